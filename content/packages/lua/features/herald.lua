-- The herald's hall: the alert, stacked windows, a press and a drag.
local alert = require("ui.alert")
local home = require("ui.home")
local windows = require("ui.windows")

local BANNER_REACH = 96

local Herald = windows.define("Herald")
local letters = { windows.define("MillerLetter"), windows.define("RangerLetter"), windows.define("QueenLetter") }

function Herald:announce(news)
    self:set_text("news", news)
end

function Herald:on_open()
    self:announce("The hall is quiet.")
end

function Herald.click:btn_ask()
    alert.ask {
        title = "At the gate",
        text = "A band of pedlars asks for shelter from the storm. Shall we let them in?",
        yes = "Let them in",
        no = "Refuse",
        on_yes = function() self:announce("The gate swings open.") end,
        on_no = function() self:announce("The gate stays shut.") end,
    }
end

function Herald.click.btn_letters()
    for _, letter in ipairs(letters) do letter:open() end
end

for _, letter in ipairs(letters) do
    function letter.click:btn_seal()
        Herald:announce(self:get("title", Engine.UILabel).Text .. ": read and sealed.")
        self:close()
    end
end

function Herald.press:horn(_, pressed)
    self:announce(pressed and "The horn rings over the valley..." or "The echo fades.")
end

function Herald.drag:banner(banner, delta)
    local place = banner.LocalPosition
    local moved = delta.x / self.root:GetComponentInParent(Engine.WidgetRoot).PixelsPerUnit
    place.x = math.max(-BANNER_REACH, math.min(BANNER_REACH, place.x + moved))
    banner.LocalPosition = place
    self:announce(place.x < 0 and "The banner flies over the west wall." or "The banner flies over the east wall.")
end

home.add { id = "herald", title = "Herald", icon = "icon_bell", order = 80, window = Herald }
