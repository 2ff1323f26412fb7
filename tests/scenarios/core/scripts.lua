-- What the scripts lean on every day: routines, timers, the server's tables, notices, files and downloaded scripts.
local check = require("lib.check")

require("lib.scripts").start()

driver.game([[
    local routines = require("core.routines")
    Fired = {}
    routines.start(function()
        routines.wait(1)
        table.insert(Fired, "routine")
    end)
    local timer = TimerInfo.New(TimerManager.GameTime() + 2, function(param) table.insert(Fired, param.name) end)
    timer:AddParam("name", "timer")
    TimerManager.AddTimer(timer)]])

local gold, notice = driver.game([[
    local notice
    require("core.messages").on("shop:closed", function(text) notice = text end)
    MsgManager.BroadcastToLua("shop:closed", "for the night")
    BinDatabase.AddTable("purse", 0, '{"gold":[7,9007199254740993]}', 5, 0)
    BinDatabase.AddTable("purse", 0, '{"gold":[1]}', 4, 0)
    BinDatabase.FinishOneNetProtocol()
    return require("core.tables").get("purse").gold, notice]])
check.equal(table.concat(gold, " "), "7 9007199254740993", "the newest table")
check.equal(notice, "for the night", "the notice")

local folder = VXUtil.GetPersistentDataPath()
check.equal(VXFileUtil.SaveEncryptString("hoard", folder .. "secret"), 0, "saving")
check.equal(select(2, VXFileUtil.LoadEncryptString(folder .. "secret", nil)), "hoard", "the enciphered text")
local packed, gzip = Coder.GzipWrite("hoard", nil)
check.equal(packed and select(2, Coder.GzipRead(gzip, nil)), "hoard", "the gzip round trip")
assert(Coder.GzipWrite("hoard", folder .. "hoard.gz"))
check.equal(select(2, Coder.GzipRead(folder .. "hoard.gz", nil)), "hoard", "the gzip file")

local code, alarms = driver.game([[
    local alarms = 0
    MsgManager.AddListener("system:action_disk_full", function() alarms = alarms + 1 return true, true end)
    return VXFileUtil.AppendString("/dev/full", "x"), alarms]])
check.equal(code, -1, "a write to a full device")
check.equal(alarms, 1, "notices of the full disk")

driver.wait_until(function() return #driver.game("return Fired") >= 2 end, nil, "the routine and the timer")
driver.wait(1.2)
local fired = driver.game("return Fired")
table.sort(fired)
check.equal(table.concat(fired, " "), "routine timer", "what fired")
