-- options: --set Device:Country=DE --size 800x450 --seed 1
-- display: yes
-- timeout: 420
-- The whole game as a new player meets it, by clicks and drags alone. Every screen leaves a picture beside the log.
local check = require("lib.check")
local errors = require("lib.errors")
local glade = require("lib.glade")
local home = require("lib.home")
local panels = require("lib.panels")
local story = require("lib.story")
local tutorial = require("lib.tutorial")

local PATIENCE = 120

local function await(name)
    return driver.wait_until(function() return driver.find(name) end, PATIENCE, name)
end

local function see(name, picture)
    await(name)
    driver.screenshot(picture .. ".png")
end

local function await_text(name, text)
    driver.wait_until(function() return home.text(name):find(text, 1, true) end, PATIENCE, text)
end

local function arrive()
    see("consent_accept", "consent")
    driver.click("consent_accept")
    driver.wait_until(function() return driver.server("count", "/cdn_dev/") > 0 end, PATIENCE, "the download")
    driver.screenshot("loading.png")
    driver.boot { patient = true }
    await("Home_uiwindow")
end

local function hear_the_story()
    driver.click("menu_story")
    see("VideoImage", "story-film")
    see("talk_warning(Clone)", "story-talk")
    story.read("talk_warning")
    story.read("talk_counsel")
    see("option_beacon", "story-choice")
    driver.click("option_beacon")
    story.read("talk_spell")
    see("talk_farewell(Clone)", "story-farewell")
    story.read("talk_farewell")
    await("Home_uiwindow")
end

local function learn_to_build()
    driver.click("menu_tutorial")
    see("btn_go_on", "tutorial-welcome")
    driver.click("btn_go_on")
    local cottage = await("cottage(Clone)")
    await("btn_confirm")
    tutorial.drag(cottage, 8, 2)
    driver.screenshot("tutorial-build.png")
    driver.click("btn_confirm")
    driver.click("btn_got_it")
    see("hint_merge(Clone)", "tutorial-merge")
    tutorial.drag(cottage, 4, 6)
    driver.click("btn_got_it")
    await("hint_upgrade(Clone)")
    tutorial.operate(3)
    tutorial.operate(4)
    await("hint_demolish(Clone)")
    tutorial.operate(9)
    story.await_gone("ruin")
    driver.click("btn_go_on")
    await("Home_uiwindow")
end

-- From the middle of the screen to the left, which must move the view.
local function look_around(view)
    local width, height, before = Engine.Screen.Width, Engine.Screen.Height, view.Position
    driver.drag(width * 0.5, height * 0.5, width * 0.35, height * 0.5)
    assert(view.Position ~= before, "the view follows the pointer")
end

local function stroll_through_the_city()
    driver.screenshot("city.png")
    look_around(await("MainCity/view").Transform)
end

local function scout_the_world()
    driver.click("menu_worldmap")
    see("Halvern", "world-map")
    look_around(await("WorldMap_scene"):GetComponentInChildren(WorldMapCamera).Transform)
    driver.click("btn_scout")
    await_text("news_text", "The scouts chart")
    driver.click("btn_home")
end

-- The heroes fight by themselves, but stop for each lesson about a skill.
local function fight_until(condition, what)
    return driver.wait_until(function()
        local lesson = driver.find("panel_skill_guide(Clone)/PosRoot")
        if lesson then driver.click(lesson) end
        return condition()
    end, PATIENCE, what)
end

local function win_a_stage()
    driver.click("menu_chapter")
    see("btn_stage", "chapter")
    driver.click("btn_stage")
    see("EnemyWarning", "battle-warning")
    panels.press("EnemyWarning")
    driver.click("ManualBtn")
    driver.click("AccelerateBtn")
    fight_until(function() return glade.run("return world.wave") >= 2 end, "the second wave")
    -- The wave's tip enters from below the edge of its window; the picture waits until it has risen into place.
    fight_until(function()
        local tip = driver.find("ItemRoot/item(Clone)")
        return tip and tip.Transform.LocalPosition.y == -tip:GetComponent(Engine.CanvasRect).Size.y
    end, "the wave's tip")
    driver.screenshot("battle.png")
    local verdict = fight_until(function() return driver.find("card/title") end, "the end of the fight")
    driver.screenshot("result.png")
    check.equal(verdict:GetComponent(Engine.CanvasText).Text, "Victory")
    driver.click("fight_home")
    await_text("btn_stage", "Stage 4")
    driver.click("btn_home")
end

local function buy_gems()
    driver.click("menu_shop")
    see("[2]btn_buy", "shop")
    driver.click("[2]btn_buy")
    see("store_pay", "payment")
    driver.click("store_pay")
    await_text("purse", "550")
    driver.click("btn_close")
end

local function mute_and_reload()
    driver.click("menu_settings")
    driver.click("box_music")
    driver.screenshot("settings.png")
    driver.click("btn_restart")
    await("Loading_uiwindow")
    driver.boot { patient = true }
    driver.click("menu_shop")
    await_text("purse", "550")
end

arrive()
hear_the_story()
learn_to_build()
stroll_through_the_city()
scout_the_world()
win_a_stage()
buy_gems()
mute_and_reload()
errors.check()
