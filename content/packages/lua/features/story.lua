-- The beacon: a short story. Its graph is Story/StoryGraphNew; the subtitles of its film are here.
local bus = require("core.bus")
local home = require("ui.home")
local json = require("core.json")
local messages = require("core.messages")
local player = require("story.player")
local tune = require("tune")
local whereabouts = require("core.whereabouts")

local FADE = 0.5
local STORY_BATTLE = 6
local SUBTITLES = {
    ["story/dusk.mp4"] = {
        { from = 0.1, to = 1.9, slot = "heading", text = "The Beacon" },
        { from = 0.4, to = 3.6, slot = "subtitle", text = "For forty summers Halvern had known only quiet evenings." },
        { from = 4.3, to = 7.2, slot = "subtitle", text = "Then one night the ridge bore lights that no shepherd carried." },
    },
}

local readers = {}

local function stop_subtitles()
    for _, reader in ipairs(readers) do coroutine.stop(reader) end
    readers = {}
    VXUtil.BroadcastMsgToHost("user:action_init_hide_all_story_text", "")
end

-- By the film's own time, which stands still while it is being opened.
local function read_out(line, film)
    coroutine.wait_until(function() return film.Time >= line.from end)
    bus.send_json("user:action_set_story_text", { target_trans = line.slot, target_text = line.text, show_time = FADE })
    coroutine.wait_until(function() return film.Time >= line.to or not film.IsPlaying end)
    bus.send_json("user:action_hide_story_text", { target_trans = line.slot, hide_time = FADE })
end

messages.on("user:action_start_play_cur_story_graph", function(text)
    local notice, host = json.decode(text), StoryGameMgr.instance
    host.audio.Mute = not SoundManager.IsMusicOn()
    host.videoPlayer.Volume = SoundManager.IsMusicOn() and 1 or 0
    if not notice.show_text then return end

    bus.send_json("user:action_set_story_text_font", { target_trans = "heading", r = 0.96, g = 0.82, b = 0.42, size = 60 })
    for _, line in ipairs(SUBTITLES[notice.path] or {}) do
        table.insert(readers, coroutine.start(read_out, line, host.videoPlayer))
    end
end)

messages.on("user:action_stop_cur_video_text", stop_subtitles)

-- A battle node only raises the event. The fight then has the screen, and its own way home. The ride's switch starts a battle of
-- its own at a key, ahead of the graph's, which would start another one after it: so the story stands still, unseen, while
-- that battle runs, and ends with it, once the switch has put away what it showed for the battle.
local Event, held = VexaGame.FG_GameEvent, false

-- The ride's view of the field from above joins the battle camera's stack in the group of scene pictures, which draws after the
-- field and before every camera of the battle's interface. It draws only while the switch shows it. A destroyed one is passed
-- over, and dropped when the stack next changes.
local stacked

local function unstack()
    if stacked and stacked:IsAlive() then
        VexaGame.CameraMgr.Instance:RemoveOverlayCamera(VexaGame.OverlayCameraType.SLG_Game, { stacked })
    end
    stacked = nil
end

local function stack(ride)
    unstack()
    local view = ride.Transform:Find("Game/CameraRoot/camera")
    stacked = view and view:GetComponent(Engine.Camera)
    if stacked then VexaGame.CameraMgr.Instance:AddOverlayCamera(VexaGame.OverlayCameraType.SLG_Game, { stacked }) end
end

local function release()
    unstack()
    if not held then return end
    held = false
    local host = StoryGameMgr.instance
    if host then
        host.Enabled = true
        host:StopStory()
    end
end

VexaGame.FG_EventSystemMgr.Instance:AddListener(Event.StartGame, function(map_id)
    local hill = Engine.Scene.Find("hill(Clone)")
    if not hill then return end
    player.step_aside()
    whereabouts.enter(whereabouts.BATTLE)
    hill:SetActive(false)
    local ride = Engine.Scene.Find("ride(Clone)")
    if ride then
        -- Its camera goes, and its switch, so that the key starts no other battle; what the switch shows stays in its hands.
        ride.Transform:Find("camera").SceneObject:SetActive(false)
        ride.Transform:Find("switch").SceneObject:SetActive(false)
        stack(ride)
    end
    if map_id ~= STORY_BATTLE then
        held, StoryGameMgr.instance.Enabled = true, false
    end
    VexaGame.CGlobalCommonMgr.SwitchGameScene(false, -1)
end)

-- The switch hears the end of its battle after this, so the story waits for the next frame.
VexaGame.FG_EventSystemMgr.Instance:AddListener(Event.GameOver, function()
    unstack()
    if held then coroutine.start(function() coroutine.wait_frames(1); release() end) end
end)
VexaGame.FG_EventSystemMgr.Instance:AddListener(Event.ExitFightGame, release)

local function enter()
    tune.stop()
    player.play("Story/StoryGraphNew")
end

local function leave()
    release()
    stop_subtitles()
    player.stop()
    tune.play()
end

home.add {
    id = "story", title = "Story", icon = "icon_book", menu = "play", order = 10,
    own_exit = true, enter = enter, leave = leave,
}
