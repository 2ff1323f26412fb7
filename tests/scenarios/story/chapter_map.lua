-- The nodes drop in and the monster taunts; a stage starts the fight; a victory walks the hero on and grows stars; nothing
-- is left.
local check = require("lib.check")
local glade = require("lib.glade")

local CHAPTER = "scene_root/RpgSelectChapter_map_1/chapter_root/"

local function find(path)
    return driver.find("RPGSelectChapter").Transform:Find(path)
end

local function await_offer()
    driver.wait_until(function() return driver.find("btn_stage") end, nil, "the next stage")
end

local function stage_of(figure)
    return (figure.Position.x + 10) / 2.5 + 1
end

driver.boot()
Engine.Clock.TimeScale = 0
driver.click("menu_chapter")
assert(find(CHAPTER .. "opened_node_root/opened_node_1").Position.y > 1, "the first node does not drop")
Engine.Clock.TimeScale = 4
await_offer()
check.near(stage_of(find("model_root/hero_model_root/hero")), 2, 0.01, "the hero's stage")
assert(find("model_root/eff_root/eff"))

local monster = find("model_root/monster_model_root/monster"):GetComponent(Engine.Animator)
local function next_taunt()
    driver.wait_until(function() return monster:CurrentState().Name ~= "Win" end)
    driver.wait_until(function() return monster:CurrentState().Name == "Win" end, nil, "a taunt")
    return Engine.Clock.Time
end
local first = next_taunt()
check.near(next_taunt() - first, 5, 3, "the seconds between taunts")

Engine.Clock.TimeScale = 1
local node = find(CHAPTER .. "unopened_node_root/unopened_node_3")
local pixel = find("scene_root").Parent:GetComponentInChildren(Engine.Camera):WorldToScreen(node.Position)
driver.wait_until(function()
    driver.click(pixel.x, pixel.y)
    return not node:IsAlive()
end, 60, "a tap on the next stage to start it")
glade.wait("world.phase == 'ready' and world.hero.view:GetObject() ~= nil")
assert(not driver.find("RPGSelectChapter"))
glade.run([[world.emit("over", true) VXUtil.BroadcastMsgToHost("RPGMainCity:action_rpg_finished", "")]])
driver.wait_until(function() return driver.find("RPGSelectChapter") end, nil, "the map again")
Engine.Clock.TimeScale = 4
local star = find(CHAPTER .. "resule_info_root/info_item_3/stars_root/star_3")
driver.wait_until(function() return star.LocalScale.x == 0 end, nil, "the empty card")
await_offer()
driver.wait_until(function() return star.LocalScale.x == 1 end, nil, "the third star")
check.near(stage_of(find("model_root/hero_model_root/hero")), 3, 0.01, "the hero's stage")
check.near(stage_of(find("model_root/monster_model_root/monster")), 4, 0.01, "the monster's stage")

driver.game([[require("chapter.map").send("close")]])
for _, parent in ipairs { "scene_root", "model_root/hero_model_root", "model_root/monster_model_root", "model_root/eff_root" } do
    check.equal(find(parent).ChildCount, 0, parent)
end
check.equal(driver.logged("RPGSelectChapter: "), false, "refused operations")
driver.click("btn_home")
assert(driver.find("MainCity") and not driver.find("RPGSelectChapter"))
