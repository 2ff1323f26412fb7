-- The chapter map. Its next stage starts the fight, and a victory comes back to be shown. The first two are won already.
local fight = require("fight.fight")
local home = require("ui.home")
local map = require("chapter.map")
local messages = require("core.messages")
local world = require("fight.world")

local CHAPTER, HERO, MONSTER = 1, "wren", 10021
local STAGES_PER_BOSS, MOST_STARS = 3, 3
local BOSSES = { 2, 1, 2 }
local DROP_INTERVAL, BEAT = 0.08, 0.8

local Chapter = require("ui.windows").define("Chapter")

-- The stars of each stage that is won.
local stars = { 3, 2 }

-- The fight that a stage started, from its beginning until the map has shown how it went.
local attempt

local stage_count, performance, is_ready

local function is_boss(stage)
    return stage % STAGES_PER_BOSS == 0
end

local function set_ready(ready)
    is_ready = ready
    Chapter:set_text("btn_stage", "Stage " .. #stars + 1)
    Chapter:show("btn_stage", ready)
end

local function lay_out(won)
    for stage = STAGES_PER_BOSS, stage_count, STAGES_PER_BOSS do
        map.send("fill_card", { nodeIndex = stage, star = stars[stage] or MOST_STARS,
            boss_id = BOSSES[stage // STAGES_PER_BOSS] })
    end
    map.send("chest", { showEff = won < stage_count })
    for stage = 1, stage_count do
        map.show(stage <= won and "opened_node" or "unopened_node", stage, true)
        if stage > 1 then map.show("road", stage - 1, true) end
        -- A card that rises has no stars yet.
        if is_boss(stage) then map.show("card", stage, stage > won) end
        coroutine.wait_seconds(DROP_INTERVAL)
    end
    map.send("load_hero", { name = HERO })
    map.send("place_hero", { target_pos = map.position(won), next_pos = map.position(won + 1) or map.position(1),
        needAnim = true })
end

local function guard(stage)
    map.send("load_monster", { cardType = MONSTER, stage = is_boss(stage) and 2 or 1 })
    map.send("place_monster", { target_pos = map.position(stage), needAnim = true })
end

local function celebrate(stage)
    guard(stage)
    coroutine.wait_seconds(BEAT / 2)
    map.send("sink_monster")
    coroutine.wait_seconds(BEAT)
    map.hide("unopened_node", stage)
    map.show("opened_node", stage, false)
    map.send("hero_action", { action = "Run" })
    map.send("walk_hero", { target_pos = map.position(stage) })
    coroutine.wait_seconds(BEAT)
    map.send("hero_action", { action = "Win" })
    for star = 1, is_boss(stage) and stars[stage] or 0 do
        map.send("grow_star", { nodeIndex = stage, starIndex = star, isShow = true, needAnim = true })
        coroutine.wait_seconds(BEAT / 3)
    end
end

local function offer(stage)
    guard(stage)
    map.send("place_light", { target_pos = map.position(stage) })
    map.send("light", { showEff = true })
    map.show("bubble", stage, false)
    set_ready(true)
end

local function perform(has_just_won)
    lay_out(has_just_won and #stars - 1 or #stars)
    if has_just_won then celebrate(#stars) end
    if #stars < stage_count then
        offer(#stars + 1)
    elseif has_just_won then
        map.send("clear_figures")
        map.send("chest", { showEff = false })
        require("ui.alert").tell("The road is free, and the goblins' chest is yours.")
    end
end

local function start_stage(stage)
    if is_ready and stage == #stars + 1 then
        attempt = { stage = stage }
        home.go("fight", { march = true })
    end
end

function Chapter.click.btn_stage()
    start_stage(#stars + 1)
end

local function enter(args)
    Chapter:open()
    set_ready(false)
    stage_count = map.open(CHAPTER, start_stage)
    performance = coroutine.start(perform, args and args.has_just_won)
end

local function leave()
    coroutine.stop(performance)
    map.close()
end

-- A star for each third of her health that the hero has left.
fight.on("over", function(won)
    if attempt and won then
        local earned = math.max(1, math.ceil(MOST_STARS * world.hero.hp / world.hero.max_hp))
        stars[attempt.stage] = math.max(stars[attempt.stage] or 0, earned)
    end
end)

messages.on("user:action_open_maincity", function()
    local stage = attempt and attempt.stage
    attempt = nil
    if stage then home.go("chapter", { has_just_won = stars[stage] ~= nil }) end
end)

home.add { id = "chapter", title = "Chapter", icon = "icon_flag", menu = "play", order = 21, enter = enter, leave = leave }
