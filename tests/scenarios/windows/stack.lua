-- Script windows stack, only the top one takes the click, presses and drags arrive, and a reload leaves nothing behind.
local check = require("lib.check")
local home = require("lib.home")

local function describe(name)
    local window = driver.find(name .. "_uiwindow")
    return window and ("%d/%d"):format(window:GetComponent(ViewBase):GetCameraDepth(), window.Layer)
end

home.open("herald")
driver.click("horn")
check.equal(home.text("news"), "The echo fades.")
local x, y = driver.point("banner")
driver.drag(x, y, x + 60, y)
check.near(driver.find("banner").Transform.LocalPosition.x, 60, 1, "the banner")

-- The loading window held the first layer while the home screen opened.
driver.click("btn_letters")
check.equal(describe("Home"), "20/14")
check.equal(describe("Herald"), "34/13")
check.equal(describe("MillerLetter"), "48/15")
check.equal(describe("QueenLetter"), "76/17")

driver.click(x, y)
driver.click("QueenLetter_uiwindow/main_pop_page/frame/btn_seal")
check.equal(home.text("news"), "From the queen: read and sealed.")
x, y = driver.point("RangerLetter_uiwindow/main_pop_page/frame/btn_seal")
driver.click(x - 130, y + 80)
assert(describe("MillerLetter") and describe("RangerLetter"), "a click went through the top letter")

local objects = Engine.Scene.ObjectCount
driver.game([[require("ui.windows").get("QueenLetter"):open()]])
check.equal(Engine.Scene.ObjectCount, objects, "the objects after opening a cached window")

local stack = URPBaseCamera.GetInstance():GetComponent(Engine.Camera).Stack
local helper = Manager.GetManagerObj()
driver.game([[require("core.bus").send("Error:action_open", { not_close_view = true, ok_callback = "Error:action_err_reload" })]])
driver.click("center_btn")
driver.wait_until(function() return not helper:IsAlive() end, nil, "the reload")
home.start()
check.equal(describe("Home"), "20/14", "the home screen after a reload")
check.equal(stack.Count, 2, "the cameras on the stack, of the home screen and its city")
