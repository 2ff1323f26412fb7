-- The showcase's scene adapts to the tier, the view and a pause, and leaves the shared light as it found it.
local check = require("lib.check")
local home = require("lib.home")
local Lighting = Engine.Lighting

home.start()
local ambient, fog = Lighting.AmbientColor, Lighting.FogEnabled
driver.click("menu_showcase")
assert(driver.find("homestead/h") and driver.find("homestead/m") and Lighting.FogEnabled)
check.equal(driver.find("post"):GetComponent(Engine.MeshVisual).Material.Shader.Name, "Effects/Outdoor", "the loaded material")

driver.click("btn_low_tier")
assert(driver.find("homestead/l") and not driver.find("homestead/h") and not driver.find("homestead/m"))
assert(not Lighting.FogEnabled, "the lowest level has no fog")
check.equal(driver.find("court"):GetComponent(Engine.MeshVisual).Material.MainTexture.MipBias, 2)

local archer = driver.find("guards/archer"):GetComponent(Engine.Animator)
local pivot = driver.find("Showcase_scene/pivot").Transform
pivot.Position = Engine.Vector3.New(60, 0, 0)
driver.wait_until(function() return not archer.Enabled end, nil, "the archer, out of view, to rest")
pivot.Position = Engine.Vector3.Zero
driver.wait_until(function() return archer.Enabled end, nil, "the archer to move again")

Engine.InputQueue.MoveMouse(Engine.Vector2.New(600, 400))
driver.wheel(20)
check.near(Engine.Shader.Globals:GetColor("GlobalColor").b, 0xA0 / 255, 0.01, "the nearest tint")

driver.click("btn_pause")
local fire = driver.find("Showcase_scene/fire"):GetComponent(Engine.ParticleEmitter)
fire:Clear()
driver.wait_until(function() return fire.ParticleCount > 2 end, nil, "the fire to burn on")

driver.click("btn_home")
check.equal(Lighting.AmbientColor, ambient)
check.equal(Lighting.FogEnabled, fog)
check.equal(Engine.Clock.TimeScale, 1)
assert(not driver.find("menu_workshop"), "a release build has no workshop")
