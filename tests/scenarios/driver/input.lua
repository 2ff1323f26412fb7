-- options: --hold-boot
-- The driver's input arrives as a player's would, and a click by name lands on the object.
local check = require("lib.check")
local Mouse, Keyboard, Vector3 = Engine.Mouse, Engine.Keyboard, Engine.Vector3
local LEFT, LAYER = Engine.PointerButton.Left, 29

local camera = Engine.SceneObject.New("ProbeCamera"):AddComponent(Engine.Camera)
camera.LayerMask, camera.Depth = 1 << LAYER, 100

local crate = Engine.SceneObject.New("Crate")
crate.Layer = LAYER
crate.Transform.Position = Vector3.New(3, -2, 12)
crate:AddComponent(Engine.BoxCollider)

local hit, travelled, wheel, typed = nil, Engine.Vector2.Zero, 0, ""
UpdateBeat:Add(function()
    if Mouse.WasPressed(LEFT) then
        local found, nearest = Engine.PhysicsWorld.CastRay(camera:ScreenRay(Mouse.Position), nil, math.huge, 1 << LAYER)
        hit = found and nearest.Collider.Name
    elseif Mouse.IsHeld(LEFT) then
        travelled = travelled + Mouse.Delta
    end
    wheel = wheel + Mouse.Wheel
    typed = typed .. Keyboard.TypedText .. (Keyboard.WasPressed(Engine.Key.Enter) and "<enter>" or "")
end)

check.equal(driver.find("Crate"), crate)
driver.click("Crate")
check.equal(hit, "Crate")
driver.click(5, 5)
check.equal(hit, false)

driver.drag(100, 100, 300, 50)
check.equal(travelled, Engine.Vector2.New(200, -50))

driver.wheel(-2)
check.equal(wheel, -2)

driver.type("héllo\nworld")
check.equal(typed, "héllo<enter>world")

check.raises(function() driver.screenshot("never.png") end, "headless")
