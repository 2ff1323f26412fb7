-- One byte flipped in the bundles of the hero, the monsters and the light: the chapter map asks for them at once, finds them
-- damaged, fetches them again and shows them in this same start, each where it belongs and the boss rather than its stand-in.
-- display: yes
local check = require("lib.check")
local errors = require("lib.errors")
local packages = require("lib.packages")

local HERO = "ui/ui%high%character%wren.assetbundle"
local MONSTERS = "ui/ui%high%character%dragon_10021.assetbundle"
local LIGHT = "3dui/3dui%high%effects%eff_ui_guanqiaguangzhu.assetbundle"
local BOSS_SIZE = 1.3

-- What the client logs of the damage itself, before it mends it.
local NOTICED = { "^%[Assets%] Cannot open the bundle ", "^load assetbundle has exception :asset is bad, package :%[" }

local function find(path)
    local map = driver.find("RPGSelectChapter")
    return map and map.Transform:Find(path)
end

local function stage_of(figure)
    return (figure.Position.x + 10) / 2.5 + 1
end

local root = AssetUpdateManager.GetAssetPath()
for _, name in ipairs { HERO, MONSTERS, LIGHT } do
    packages.flip(root .. name)
end

driver.boot()
driver.click("menu_chapter")
driver.wait_until(function() return driver.find("btn_stage") end, nil, "the next stage")
local hero = driver.wait_until(function() return find("model_root/hero_model_root/hero") end, nil, "the hero")
local monster = driver.wait_until(function() return find("model_root/monster_model_root/monster") end, nil, "the monster")
driver.wait_until(function() return find("model_root/eff_root/eff") end, nil, "the light")
driver.frames(30)
driver.screenshot("chapter_map.png")

check.near(stage_of(hero), 2, 0.01, "the hero's stage")
check.near(stage_of(monster), 3, 0.01, "the monster's stage")
check.equal(find("model_root/monster_model_root").ChildCount, 1, "monsters")
check.near(monster:Find("model").LocalScale.x, BOSS_SIZE, 0.01, "the boss's size")

local requested = " " .. table.concat(packages.requested(), " ") .. " "
for _, name in ipairs { HERO, MONSTERS, LIGHT } do
    assert(requested:find(" " .. name .. " ", 1, true), name .. " was not fetched again")
end
check.equal(#driver.server("collected", "exceptions"), 0, "exception reports")
errors.check(NOTICED)
