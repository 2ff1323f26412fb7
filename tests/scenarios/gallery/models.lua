-- A model fits its frame, plays a state for the time that was returned, spins by dragging and tilts to its limit.
local check = require("lib.check")
local gallery = require("lib.gallery")

local Clock = Engine.Clock

gallery.open("models")
local hero = driver.find("hero").Transform
check.near(hero.LocalScale.x, 176 / 1.47, 0.01)
check.equal(hero.LocalPosition.z, -500)

Clock.TimeScale = 0
driver.click("btn_win")
local seconds, start = tonumber(gallery.news():match("%d+%.%d+")), Clock.Time
check.near(seconds, 1.3 / 0.8, 0.01)
Clock.TimeScale = 2
driver.wait_until(function() return not VXUI.GetAnimatorStateInfo(hero, "", "win") end, nil, "the cheer to end")
assert(Clock.Time - start >= seconds - 0.01, "the state ended early")

-- A drag turns the model by the frame's time, which a loaded machine stretches.
local x, y = driver.point("stage/frame")
Clock.TimeScale = 0.1
driver.drag(x, y, x + 60, y)
assert(math.abs(hero.LocalAngles.y - 200) > 0.1, "a sideways drag spins the model")
Clock.TimeScale = 20
driver.drag(x, y, x, y + 150)
check.near(Engine.Vectors.Angle(hero.Up, Engine.Vector3.UnitY), 20, 0.1)
