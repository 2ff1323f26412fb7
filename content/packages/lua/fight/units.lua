-- Heroes and monsters: their numbers, and the creature views that show them.
local world = require("fight.world")

local V, Head = Engine.Vector3, VexaGame.eShowHeadType
local HEROES, MONSTERS = 1, 2
local HEAD_HEALTH, HEAD_TEXT = 3, 4

local units = {}
local Unit = {}
Unit.__index = Unit

local last_id = 0

local function spawn(unit, position, yaw)
    last_id = last_id + 1
    setmetatable(unit, Unit)
    unit.id, unit.position, unit.yaw, unit.hp = last_id, position, yaw, unit.max_hp
    unit.energy, unit.busy_until, unit.dazed_until, unit.ready_at = 0, 0, 0, {}

    local info = VexaGame.MtCreatureInfo.New()
    info.objId, info.resId, info.headPos = unit.id, unit.model, unit.height
    info.startPos, info.startDir, info.bodyScale = position, V.New(0, yaw, 0), V.One * unit.scale
    info.headType = unit.is_boss and Head.Player_HEROShow or unit.hero_id and Head.Player_FriendShow or Head.Player_AllShow
    unit.view = world.new_view("Creature")
    unit.view:Create(info, function()
        local data = unit.view:GetObject():GetComponent(typeof(VexaGame.EntityData))
        if data then data.Hid = unit:handle() end
    end)
    unit.view:SetPos(position)
    table.insert(world.units, unit)
    world.emit("spawned", unit)
    return unit
end

-- A recruit is { id, level, stars, skill_levels }.
function units.spawn_hero(recruit, position, yaw)
    local id = recruit.id
    local row, skills = world.table("Player"):GetData(id), world.table("PlayerInitSkill")
    local level = world.table("PlayerLevelProp"):GetHeroLevelPropConfor(id, recruit.level)
    local stars = world.table("PlayerExtra"):GetData(id, recruit.stars) or { HPAdditional = 0, AtkAdditional = 0 }
    return spawn({
        camp = HEROES, hero_id = id, row = row, model = row.SkinID, scale = 1, radius = 0.45, height = 2.25,
        max_hp = level.nMaxHP + stars.HPAdditional, attack = level.nAttack + stars.AtkAdditional,
        speed = row.Speed / 1000, max_energy = row.EnergyMax, skill_levels = recruit.skill_levels,
        skills = { skills:GetPlayerInitSkillByIndex(id, 0).nSkillId }, special = skills:GetPlayerInitSkillByIndex(id, 1).nSkillId,
    }, position, yaw)
end

function units.spawn_monster(id, position, yaw)
    local row = world.table("Monster"):GetMonsterCSV(id, 0)
    return spawn({
        camp = MONSTERS, monster_id = id, row = row, model = row.nNpcModelID, scale = row.VolRatio, radius = row.Width / 2,
        height = row.HPHeight, max_hp = row.lMaxHp, attack = row.Attack, speed = row.lMoveSpeed / 1000,
        skills = row.lSkill:ToTable(), is_boss = row.IsBoss,
    }, position, yaw)
end

function units.direction(yaw)
    return V.New(math.sin(math.rad(yaw)), 0, math.cos(math.rad(yaw)))
end

function units.yaw(direction)
    return math.deg(math.atan(direction.x, direction.z))
end

function Unit:handle()
    return self.view.m_listEnt[0]
end

function Unit:distance_to(point)
    return math.sqrt((point.x - self.position.x) ^ 2 + (point.z - self.position.z) ^ 2)
end

function Unit:enemies()
    local enemies = {}
    for _, other in ipairs(world.units) do
        if other.camp ~= self.camp and other.hp > 0 then table.insert(enemies, other) end
    end
    return enemies
end

function Unit:nearest_enemy()
    local nearest
    for _, enemy in ipairs(self:enemies()) do
        if not nearest or self:distance_to(enemy.position) < self:distance_to(nearest.position) then nearest = enemy end
    end
    return nearest
end

function Unit:face(yaw, at_once)
    self.yaw = yaw
    world.send(self.view, "Rotation", { m_ratation = units.direction(yaw), m_directRat = at_once or false })
end

local function pushed_out(point, centre, distance)
    local offset = V.New(point.x - centre.x, 0, point.z - centre.z)
    local length = offset:Length()
    return length > 0.001 and length < distance and point + offset * (distance / length - 1) or point
end

-- One frame's walk, which slides round boulders and other units and stays in the arena.
function Unit:walk(direction, gait)
    local point = self.position + direction * (self.speed * world.FRAME)
    for _, other in ipairs(world.units) do
        if other ~= self and other.hp > 0 then point = pushed_out(point, other.position, self.radius + other.radius) end
    end
    for _, boulder in ipairs(world.arena.boulders) do point = pushed_out(point, boulder, self.radius + boulder.radius) end
    point = point * math.min(1, world.arena.radius / math.max(point:Length(), 0.001))

    local step = point - self.position
    self.position = point
    self.view:SetPos(point)
    self.view:SetDir(step / math.max(step:Length(), 0.001))
    self.view:SetSpeed(step:Length() / world.FRAME)
    gait = gait or VexaGame.MoveEnum.eFront
    if self.gait ~= gait then
        self.gait = gait
        world.send(self.view, "Move", { m_moveEnum = gait })
    end
end

function Unit:stop()
    if self.gait then
        self.gait = nil
        world.send(self.view, "StopMove")
    end
end

function Unit:place(position, yaw)
    self:stop()
    self.position = position
    self.view:SetPos(position)
    self.view:SetTeleport(true)
    self:face(yaw, true)
end

function Unit:set_health(hp)
    self.hp = math.max(0, math.min(self.max_hp, hp))
    world.send(self.view, "UIHead", { type = HEAD_HEALTH, curHp = self.hp, maxHp = self.max_hp })
    world.emit("health", self)
end

function Unit:set_energy(energy)
    energy = math.min(self.max_energy, energy)
    if energy ~= self.energy then
        self.energy = energy
        world.emit("energy", self)
    end
end

local function leave(unit)
    world.wait(unit.row.DieLeaveTime / 1000)
    world.send(unit.view, "State", { type = VexaGame.eMTShowState.AlphaToHide, bAdd = true })
    world.wait(0.4)
    world.send(unit.view, "MtBaseDestory")
    for index, other in ipairs(world.units) do
        if other == unit then table.remove(world.units, index) end
    end
end

local function die(unit)
    unit:stop()
    world.send(unit.view, "Life", {
        state = false, realCampId = unit.camp, monsterType = unit.monster_id and unit.row.Type or 0,
        coinFlyTargetEntId = world.hero:handle(),
    })
    if unit.monster_id then
        world.kills = world.kills + 1
        world.start(function() leave(unit) end)
    end
    world.emit("died", unit)
end

function Unit:hurt(damage, is_critical)
    if self.hp == 0 or world.phase ~= "fighting" then return end
    local kinds = VexaGame.eHUDType
    local kind = self.hero_id and kinds.HERO_ONHIT or is_critical and kinds.ENEMY_ONCRIT or kinds.ENEMY_ONHIT
    world.send(self.view, "UIHead", {
        type = HEAD_TEXT, hudText = tostring(damage), hudType = kind, damagePercent = damage / self.max_hp,
    })
    self:set_health(self.hp - damage)
    world.emit("hurt", self)
    if self.hp == 0 then die(self) end
end

-- Also brings a fallen hero back.
function Unit:heal(amount)
    if self.hp == 0 then
        world.send(self.view, "Life", { state = true })
        self.view:GetEnt():SetBool("dead", false)
    end
    amount = math.min(amount, self.max_hp - self.hp)
    if amount > 0 then
        world.send(self.view, "UIHead", { type = HEAD_TEXT, hudText = "+" .. amount, hudType = VexaGame.eHUDType.FIGHT_ADDBLOOD })
        self:set_health(self.hp + amount)
    end
end

function Unit:daze(buff)
    local seconds = buff.ContinuanceTime / 1000
    self:stop()
    self.dazed_until = world.time + seconds
    world.send(self.view, "State", { type = VexaGame.eMTShowState.Faint, bAdd = true })
    world.send(self.view, "Buff", { bAdd = true, effectId = buff.EffectId, bindType = buff.EffectBind })
    world.emit("dazed", self)
    world.start(function()
        world.wait(seconds)
        world.send(self.view, "State", { type = VexaGame.eMTShowState.Faint, bAdd = false })
        world.send(self.view, "Buff", { bAdd = false, effectId = buff.EffectId })
    end)
end

function Unit:can_act()
    return self.hp > 0 and world.time >= self.dazed_until
end

return units
