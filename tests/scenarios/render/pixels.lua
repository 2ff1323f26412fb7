-- display: yes
-- options: --size 800x450
-- What only the picture shows: bloom, refraction, shadows, the fill light, the tint, overdraw and the order of overlay cameras.
require("lib.home").open("showcase")
driver.click("btn_pause")

local V = Engine.Vector3
local camera = driver.find("Showcase_scene/pivot/camera"):GetComponent(Engine.Camera)
local PLACES = {
    halo = V.New(0.4, 2.4, 0), shadow = V.New(2.2, 0, -2.4), grass = V.New(0, 0, -3), lens = V.New(-2.1, 1.35, -2.6),
    wall = V.New(4.9, 0.2, -1.56),
}

local function look()
    driver.frames(2)
    local screen, seen = Engine.Graphics.CaptureScreen(), {}
    for name, place in pairs(PLACES) do
        local point = camera:WorldToScreen(place)
        seen[name] = screen:GetPixel(math.floor(point.x), math.floor(point.y))
    end
    return seen
end

local function light(colour) return colour.r + colour.g + colour.b end

local all = look()
driver.click("btn_shadows")
local unshaded = look()
assert(light(unshaded.shadow) > light(all.shadow) + 0.1 and unshaded.grass == all.grass, "the knight's shadow goes")

driver.click("btn_effects")
local plain = look()
assert(light(unshaded.halo) > light(plain.halo) + 0.15 and plain.grass == all.grass, "only the lamp's surroundings glow")

-- The upper half of the crystal shows what lies lower behind it.
local function crystal()
    driver.frames(2)
    local screen, middle, column = Engine.Graphics.CaptureScreen(), camera:WorldToScreen(V.New(-2.1, 0.95, -2.6)), {}
    for row = 0, 40 do column[row] = screen:GetPixel(math.floor(middle.x), math.floor(middle.y) + row) end
    return column
end
local straight = crystal()
driver.click("btn_effects")
local bent = 0
for row, colour in pairs(crystal()) do
    if math.abs(light(colour) - light(straight[row])) > 0.05 then bent = bent + 1 end
end
assert(bent > 3, "the crystal bends what is behind it")

driver.find("Showcase_scene/fill"):SetActive(false)
local unfilled = look()
assert(light(unfilled.wall) < light(plain.wall) - 0.02, "the fill light lifts the pond's wall")

camera.FieldOfView = 30
assert(look().grass.b < unfilled.grass.b - 0.02, "coming closer warms the tint")

driver.click("btn_overdraw")
local overdraw = look()
assert(overdraw.wall.r > overdraw.grass.r + 0.08, "the pond is drawn over the ground")

-- Each camera has a square of its own, and the deeper the camera the smaller its square.
for index, depth in ipairs { 30, 10, 20 } do
    local square = Engine.Shapes.Create(Engine.Shapes.Quad)
    square.Transform:SetLocalPose(V.New(index * 1000, 0, 5), Engine.Quaternion.Identity, V.One * (40 - depth) / 10)
    square.Layer = 1
    local material = Engine.Material.New(Engine.Shader.Find("Unlit"))
    material.Color = Engine.Color.New(depth / 30, 0, 0, 1)
    square:GetComponent(Engine.MeshVisual).Material = material

    local overlay = Engine.SceneObject.New():AddComponent(Engine.Camera)
    overlay.Transform.Position = V.New(index * 1000, 0, 0)
    overlay.Orthographic, overlay.HalfHeight, overlay.LayerMask, overlay.Depth = true, 2.25, 2, depth
    URPBaseCamera.AddOverlayCamera(overlay)
end
driver.frames(2)
local screen = Engine.Graphics.CaptureScreen()
for offset, depth in pairs { [0] = 30, [75] = 20, [125] = 10 } do
    require("lib.check").near(screen:GetPixel(400 + offset, 225).r * 30, depth, 0.5, "the topmost camera")
end
