-- options: --set Device:ProcessorMhz=1400 --size 2400x1080
-- display: yes
-- timeout: 300
-- A device whose processor is slow is judged low at start-up, and gets the low tier's resources, shaders, render scale,
-- resolution and frame rate. The profiler reports the tier.
local check = require("lib.check")

driver.boot()
check.equal(ConfigUtil.GetIntField(ConfigType.DeviceType), DeviceType.Low, "the kept tier")
check.equal(ConfigUtil.GetIntField(ConfigType.DeviceConfigVersion), 1, "the rules of the kept tier")
assert(DeviceManager.IsLowLevel(), "the tier in use")
check.equal(ResMgr.GetResourceLevel(), RESOURCE_LEVEL.low, "the resource level")
assert(Engine.Shader.HasGlobalKeyword("_LOWDEVICE_ON"), "the low tier's shader keyword")
check.near(DeviceManager.URPAssets.RenderScale, 1334 / 2400, 0.0001, "the render scale")
check.equal(Engine.Screen.Width .. "x" .. Engine.Screen.Height, "2160x972", "the resolution")
check.equal(Engine.Clock.TargetFrameRate, 30, "the frame rate")
driver.wait_until(function() return driver.find("Home_uiwindow") end, nil, "the home screen")
driver.screenshot("low-tier-home.png")

-- The uploader pauses two minutes when it finds no spool folder, which it may, right after the login, before the first record
-- made one.
driver.wait_until(function()
    for _, record in ipairs(driver.server("collected", "events")) do
        if record.log_type == "systeminfo" then return record.operate:find('"deviceLv":"0"', 1, true) end
    end
end, 150, "the system record of a low device")
