-- Looks at the battle's panels from a scenario.
local panels = {}

function panels.wait(path)
    return driver.wait_until(function() return driver.find(path) end, nil, path)
end

function panels.wait_gone(path)
    driver.wait_until(function() return not driver.find(path) end, nil, path .. " to go")
end

function panels.get(path, class)
    return panels.wait(path):GetComponent(class)
end

function panels.text(path)
    return panels.get(path, Engine.CanvasText).Text
end

-- Clicks a button as soon as it answers.
function panels.press(path)
    local button = panels.get(path, Engine.CanvasButton)
    driver.wait_until(function() return button.Interactable end, nil, path .. " to answer")
    driver.click(path)
end

-- The indices of the modules that are showing, as in "3 5 8".
function panels.shown()
    local shown = {}
    for _, index in ipairs { 3, 5, 8, 12, 13, 17 } do
        local module = VexaGame.LayoutMgr.Instance:GetLogicModule(index)
        assert(module.m_bLoaded, index .. " has not loaded")
        if module:IsShow() then table.insert(shown, index) end
    end
    return table.concat(shown, " ")
end

return panels
