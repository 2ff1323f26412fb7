-- The player's moves on the building tutorial's grid.
local tutorial = {}

function tutorial.pixel(x, z)
    local point = Engine.Camera.Main:WorldToScreen(Engine.Vector3.New(x, 0.4, z))
    return point.x, point.y
end

function tutorial.building(id)
    return driver.wait_until(function() return SLG_GameMgr.GetInstance():GetObjectById(id) end, nil, "building " .. id)
end

-- To the middle of a cell.
function tutorial.drag(object, x, z)
    local from = object.Transform.Position
    local x1, y1 = tutorial.pixel(from.x, from.z)
    driver.drag(x1, y1, tutorial.pixel(x + 0.5, z + 0.5))
end

-- Does to a building what the tutorial asks for.
function tutorial.operate(id)
    driver.click(tutorial.building(id))
    driver.click("btn_confirm")
end

return tutorial
