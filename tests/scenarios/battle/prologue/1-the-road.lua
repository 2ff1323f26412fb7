-- Three cut-scenes lead to the city. In the last, the player looks around its picture and buys two buildings.
local check = require("lib.check")
local prologue = require("lib.prologue")

local Node = VexaGame.GameArchiveNode

driver.boot()
driver.click("menu_prologue")
prologue.await_cutscene(1003)
prologue.check_stored(Node.Stage3_Timeline2)
prologue.read(101)
prologue.await_cutscene(1008)
prologue.await_cutscene(1017)
prologue.check_stored(Node.Stage3_Timeline4)
prologue.read(102)

driver.wait_until(function() return driver.find("WeakGuide") end, nil, "the city's picture")
local city, director = VexaGame.MainCityManager.Instance, VexaGame.TimelineManager.Instance
local camera = city.mainCamera
assert(director.isPauseTimeline)

driver.drag(600, 600, 500, 600)
assert(camera.Transform.LocalPosition.x > 0, "the city follows the finger")
local size = camera.HalfHeight
driver.wheel(-1)
assert(camera.HalfHeight > size, "the wheel zooms out")
size = camera.HalfHeight
Engine.InputQueue.SetTouch(1, Engine.Vector2.New(600, 300))
for _, x in ipairs { 650, 700, 750 } do
    Engine.InputQueue.SetTouch(2, Engine.Vector2.New(x, 300))
    driver.frames(2)
end
assert(camera.HalfHeight < size - 0.3, "two fingers that part zoom in")
Engine.InputQueue.EndTouch(1)
Engine.InputQueue.EndTouch(2)
driver.frames(2)
city:RealScale(nil, -1000)
check.near(camera.HalfHeight, 3, 0.001)
driver.wait_until(function() return camera.HalfHeight <= 2.8 end, nil, "the zoom's spring")
check.near(city:ValidCameraPos(camera.Transform.LocalPosition).x, camera.Transform.LocalPosition.x, 1)

local function tap(path)
    local spot = camera:WorldToScreen(driver.find(path).Transform.Position)
    driver.click(spot.x, spot.y)
end

tap("inn/operateRoot/BuildingCollider")
tap("inn/operateRoot/BuildingCollider")
check.equal(city.ClickCount, 1)
tap("mill/operateRoot/bubbleRoot/sway/bubble")
check.equal(city.ClickCount, 2)
driver.wait_until(function() return not city.SceneObject.ActiveSelf end, nil, "the picture to fade")
assert(not director.isPauseTimeline)

prologue.await_home()
prologue.check_stored(Node.EnterSLG1)
