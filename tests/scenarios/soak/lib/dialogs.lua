-- The outside services' dialogs, which stay over the game until someone answers them, also across a reload.
local dialogs = {}

-- The buttons that turn one down. The start-up's own questions, which only accept, are driver.boot's.
local function closers()
    local found = {}
    for _, button in pairs(Engine.Scene.FindComponents(Engine.CanvasButton)) do
        local object = button.SceneObject
        local is_no = object.Name:find("_close$") or object.Name:find("_cancel$")
        if is_no and object.Transform.Root.SceneObject.Name:find("_dialog$") then table.insert(found, object) end
    end
    return found
end

-- Closes the uppermost one, as a player would; false when none is open or none can be reached yet.
function dialogs.close_one()
    for _, button in ipairs(closers()) do
        if driver.locate(button) then
            driver.click(button)
            return true
        end
    end
    return false
end

function dialogs.close_all()
    driver.wait_until(function() return not dialogs.close_one() and #closers() == 0 end, nil, "the services' dialogs to close")
end

return dialogs
