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

-- Signs in with an e-mail account from the home screen's settings, leaving the settings open.
function loading.sign_in(email, password)
    driver.click("menu_settings")
    driver.click("btn_email")
    loading.fill("email_input", email)
    loading.fill("password_input", password)
    driver.click("can_login_btn")
    loading.await_gone("AccountLoginPop_uiwindow")
end

-- Reads the alert and presses its button.
function loading.dismiss()
    local text = loading.text("error_desc")
    driver.click("center_btn")
    loading.await_gone("Error_uiwindow")
    return text
end

local function steps_of(records)
    local steps = {}
    for _, record in ipairs(records) do
        local process, step = record.operate:match('"process_id":(%d+),"is_success":1,"step_id":(%d+)')
        if tonumber(process) == LOADING_PROCESS then steps[#steps + 1] = step end
    end
    return table.concat(steps, " ")
end

-- Waits until the collector has these steps of the funnel in a row. Batches may overtake one another, and the server may set the
-- clock back, so the order of arrival and that of the time stamps both count.
function loading.expect_funnel(expected)
    local arrived
    local function collect()
        local records = driver.server("collected", "events")
        arrived = steps_of(records)
        table.sort(records, function(a, b) return a.timestamp * 1000 + a.cb_count < b.timestamp * 1000 + b.cb_count end)
        return arrived:find(expected, 1, true) or steps_of(records):find(expected, 1, true)
    end
    if not pcall(driver.wait_until, collect) then error(("expected the steps %s, got %s"):format(expected, arrived), 2) end
end

return loading
