-- Typing is filtered and reaches the script; a joined emoji is one character; the chat box grows with its text.
local check = require("lib.check")
local gallery = require("lib.gallery")

local FARMER = "\u{1F468}\u{200D}\u{1F33E}"

gallery.open("inputs")
local amount, echo = gallery.part("amount", "UIInput"), gallery.part("echo", "UILabel")
driver.click("amount")
driver.type("-1a2-345")
check.equal(amount.Value, "-123")
check.equal(echo.Text, "The script heard -123")

driver.click("btn_set_quietly")
check.equal(amount.Value, "7")
check.equal(echo.Text, "The script heard -123")
driver.click("btn_set")
check.equal(echo.Text, "The script heard 500")

local message, frame = gallery.part("message", "UIInput"), gallery.part("message", "SpriteWidget")
driver.click("message")
driver.type("a" .. FARMER)
check.equal(message.Label.CharacterCount, 2)
driver.type("\b")
check.equal(message.Value, "a")

local one_line = frame.Height
driver.type((" long wide word"):rep(7))
assert(frame.Height > one_line, "the box has grown")
driver.type("\n")
check.equal(frame.Height, one_line)
check.contains(gallery.part("history", "UILabel").Text, "a long wide word")
