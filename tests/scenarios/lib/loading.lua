-- What the scenarios of the start-up look at.
local loading = {}

local LOADING_PROCESS = 7

function loading.await(name)
    return driver.wait_until(function() return driver.find(name) end, nil, name)
end

function loading.await_gone(name)
    driver.wait_until(function() return not driver.find(name) end, nil, name .. " to go")
end

loading.text = require("lib.home").text

function loading.fill(name, text)
    driver.click(name)
    driver.find(name):GetComponent(Engine.UIInput):SelectAll()
    driver.type(text)
end

-- Reads the alert and presses its button.
function loading.dismiss()
    local text = loading.text("error_desc")
    driver.click("center_btn")
    loading.await_gone("Error_uiwindow")
    return text
end

-- The funnel's steps as the collector has them, once the last is in.
function loading.funnel()
    return driver.wait_until(function()
        local steps = {}
        for _, record in ipairs(driver.server("collected", "framework")) do
            for _, value in pairs(record) do
                local process, step = tostring(value):match('"process_id":(%d+),"is_success":1,"step_id":(%d+)')
                if tonumber(process) == LOADING_PROCESS then steps[#steps + 1] = tonumber(step) end
            end
        end
        return steps[#steps] == 2400 and table.concat(steps, " ")
    end, nil, "the last step of the funnel")
end

return loading
