-- A scene that takes the whole screen: a click makes a figure wave, a drag walks round the fire, the wheel comes closer.
local home = require("ui.home")

local DEGREES_PER_PIXEL = 0.25
local DEGREES_PER_TURN = 25
local NEAREST, FARTHEST = 20, 50

local scene

local function enter()
    scene = Engine.BuiltIn.Load("prefab/scene/Campfire_scene"):Instantiate()
    scene.Name = "Campfire_scene"
    local pivot = scene.Transform:Find("pivot")
    local input = pivot:Find("camera"):GetComponent(SceneCamera)
    local camera = input.cachedCamera
    URPBaseCamera.AddOverlayCamera(camera)

    input.onClick = function(object)
        local animator = object:GetComponent(Engine.Animator)
        if animator then animator:Fire("wave") end
    end
    input.onDrag = function(_, delta) pivot:Turn(Engine.Vector3.UnitY * delta.x * DEGREES_PER_PIXEL) end
    input.onScroll = function(_, turn)
        camera.FieldOfView = math.max(NEAREST, math.min(FARTHEST, camera.FieldOfView - turn * DEGREES_PER_TURN))
    end
end

local function leave()
    scene:DestroyNow()
end

home.add {
    id = "campfire", title = "Campfire", icon = "icon_fire", order = 81, enter = enter, leave = leave,
    hint = "Click a hero, drag to walk round, turn the wheel to come closer.",
}
