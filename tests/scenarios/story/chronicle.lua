-- display: yes
-- The chronicle's film from the home menu: it plays with its bar filling, pauses and goes on, and says when it has ended.
local check = require("lib.check")
local home = require("lib.home")

home.start()
driver.screenshot("home.png")
driver.click("menu_chronicle")
local film = driver.wait_until(function() return driver.find("Chronicle_uiwindow/main_page/body/film") end)
local player, picture = film:GetComponent(Engine.VideoPlayer), film:GetComponent(Engine.TextureWidget)
local bar = driver.find("Chronicle_uiwindow/main_page/body/progress"):GetComponent(Engine.WidgetSlider)
assert(player.Address:find("story%%dusk.mp4$"), player.Address)

driver.wait_until(function() return home.text("status") == "The evening of the beacon, as the chronicle tells it." end)
driver.wait_until(function() return bar.Value > 0.3 end, 20, "the bar to fill")
assert(picture.Texture == player.Texture, "the film's picture is shown")
driver.screenshot("chronicle.png")

driver.click("btn_play")
check.equal(home.text("status"), "The chronicle waits.")
local share = bar.Value
driver.wait(0.5)
check.equal(bar.Value, share, "the bar stands still while paused")
driver.click("btn_play")
driver.wait_until(function() return home.text("status") == "So the beacon was lit. Play it again?" end, 20, "the end")
check.equal(bar.Value, 1, "the bar at the end")
check.equal(home.text("btn_play"), "Play")
driver.screenshot("chronicle-end.png")

-- Again, from the beginning.
driver.click("btn_play")
driver.wait_until(function() return bar.Value > 0 and bar.Value < 0.5 end, 20, "the film to start again")
driver.click("btn_close")
driver.wait_until(function() return not driver.find("Chronicle_uiwindow") end)
assert(not player.IsPlaying, "a closed chronicle stops its film")
