-- Reads the developer tools, and gets a scenario of the developer flavour to a bench of the workshop.
local tools = {}

-- The first text on show that matches a pattern.
function tools.showing(pattern)
    for _, text in pairs(Engine.GuiTexts.All) do
        if text:find(pattern) then return text end
    end
end

function tools.await(pattern)
    return driver.wait_until(function() return tools.showing(pattern) end, nil, pattern)
end

function tools.open(bench)
    driver.click("dev_use_btn")
    require("lib.home").open("workshop")
    driver.click("btn_" .. bench)
end

function tools.canvas_text(name)
    return driver.find(name):GetComponent(Engine.CanvasText).Text
end

return tools
