-- options: --size 2400x1080
-- The tier is judged once: on the next start the kept tier holds and is applied again, the cut resolution with it, since a new
-- process starts at the full one. A reload applies it again without cutting the resolution twice.
local check = require("lib.check")

local function check_low_tier(when)
    assert(DeviceManager.IsLowLevel(), "the kept tier " .. when)
    check.equal(ResMgr.GetResourceLevel(), RESOURCE_LEVEL.low, "the resource level " .. when)
    assert(Engine.Shader.HasGlobalKeyword("_LOWDEVICE_ON"), "the low tier's shader keyword " .. when)
    check.equal(Engine.Screen.Width .. "x" .. Engine.Screen.Height, "2160x972", "the resolution " .. when)
    check.equal(Engine.Clock.TargetFrameRate, 30, "the frame rate " .. when)
end

check.equal(Engine.Screen.Width .. "x" .. Engine.Screen.Height, "2400x1080", "the resolution of a new process")
driver.boot()
check_low_tier("at the second start")
check.near(DeviceManager.URPAssets.RenderScale, 1334 / 2400, 0.0001, "the render scale, as at the first start")

MsgManager.Broadcast("system:reload")
driver.frames(3)
driver.boot()
check_low_tier("after a reload")
check.near(DeviceManager.URPAssets.RenderScale, 1334 / 2400, 0.0001, "the render scale after a reload")
