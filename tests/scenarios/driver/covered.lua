-- options: --hold-boot
-- A click by name waits while something else is over its target, where a player's click would land, and then fails naming it.
local check = require("lib.check")
local probes = require("lib.probes")
local Vector2, Vector3 = Engine.Vector2, Engine.Vector3
local UI_LAYER, SCENE_LAYER = 29, 28
local PATIENCE = 1

local clicked = {}
local function note(name) return function() table.insert(clicked, name) end end

local frame = probes.make(UI_LAYER, clicked).frame

-- The scene's own input: a ray through the pointer, as a 3D game casts one.
local scene_camera = Engine.SceneObject.New("SceneCamera"):AddComponent(Engine.Camera)
scene_camera.LayerMask, scene_camera.Depth = 1 << SCENE_LAYER, 90
local function place(name, position)
    local object = Engine.SceneObject.New(name)
    object.Layer, object.Transform.Position = SCENE_LAYER, position
    object:AddComponent(Engine.BoxCollider)
    return object
end
local crate = place("Crate", Vector3.New(3, -2, 12))
UpdateBeat:Add(function()
    if not Engine.Mouse.WasPressed(Engine.PointerButton.Left) then return end
    local found, nearest = Engine.PhysicsWorld.CastRay(scene_camera:ScreenRay(Engine.Mouse.Position), nil, math.huge, 1 << SCENE_LAYER)
    if found then table.insert(clicked, nearest.Collider.Name) end
end)

local TARGETS = { "ProbeCanvas/CanvasProbe", "WidgetProbe", "Crate" }

-- An outside service's dialog, whose shade keeps every pointer from the game.
VXUtil.OpenMaxSdkDebug()
driver.wait_until(function() return driver.find("mediation_dialog") end, 10, "the dialog")
driver.frames(1)
for _, name in ipairs(TARGETS) do
    local x, cover = driver.locate(driver.find(name))
    check.equal(x, nil, name .. "'s point")
    check.contains(cover, "mediation_dialog/", "what covers " .. name)
    check.raises(function() driver.click(name, PATIENCE) end, ("'%s' to be uncovered: %s covers it"):format(name, cover))
end
check.equal(#clicked, 0, "clicks that reached the game")

-- A click waits until the cover goes.
coroutine.start(function()
    driver.wait(PATIENCE / 2)
    driver.click("mediation_close")
end)
driver.click("WidgetProbe")
check.equal(driver.find("mediation_dialog"), nil)
driver.click("ProbeCanvas/CanvasProbe")
driver.click("Crate")
check.equal(table.concat(clicked, " "), "widget canvas Crate")

-- In the scene, what is in front of the target covers it.
place("Wall", Vector3.New(2, -4 / 3, 8)).Transform.LocalScale = Vector3.New(2, 2, 1)
check.equal(select(2, driver.locate(crate)), "Wall")
check.raises(function() driver.click(crate, PATIENCE) end, "Wall covers it")

-- What is drawn under an object that takes no pointers is not over it: a press there goes on to that, as a player's would.
local floor = Engine.CanvasSurface.CreateOverlay("Floor", 9000)
local under = Engine.CanvasRect.Create("under", floor.Transform, Vector2.New(2000, 2000), Vector2.Zero)
under.SceneObject:AddComponent(Engine.CanvasImage)
under.SceneObject:AddComponent(Engine.CanvasButton).Clicked = note("floor")
frame.SceneObject:GetComponent(Engine.CanvasImage).TakesPointers = false
driver.frames(1)
check.equal(math.type(select(2, driver.locate(frame.SceneObject))), "float", "the y of a canvas object that takes no pointers")
driver.click("ProbeCanvas/CanvasProbe")
check.equal(clicked[#clicked], "floor")
