-- options: --hold-boot
-- Spooled business events reach their collector whole; a report whose collector is down stays cached.
local check = require("lib.check")

driver.wait_until(Manager.GetManagerObj, 30, "the managers")
LoggingConfiguration.Configure()
BinDatabase.s_login_over = true

local awkward = 'a line\nbreak, a \\ and a "quote"'
for number = 1, 250 do
    VXUtil.CBLog("drill", number == 250 and awkward or tostring(number), nil, false, false)
end

local drilled = {}
Engine.Clock.TimeScale = 20
driver.wait_until(function()
    for _, event in ipairs(driver.server("collected", "events")) do
        if event.log_type == "drill" then drilled[event.operate] = true end
    end
    return drilled[awkward]
end, 60, "the last event")
for number = 1, 249 do
    check.equal(drilled[tostring(number)], true, "event " .. number)
end

driver.server("refuse", "/access/exceptions", "always")
Log4NetManager.Init()
VXUtil.ReportSDKException("Store", "connect", "no luck")
driver.wait_until(function() return driver.server("count", "/access/exceptions") > 0 end, 30, "the refused report")
check.contains(Log4NetFileManager.GetCachedLog()[0], '"sdk_name":"Store"')
