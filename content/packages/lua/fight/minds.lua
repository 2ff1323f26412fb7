-- What each unit does with a battle frame. The player's hero obeys minds.input, and the keyboard.
local skills = require("fight.skills")
local units = require("fight.units")
local world = require("fight.world")

local Keyboard, Key, Gait = Engine.Keyboard, Engine.Key, VexaGame.MoveEnum
local TURN_RATE = 170       -- degrees a second at which the hero, and so the camera, comes round to an enemy
local FREE_LOOK = 1.5       -- seconds for which the player's own turning holds that off

-- x and y run from -1 to 1, y forward; turn is in degrees, and is used up.
local minds = { input = { x = 0, y = 0, turn = 0, shooting = false } }

local function axis(less, more)
    return (Keyboard.IsHeld(more) and 1 or 0) - (Keyboard.IsHeld(less) and 1 or 0)
end

local function gait_of(x, y)
    if math.abs(x) > math.abs(y) then return x < 0 and Gait.eLeft or Gait.eRight end
    return y < 0 and Gait.eBack or Gait.eFront
end

local function usable_skill(unit, target)
    for _, id in ipairs(unit.skills) do
        if skills.is_ready(unit, id) and unit:distance_to(target.position) <= skills.range(id) then return id end
    end
end

local function attack(unit, target)
    local id = target and usable_skill(unit, target)
    if id then
        unit:stop()
        unit:face(units.yaw(target.position - unit.position))
        skills.cast(unit, id, target)
    end
    return id
end

local function go_to(unit, point)
    unit:face(units.yaw(point - unit.position))
    unit:walk(units.direction(unit.yaw))
end

-- The hero shoots by herself while she stands, and on the move only when told to.
local function player(hero)
    local input, target = minds.input, hero:nearest_enemy()
    local x, y = input.x + axis(Key.A, Key.D), input.y + axis(Key.S, Key.W) + axis(Key.Down, Key.Up)
    local is_moving = x * x + y * y > 0.04
    if is_moving then
        hero:walk(units.direction(hero.yaw + math.deg(math.atan(x, y))), gait_of(x, y))
    else
        hero:stop()
    end

    local arrow, is_told = hero.skills[1], input.shooting or Keyboard.IsHeld(Key.Space)
    local in_range = target and hero:distance_to(target.position) <= skills.range(arrow)
    if skills.is_ready(hero, arrow) and (is_told or in_range and not is_moving) then
        skills.cast(hero, arrow, in_range and target or nil)
    end
end

local function companion(unit)
    local post = world.hero.position + Engine.Quaternion.Euler(0, world.hero.yaw, 0) * unit.row.FollowPos
    if unit:distance_to(post) > (unit.gait and 0.6 or unit.row.ToFollowDis) then
        go_to(unit, post)
    else
        unit:stop()
        attack(unit, unit:nearest_enemy())
    end
end

local function monster(unit)
    local target = unit:nearest_enemy()
    if target and not attack(unit, target) then
        if unit:distance_to(target.position) > skills.range(unit.skills[#unit.skills]) * 0.8 then
            go_to(unit, target.position)
        else
            unit:stop()
        end
    end
end

function minds.think(unit)
    if not unit:can_act() then return end
    if unit == world.hero then
        player(unit)
    elseif world.time >= unit.busy_until then
        (unit.hero_id and companion or monster)(unit)
    end
end

-- The camera looks where the hero does, so she turns on every rendered frame and not on the battle's.
function minds.steer(hero, seconds)
    local input, target = minds.input, hero:nearest_enemy()
    local turn = input.turn + axis(Key.Left, Key.Right) * TURN_RATE * seconds
    input.turn = 0
    if turn ~= 0 then
        hero.looks_until = world.time + FREE_LOOK
    elseif target and world.time >= (hero.looks_until or 0) then
        local away = (units.yaw(target.position - hero.position) - hero.yaw + 180) % 360 - 180
        turn = math.max(-TURN_RATE, math.min(TURN_RATE, away * 4)) * seconds
    end
    hero.yaw = hero.yaw + turn
    hero.view:DirectRotate(units.direction(hero.yaw))
end

return minds
