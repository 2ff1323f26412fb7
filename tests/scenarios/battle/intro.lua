-- display: yes
-- timeout: 300
-- The first fight from the menu begins with the glade's intro video; a rematch after a victory with the second one, at whose end
-- the battle starts again. A later fight from the menu has none.
local glade = require("lib.glade")

local function player(name)
    return driver.wait_until(function()
        local found = driver.find(name)
        return found and found:GetComponent(Engine.VideoPlayer)
    end, nil, name)
end

local function starts()
    return driver.game("return starts")
end

local function plays(video)
    assert(video.Address:find("story%%glade.mp4$"), video.Address)
    driver.wait_until(function() return video.IsPlaying and video.Time > 1.5 end, 20, "the video to play")
    assert(driver.find("VideoRoot"), "the video is shown")
end

glade.start()
driver.game([[starts = 0
    VexaGame.FG_EventSystemMgr.Instance:AddListener(VexaGame.FG_GameEvent.StartGame, function() starts = starts + 1 end)]])
driver.click("menu_fight")
driver.wait_until(function() return driver.find("btn_march") end, nil, "the muster")
driver.click("btn_march")
local first = player("VideoPlayer1")
plays(first)
assert(starts() == 0, "the first video plays before the battle")
driver.screenshot("intro.png")
glade.wait("world.phase == 'ready'")
assert(not driver.find("VideoBGMask") and starts() == 1, "the first video's layers are gone, and one battle started")
driver.wait_until(function() return not driver.find("VideoMask") end, nil, "the mask to clear")
driver.screenshot("intro-battle.png")

-- A quick victory, and a rematch.
glade.run([[UpdateBeat:Add(function() if world.wave > 0 and world.phase == "fighting" then Engine.Clock.TimeScale = 5 end end)
    for _, hero in ipairs(world.units) do hero.attack, hero.max_hp, hero.hp = 100000, 100000, 100000 end]])
local title = driver.wait_until(function()
    driver.click(667, 300)
    local guide = driver.find("panel_skill_guide(Clone)/PosRoot")
    if guide then driver.click(guide) end
    return driver.find("card/title")
end, 240, "the victory")
assert(title:GetComponent(Engine.CanvasText).Text == "Victory")
driver.click("fight_stay")
local second = player("VideoPlayer2")
plays(second)
assert(starts() == 1 and not driver.find("card/title"), "the second video plays before the rematch")
driver.screenshot("intro-rematch.png")
glade.wait("world.phase == 'ready'")
driver.wait_until(function() return not driver.find("VideoBGMask") and not driver.find("VideoMask") end, nil, "the layers to go")
assert(starts() == 2, ("one more battle: %d"):format(starts()))
glade.leave()

glade.enter()
assert(not first.IsPlaying and not second.IsPlaying and starts() == 3, "no video the next time")
