-- The chronicle: the film of the evening when the beacon was lit, with a bar for how far it has played.
local home = require("ui.home")

local FILM = "story/dusk.mp4"

local Chronicle = require("ui.windows").define("Chronicle")

local film, is_playing

local function show_state(playing, status)
    is_playing = playing
    Chronicle:set_text("btn_play", playing and "Pause" or "Play")
    Chronicle:set_sprite(Chronicle:find("btn_play"):Find("icon"), playing and "glyph_pause" or "glyph_play")
    if status then Chronicle:set_text("status", status) end
end

function Chronicle:on_open()
    local progress = self:get("progress", Engine.WidgetSlider)
    progress.Value = 0
    film = self:get("film", VideoPlayerHelp)
    film:Init(FILM, function()
        self:set_text("status", "The evening of the beacon, as the chronicle tells it.")
    end, function()
        progress.Value = 1
        show_state(false, "So the beacon was lit. Play it again?")
    end, function(share)
        progress.Value = share
    end)
    show_state(true, "The chronicle is opened...")
    film:Play()
end

function Chronicle.on_close()
    film:Pause()
end

function Chronicle.click.btn_play()
    if is_playing then
        film:Pause()
        show_state(false, "The chronicle waits.")
    else
        film:Play()
        show_state(true, "The evening of the beacon, as the chronicle tells it.")
    end
end

home.add { id = "chronicle", title = "Chronicle", icon = "icon_video", order = 84, window = Chronicle }
