-- The stores, which a guide explains on the first visit.
local bus = require("core.bus")
local guides = require("story.guides")
local home = require("ui.home")

local ASKED, STORES_OPENED = 0, 204
local TOLLS, WAGE = 60, 50

local Stores = require("ui.windows").define("Stores")

local stock = { gold = 0, watchmen = 0 }

function Stores:report(news)
    self:set_text("news", news)
    for item, count in pairs(stock) do self:set_text(item, count) end
end

function Stores:on_open()
    self:report("The beacons burn for as long as they are tended.")
    self:listen("Stores:announce", function(params)
        self:report(params.text)
        return true, true
    end)
    local film = self:get("film", VideoGuidePlayer)
    film:SetVideo("story/beacons.mp4")
    film:Play()
    guides.start(function(item) return stock[item] end)
    guides.act(STORES_OPENED)
end

function Stores.on_close()
    guides.stop()
end

function Stores.click:btn_collect()
    stock.gold = stock.gold + TOLLS
    self:report("The ford has paid its tolls.")
    bus.send("Stores:collected")
end

function Stores.click:btn_hire()
    if stock.gold < WAGE then return self:report("Nobody keeps watch for nothing.") end
    stock.gold, stock.watchmen = stock.gold - WAGE, stock.watchmen + 1
    self:report("A watchman climbs the hill.")
    bus.send("Stores:hired")
end

function Stores.click.btn_lesson()
    guides.act(ASKED)
end

home.add { id = "guide", title = "Guide", icon = "icon_help", menu = "corner", order = 32, window = Stores }
