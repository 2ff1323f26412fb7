-- The alert: its buttons close it and then send their keys, each open starts from the template, and scripts can take it over.
local check = require("lib.check")
local home = require("lib.home")

local function wait_until_closed()
    driver.wait_until(function() return not driver.find("Error_uiwindow") end, nil, "the alert to close")
end

home.open("herald")
driver.game([[
    bus, Order = require("core.bus"), {}
    bus.on("Error:action_close", function() table.insert(Order, "close") end)
    bus.on("alert:yes", function() table.insert(Order, "key") end)]])

driver.click("btn_ask")
check.equal(home.text("title_lb"), "At the gate")
check.equal(home.text("left_btn"), "Refuse")
check.equal(driver.find("center_btn"), nil)
driver.click("right_btn")
check.equal(table.concat(driver.game("return Order"), " "), "close key")
check.equal(home.text("news"), "The gate swings open.")
wait_until_closed()

driver.game([[bus.send("Error:action_open", { content = "The well is dry." })]])
check.equal(home.text("center_btn"), "Confirm")
check.equal(home.text("title_lb"), "Notice")
check.equal(home.text("error_desc"), "The well is dry.")
check.equal(driver.find("left_btn") or driver.find("close_btn"), nil)
driver.click("center_btn")
wait_until_closed()

-- A callback opens the next alert while the first is still closing.
driver.game([[require("ui.alert").tell("First", function()
    bus.send("Error:action_open", { content = "Second", button_num = 2, has_close_btn = true })
end)]])
driver.click("center_btn")
check.equal(home.text("left_btn"), "Cancel")
check.equal(home.text("error_desc"), "Second")
driver.click("close_btn")
wait_until_closed()

driver.game([[
    local stop = bus.on("Error_uiwindow:action_open:begin", function(params)
        Taken = params.content
        return true, true
    end)
    bus.send("Error:action_open", { content = "Mine" })
    stop()]])
driver.frames(3)
check.equal(driver.game("return Taken"), "Mine")
check.equal(home.text("error_desc"), "Second", "the text after a take-over")

-- One answer for each opening: a second press while it closes sends nothing, unless its button leaves it open.
driver.game([[
    Order = {}
    bus.send("Error:action_open", { content = "Twice", button_num = 2, left_callback = "alert:yes", has_close_btn = true })]])
driver.frames(3)
driver.game([[bus.send("Error:action_left_btn", {}); bus.send("Error:action_right_btn", {}); bus.send("Error:action_close_btn", {})]])
check.equal(table.concat(driver.game("return Order"), " "), "close key", "the presses while closing")
wait_until_closed()
driver.game([[
    Order = {}
    bus.send("Error:action_open", { content = "Stay", ok_callback = "alert:yes", not_close_view = true, has_close_btn = true })]])
driver.frames(3)
driver.game([[bus.send("Error:action_center_btn", {}); bus.send("Error:action_center_btn", {})]])
driver.game([[bus.send("Error:action_close_btn", {}); bus.send("Error:action_center_btn", {})]])
check.equal(table.concat(driver.game("return Order"), " "), "key key close", "the presses on an alert that stays")
wait_until_closed()

driver.game([[bus.send("system:action_disk_full")]])
driver.wait_until(function() return home.text("error_desc"):find("storage") end, nil, "the notice of a full disk")
driver.expect_quit()
driver.click("center_btn")
driver.frames(10)
error("the game went on")
