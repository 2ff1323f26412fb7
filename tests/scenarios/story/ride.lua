-- display: yes
-- The ride down to the battle: a camera flies round the hill from waypoint to waypoint, then the battle begins. The second time
-- the key H rides out at once, and only one battle starts.
local glade = require("lib.glade")
local story = require("lib.story")

local function ride_out()
    driver.click("menu_story")
    story.wind_film_to_its_end()
    story.read("talk_warning")
    story.read("talk_counsel")
    driver.click("option_sally")
    story.read("talk_sally")
    return story.await("ride(Clone)")
end

require("lib.home").start()
local ride = ride_out()
local camera = ride.Transform:Find("camera")
local route = ride.Transform:Find("route")
local function passes(name)
    local waypoint = name and route:Find(name) or route
    driver.wait_until(function() return Engine.Vector3.Distance(camera.Position, waypoint.Position) < 1.2 end, 10, name)
end
passes(nil)
driver.screenshot("ride.png")
passes("beacon")
driver.screenshot("ride-beacon.png")
glade.wait("world.phase == 'ready'")
assert(not driver.find("ride(Clone)") and not driver.find("hill(Clone)"), "the story has stepped aside")
driver.screenshot("ride-battle.png")
driver.game("VexaGame.FG_EventSystemMgr.Instance:DispatchEvent(VexaGame.FG_GameEvent.GameOver, true)")
glade.leave()

driver.game([[starts = 0
    VexaGame.FG_EventSystemMgr.Instance:AddListener(VexaGame.FG_GameEvent.StartGame, function() starts = starts + 1 end)]])
ride_out()
Engine.InputQueue.Strike(Engine.Key.H)
glade.wait("world.phase == 'ready'")
assert(not driver.find("ride(Clone)") and not driver.find("hill(Clone)"), "the story has stepped aside")
driver.wait(5)
assert(driver.game("return starts") == 1, "one battle")
glade.wait("world.phase == 'ready' or world.phase == 'fighting'")
