-- Gets a scenario to the home screen, and from there to a feature.
local home = {}

function home.start()
    require("lib.scripts").start()
    driver.wait_until(function() return driver.find("Home_uiwindow") end, nil, "the home screen")
end

-- Starts the game and clicks the feature's button on the menu.
function home.open(id)
    home.start()
    driver.click("menu_" .. id)
end

-- The text of the first label on or below an active object.
function home.text(name)
    local object = driver.wait_until(function() return driver.find(name) end, nil, name)
    return object:GetComponentInChildren(Engine.UILabel).Text
end

return home
