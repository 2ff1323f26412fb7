-- options: --flavour developer
-- The workshop's test scenes and previews, each by its own controls.
local check = require("lib.check")
local tools = require("lib.tools")
local Keys, Key = Engine.InputQueue, Engine.Key

local function log() return tools.canvas_text("logView/Viewport/Content") end

tools.open("store")
driver.wait_until(function() return tools.canvas_text("errorInfo") == "Init Success, AppStore=GooglePlay" end)
check.equal(tools.canvas_text("100gems01/id"), "ID:100gems01 | Consumable")
driver.click("100gems01/purchase")
driver.click("store_cancel")
driver.wait_until(function() return log():find("Purchase Failed, Error=%a+\n") end, nil, "the refusal")
driver.click("100gems01/purchase")
driver.click("store_pay")
driver.click("100gems01/confirm")
check.contains(log(), "OnPurchaseSuccess(Purchased)\n")
assert(not driver.find("100gems01/confirm"))

driver.click("cleanBtn")
driver.click("breakToggle")
driver.click("200gems01/purchase")
driver.click("store_pay")
driver.wait_until(function() return driver.logged("ProcessPurchase Exception") end)
assert(not log():find("OnPurchaseSuccess%(Purchased") and not driver.find("200gems01/confirm"))

-- Only one platform has the system alert.
local platform = Device.Platform
Device.Platform = DevicePlatform.IOS
driver.click("Canvas/Button")
Device.Platform = platform
driver.click("alert_accept")
driver.wait_until(function() return tools.canvas_text("Button/Text") == "已点击" end)

driver.click("btn_scratch")
Keys.Strike(Key.Enter)
Keys.Strike(Key.Space)
Keys.SetKey(Key.A, true)
local runner, watcher = driver.find("runner").Transform, driver.find("watcher").Transform
driver.wait_until(function() return driver.find("hud/text"):GetComponent(Engine.FloatingText).Count == 1 end)
local crest = driver.find("canvas/crest"):GetComponent(Engine.CanvasImage)
driver.wait_until(function() return runner.Position.x > 2.2 and crest.Color.a < 0.9 end)
Keys.SetKey(Key.A, false)
driver.wait_until(function() return Engine.Vectors.Angle(watcher.Forward, runner.Position - watcher.Position) < 1 end)

driver.click("btn_effects")
driver.click("pre_btn")
check.equal(tools.canvas_text("skill_name"), "技能名字:strike")
driver.click("next_btn")
assert(driver.find("bonfire") and not driver.find("strike"))

driver.click("btn_units")
assert(not driver.find("bonfire"))
driver.click("canvas/Run")
check.equal(driver.find("units/mage"):GetComponent(Engine.Animator):CurrentState().Name, "Run")
check.equal(driver.find("mage/name"):GetComponent(Engine.TextVisual).Text, "mage")
check.equal(driver.find("Bench/units"):GetComponent(AnimInfoShowUtility).paraCount, 1)

driver.click("btn_layout")
check.equal(#driver.find("letters"):GetComponentsInChildren(Engine.BoxCollider), 5, "the designer's items")
for list, count in pairs { muster_list_view = 5, annals_list_view = 4 } do
    check.equal(#driver.find(list .. "/objects_panel"):GetComponentsInChildren(Engine.BoxCollider), count, list)
end

driver.click("btn_home")
assert(driver.find("Home_uiwindow") and not driver.find("Bench"))
