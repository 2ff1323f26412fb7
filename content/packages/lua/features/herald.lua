-- The herald's hall: the alert, stacked windows, a press and a drag.
local alert = require("ui.alert")
local home = require("ui.home")
local windows = require("ui.windows")

local BANNER_REACH = 96
local LETTER_SHEETS = { "miller", "ranger", "queen" }

local Herald = windows.define("Herald")
local letters = { windows.define("MillerLetter"), windows.define("RangerLetter"), windows.define("QueenLetter") }

function Herald:announce(news)
    self:set_text("news", news)
end

-- The pile lists a sheet and its seal for each letter, bottom first.
local function put_at_bottom(self, id)
    local pile = self:get("pile", WidgetOffsetOrder)
    local sheets, order = pile.widgets, {}
    for index = 0, #sheets - 1, 2 do
        local sheet, seal = sheets[index], sheets[index + 1]
        local at = sheet.SceneObject.Name == id and 1 or #order + 1
        table.insert(order, at, seal)
        table.insert(order, at, sheet)
    end
    pile.widgets = order
    pile:UpdateOffset()
end

function Herald:on_open()
    self:announce("The hall is quiet.")
    self:get("pile", WidgetOffsetOrder):UpdateOffset()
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

for index, letter in ipairs(letters) do
    function letter.click:btn_seal()
        Herald:announce(self:get("title", Engine.UILabel).Text .. ": read and sealed.")
        put_at_bottom(Herald, LETTER_SHEETS[index])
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
