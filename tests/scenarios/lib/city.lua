-- Lends a scenario the city behind the home screen.
local city = {}

local MODULES = [[local citizens, soldiers, plan = require("city.citizens"), require("city.soldiers"), require("city.plan") ]]

-- Runs a chunk in the game's state, with citizens, soldiers and plan at hand.
function city.run(source)
    return driver.game(MODULES .. source)
end

function city.find(path)
    return driver.find("MainCity").Transform:Find(path)
end

-- The pixel of a point of the world.
function city.pixel(point)
    local pixel = city.find("view/camera"):GetComponent(Engine.Camera):WorldToScreen(point)
    return pixel.x, pixel.y
end

-- Boots, and waits for the camera to come to rest.
function city.start()
    driver.boot()
    local camera = city.find("view/camera"):GetComponent(Engine.Animator)
    driver.wait_until(function() return camera:CurrentState().NormalizedTime >= 1 end, nil, "the camera to arrive")
end

-- Taps a little above an object's foot until that has had its effect: a tap has to be quick, which on a busy machine it
-- may not be.
function city.tap(object, has_worked, what)
    driver.wait_until(function()
        driver.click(city.pixel(object.Position + Engine.Vector3.UnitY * 0.9))
        return has_worked()
    end, 60, what)
end

return city
