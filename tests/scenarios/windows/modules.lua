-- The scripts' own modules: JSON both ways, listeners that end with their window, and windows that the host opens.
local check = require("lib.check")

require("lib.home").start()

check.equal(driver.game([[
    local json = require("core.json")
    local text = json.encode { b = { 1, 2.5, true }, a = 'say "hi"\n', c = setmetatable({}, json.array) }
    return json.decode(text).a .. text:match('"b.*')]]), 'say "hi"\n"b":[1,2.5,true],"c":[]}')

check.equal(driver.game([[
    local bus, Herald = require("core.bus"), require("ui.windows").get("Herald")
    local heard = {}
    bus.send("Herald:action_open", {})
    Herald:listen("bell:ring", function(params)
        table.insert(heard, params.str)
        bus.send("Herald:action_close")
    end)
    bus.on("bell:ring", function() table.insert(heard, "town") end)
    bus.send_json("bell:ring", { 1 })
    bus.send_json("bell:ring", { 2 })
    return table.concat(heard, " ")]]), "[1] town town")
check.equal(driver.find("Herald_uiwindow"), nil)
