-- A cast: the tables give its numbers, a skill view shows it, and a task decides whom it hits.
local units = require("fight.units")
local world = require("fight.world")

local V = Engine.Vector3
local Show = VexaGame.eSkillShowType
local FLINCH, FLASH = 0, 1
local BULLET_HEIGHT, BULLET_RADIUS = 1.1, 0.45
local DANGER_RING = 12

local skills = {}

local function strike(cast, victim)
    local caster, data = cast.caster, cast.data
    local is_critical = caster.hero_id and math.random(100) <= caster.row.CriticalRate
    world.send(cast.view, "Hit", {
        bPlayer = true, hid = victim:handle(), hitMt = victim.view,
        nCreatureType = is_critical and not victim.is_boss and FLINCH or FLASH,
    })
    local percent = is_critical and 100 + caster.row.CriticalAddPer or 100
    local level = caster.hero_id and caster.skill_levels[cast.row.IsSkill and 2 or 1] or 1
    victim:hurt(caster.attack * data:GetDamageFactorBySkillLv(level) * percent // 10000, is_critical)
    if data.ParamValue1 > 0 and victim.hp > 0 then victim:daze(world.table("StdImpact"):GetImpactInfo(data.ParamValue1, 0)) end
    if caster.hero_id and not cast.row.IsSkill then caster:set_energy(caster.energy + caster.row.EnergyHitEarn) end
end

local function strike_around(cast, point)
    world.send(cast.view, "Hit", { pos = point })
    for _, enemy in ipairs(cast.caster:enemies()) do
        if enemy:distance_to(point) <= cast.row.Radius then strike(cast, enemy) end
    end
end

local function flight_steps(id)
    local flights = {}
    for _, step in ipairs(world.table("SkillShowStep"):GetStep(id):ToTable()) do
        if step.step == 3 then table.insert(flights, step) end
    end
    return flights
end

-- Gives true once the bullet has hit something or is out of range. Half steps keep it from passing through anyone.
local function advance(cast, move)
    for _ = 1, 2 do
        move.m_pos = move.m_pos + move.m_dir * (move.m_speed * world.FRAME / 2)
        for _, enemy in ipairs(cast.caster:enemies()) do
            if enemy:distance_to(move.m_pos) < enemy.radius + BULLET_RADIUS then
                strike(cast, enemy)
                return true
            end
        end
    end
    return V.Distance(move.m_pos, cast.from) > cast.row.MaxRange
end

local function fly_bullets(cast)
    local flying = 0
    for slot, step in ipairs(flight_steps(cast.row.Id)) do
        local move = cast.view:NewMoveInfo()
        move.m_pos, move.m_dir, move.m_speed = cast.from, units.direction(cast.yaw + step.vAngle.y), step.flySpeed
        if cast.view:IsDynamicEffect() then world.send(cast.view, "DynamicEffect", { index = slot - 1 }) end
        flying = flying + 1
        world.start(function()
            repeat coroutine.yield() until advance(cast, move)
            world.send(cast.view, "DynamicEffect", { index = slot - 1, bCreate = false })
            flying = flying - 1
        end)
    end
    repeat coroutine.yield() until flying == 0
end

local function shoot(cast)
    world.wait(cast.delay)
    fly_bullets(cast)
end

local kinds = {
    [Show.SingleBullet] = { view = "SkillSingleBullet", run = shoot },
    [Show.MultiBullet] = { view = "SkillMultiBullet", run = shoot },
    [Show.Default] = {
        view = "SkillBase",
        run = function(cast)
            world.wait(cast.delay)
            local caster, target = cast.caster, cast.target
            if caster:can_act() and caster:distance_to(target.position) <= cast.row.Radius then strike(cast, target) end
        end,
    },
    [Show.Area] = {
        view = "SkillAoe",
        run = function(cast)
            world.wait(cast.delay)
            if cast.caster:can_act() then strike_around(cast, cast.to) end
        end,
    },
    [Show.Curve] = {
        view = "SkillCurve",
        run = function(cast)
            local release = flight_steps(cast.row.Id)[1].startTime / 1000
            world.wait(release)
            world.send(cast.view, "DynamicEffect", { pos = cast.to })
            VexaGame.CEffectMgr.Instance:Create(DANGER_RING, cast.to, V.Zero, cast.delay - release, cast.row.Radius)
            world.wait(cast.delay - release)
            strike_around(cast, cast.to)
        end,
    },
}

-- The views of every kind of cast, whose classes the host describes to the scripts on first use, and a few views of each made
-- ahead: a kind's first cast in the fight would otherwise take a frame of its own.
local VIEWS_AHEAD = 2

function skills.prepare()
    for _, kind in pairs(kinds) do world.prepare_view(kind.view, VIEWS_AHEAD) end
end

function skills.range(id)
    return world.table("Skill"):GetSkillInfo(id).MaxRange
end

function skills.is_ready(caster, id)
    return world.time >= caster.busy_until and world.time >= (caster.ready_at[id] or 0)
end

-- Without a target the skill goes straight ahead.
function skills.cast(caster, id, target)
    local row = world.table("Skill"):GetSkillInfo(id)
    local kind = kinds[world.table("SkillShow"):GetData(id).showType]
    local to = target and target.position or caster.position + units.direction(caster.yaw) * (row.MaxRange / 2)
    local yaw = units.yaw(to - caster.position)
    local cast = {
        caster = caster, target = target, row = row, data = VexaGame.CGlobalCommonMgr.GetCSVSkillData(row.SkillLv[0]),
        view = world.new_view(kind.view), delay = row.DelayTime / 1000, yaw = yaw, to = to,
        from = caster.position + units.direction(yaw) * caster.radius + V.UnitY * BULLET_HEIGHT,
    }
    caster.busy_until = world.time + row.ActionTime / 1000
    caster.ready_at[id] = world.time + cast.data.CdTime / 1000
    world.send(cast.view, "SendSkill", {
        skillId = id, m_casterMt = caster.view, m_startPos = cast.from, m_endPos = to, m_dirPos = units.direction(yaw),
    })
    world.start(function()
        kind.run(cast)
        world.send(cast.view, "MtBaseDestory")
    end)
end

return skills
