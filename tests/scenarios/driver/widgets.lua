-- options: --hold-boot
-- A click by name reaches a canvas button and a retained widget through their own hit testing.
local check = require("lib.check")
local Vector2, Vector3 = Engine.Vector2, Engine.Vector3
local LAYER = 29

local clicked = {}

local canvas = Engine.CanvasSurface.CreateOverlay("ProbeCanvas", 10000)
local frame = Engine.CanvasRect.Create("CanvasProbe", canvas.Transform, Vector2.New(80, 40), Vector2.New(-400, 200))
frame.SceneObject:AddComponent(Engine.CanvasImage)
frame.SceneObject:AddComponent(Engine.CanvasButton).Clicked = function() table.insert(clicked, "canvas") end

local eye = Engine.SceneObject.New("ProbeCamera")
local camera = eye:AddComponent(Engine.Camera)
camera.LayerMask, camera.Depth, camera.Orthographic = 1 << LAYER, 100, true
eye:AddComponent(Engine.EventCamera)

local widget = Engine.SceneObject.New("WidgetProbe")
widget.Layer = LAYER
widget.Transform.Position = Vector3.New(4, -3, 10)
widget:AddComponent(Engine.BoxCollider)
widget:AddComponent(Engine.PointerHooks).Clicked = function() table.insert(clicked, "widget") end

driver.click("ProbeCanvas/CanvasProbe")
driver.click("WidgetProbe")
check.equal(table.concat(clicked, " "), "canvas widget")
