-- Two things to click, made for the driver's own scenarios: a canvas button and a retained widget under an event camera of its
-- own. Each click adds the probe's name, "canvas" or "widget", to the list given.
local probes = {}

local Vector2, Vector3 = Engine.Vector2, Engine.Vector3

function probes.make(layer, clicked)
    local canvas = Engine.CanvasSurface.CreateOverlay("ProbeCanvas", 10000)
    local frame = Engine.CanvasRect.Create("CanvasProbe", canvas.Transform, Vector2.New(80, 40), Vector2.New(-400, 200))
    frame.SceneObject:AddComponent(Engine.CanvasImage)
    frame.SceneObject:AddComponent(Engine.CanvasButton).Clicked = function() table.insert(clicked, "canvas") end

    local eye = Engine.SceneObject.New("ProbeCamera")
    local camera = eye:AddComponent(Engine.Camera)
    camera.LayerMask, camera.Depth, camera.Orthographic = 1 << layer, 100, true
    eye:AddComponent(Engine.EventCamera)

    local widget = Engine.SceneObject.New("WidgetProbe")
    widget.Layer = layer
    widget.Transform.Position = Vector3.New(4, -3, 10)
    widget:AddComponent(Engine.BoxCollider)
    widget:AddComponent(Engine.PointerHooks).Clicked = function() table.insert(clicked, "widget") end
    return { canvas = canvas, frame = frame, camera = camera, widget = widget }
end

return probes
