-- The render effects on one village green. A drag walks round it and the wheel comes closer, which warms the light.
local home = require("ui.home")
local Showcase = require("ui.windows").define("Showcase")

local Lighting, Globals = Engine.Lighting, Engine.Shader.Globals

local PLAIN, EFFECTS, OVERDRAW = 0, 1, 2
local DEGREES_PER_PIXEL = 0.25
local DEGREES_PER_TURN = 25
local NEAREST, FARTHEST = 14, 38
local FADE_SECONDS = 1.5
local LIGHTING = { "AmbientColor", "FogEnabled", "FogColor", "FogMode", "FogStart", "FogEnd", "FogDensity", "LightMaps" }

local scene, camera, switches, found

local function apply()
    camera.RendererIndex = switches.overdraw and OVERDRAW or switches.effects and EFFECTS or PLAIN
    VXUtil.SetPlannerShadow(switches.shadows)
    Engine.Clock.TimeScale = switches.pause and 0 or 1
    for name, on in pairs(switches) do Showcase:set_sprite("btn_" .. name, on and "button_gold" or "button_river") end
end

-- A template adapts to the tier as it is made, so the tier has to be pretended only for that moment.
local function build_scene()
    if scene then scene:DestroyNow() end
    local tier = DeviceManager.Devicelevel
    DeviceManager.Devicelevel = switches.low_tier and DeviceType.Low or DeviceType.High
    ResMgr.InitResourceLevel()
    scene = Engine.BuiltIn.Load("prefab/showcase/scene"):Instantiate()
    DeviceManager.Devicelevel = tier
    ResMgr.InitResourceLevel()

    scene.Name = "Showcase_scene"
    local pivot = scene.Transform:Find("pivot")
    local input = pivot:GetComponentInChildren(SceneCamera)
    camera = input.cachedCamera
    URPBaseCamera.AddOverlayCamera(camera)
    input.onDrag = function(_, delta) pivot:Turn(Engine.Vector3.UnitY * delta.x * DEGREES_PER_PIXEL) end
    input.onScroll = function(_, turn)
        camera.FieldOfView = math.min(FARTHEST, math.max(NEAREST, camera.FieldOfView - turn * DEGREES_PER_TURN))
    end
end

for _, name in ipairs { "effects", "shadows", "overdraw", "low_tier", "pause" } do
    Showcase.click["btn_" .. name] = function()
        switches[name] = not switches[name]
        if name == "low_tier" then build_scene() end
        apply()
    end
end

function Showcase.click.btn_fade()
    VXUI.PlayScreenFade(true, FADE_SECONDS)
end

local function enter()
    found = { shadows = VexaGame.Client.OpenPlannrShadow }
    for _, name in ipairs(LIGHTING) do found[name] = Lighting[name] end
    switches = { effects = true, shadows = true, overdraw = false, low_tier = false, pause = false }
    VXUI.InitGlobalColorConfig(NEAREST, FARTHEST, "#FFD2A0", "#FFFFFF")
    build_scene()
    Showcase:open()
end

function Showcase.on_open()
    apply()
end

-- The light, the fog and the shaders' colours are everybody's.
local function leave()
    scene:DestroyNow()
    scene = nil
    for _, name in ipairs(LIGHTING) do Lighting[name] = found[name] end
    Globals:SetColor("GlobalColor", Engine.Color.White)
    Globals:SetColor("_DayNightColor", Engine.Color.White)
    VXUtil.SetPlannerShadow(found.shadows)
    Engine.Clock.TimeScale = 1
end

home.add { id = "showcase", title = "Showcase", icon = "icon_sun", order = 83, enter = enter, leave = leave }
