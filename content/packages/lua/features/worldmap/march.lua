-- The player's army: it follows a winding line to where it is sent, and fights the monster that it finds there.
local camera = require("features.worldmap.camera")

local V = Engine.Vector3
local Status = DRAGON_FIGHT_STATUS
local SPEED = 2
local BENDS = { 0.1, -0.06, 0.08 }
local WALKED_ALPHA = 0.25
local FADE_SECONDS = 0.6
local FIGHTING_DISTANCE = 0.9
local CAMP = V.New(-2.7, 0, 0.1)
local FORMATION = {
    { "knight", V.New(0, 0, 0.1) },
    { "knight", V.New(-0.28, 0, -0.15) },
    { "knight", V.New(0.28, 0, -0.15) },
    { "archer", V.New(-0.16, 0, -0.45) },
    { "archer", V.New(0.16, 0, -0.45) },
}

-- Seconds into a fight, what the monster does then, and what the soldiers do.
local FIGHT = {
    { 0, Status.monster_attack, "idle" },
    { 0.8, Status.monster_injured, "attack" },
    { 1.6, Status.monster_die, "attack" },
    { 2.4, nil, "idle" },
    { 7, Status.monster_come_out },
}

local march = {}

local line, leader, soldiers, route, fights, in_place

local function play(state)
    for _, soldier in ipairs(soldiers) do soldier.animator:Play(state) end
end

local function winding_route(from, to)
    local way = to - from
    local points, length = { from }, 0
    for i, bend in ipairs(BENDS) do points[i + 1] = from + way * (i / (#BENDS + 1)) + V.New(way.z, 0, -way.x) * bend end
    table.insert(points, to)
    for i = 2, #points do length = length + V.Distance(points[i - 1], points[i]) end
    return { points = points, length = length, walked = 0, next = 2 }
end

local function arrive()
    line:FadeOut(FADE_SECONDS, 0, Engine.Easing.Linear)
    if route.monster then
        leader.Rotation = WorldMarchRoadUtil.LookRotationBetween(route.monster.position, leader.Position)
        fights[route.monster] = fights[route.monster] or { seconds = 0, step = 1, tell = route.tell }
    else
        route.tell("The army makes camp, and the land around it is the realm's.")
        if route.on_camp then route.on_camp(leader.Position) end
    end
    route = nil
    play("idle")
end

local function walk(distance)
    route.walked = route.walked + distance
    while route.points[route.next] do
        local way = route.points[route.next] - leader.Position
        if way:Length() > distance then
            leader.Rotation = WorldMarchRoadUtil.LookRotation(way)
            leader.Position = leader.Position + way * (distance / way:Length())
            return line:SetGradientAlpha(route.walked / route.length, WALKED_ALPHA, WALKED_ALPHA, 1)
        end
        distance, leader.Position, route.next = distance - way:Length(), route.points[route.next], route.next + 1
    end
    arrive()
end

local function go_on_fighting(monster, fight, seconds)
    fight.seconds = fight.seconds + seconds
    local due, status, state = table.unpack(FIGHT[fight.step], 1, 3)
    if fight.seconds < due then return end

    if status then VXMapUtil.SetMonsterStatus(monster.slot, status) end
    if state and not route then play(state) end
    if status == Status.monster_die then
        camera.shake()
        fight.tell("The ogre falls.")
    end
    fight.step = fight.step + 1
    if not FIGHT[fight.step] then fights[monster] = nil end
end

function march.init(scene, capital)
    line, soldiers, route, fights, in_place = scene:Find("march_line"):GetComponent(RTSBattlePath), {}, nil, {}, false
    line:SetStartEndPointVisible(true)
    line:Hide()
    leader = scene:Find("army")
    leader.Position, leader.LocalAngles = capital + CAMP, V.UnitY * 160
    for index, post in ipairs(FORMATION) do
        local slot = Engine.SceneObject.New("soldier_" .. index, scene).Transform
        slot.Position = leader.Position
        VXMapUtil.SetActionPrefab(slot, post[1])
        soldiers[index] = { transform = slot, post = post[2], animator = slot:GetComponentInChildren(Engine.Animator) }
    end
    play("idle")
end

-- The monster is optional; tell(text) hears how it goes, and on_camp(point), when given, where the army makes camp.
function march.send(point, monster, tell, on_camp)
    if monster then
        local back = leader.Position - monster.position
        point = monster.position + back * (FIGHTING_DISTANCE / math.max(back:Length(), FIGHTING_DISTANCE))
    end
    route, in_place = winding_route(leader.Position, point), false
    route.monster, route.tell, route.on_camp = monster, tell, on_camp

    line:Hide()
    line:ClearGradient()
    line:SetPathTexture(monster and 1 or 0)
    line:SetStartEndPointTexture(monster and 1 or 0)
    line:SetPathColor(Engine.Color.ParseHtml(monster and "#C8553D" or "#FFF4CF"))
    line:SetPathWidth(0.1 + camera.height * 0.01)
    line:SetWayPoint(route.points)
    line:Show()
    play("walk")
    tell(monster and "The army marches on the ogre." or "The army is on the march.")
end

function march.update(seconds)
    if route then walk(SPEED * seconds) end
    for monster, fight in pairs(fights) do go_on_fighting(monster, fight, seconds) end
    if in_place then return end

    in_place = true
    for _, soldier in ipairs(soldiers) do
        local there = WorldMarchRoadUtil.UpdateSoldierPos(soldier.post, leader, soldier.transform, route ~= nil, SPEED / 2, seconds, 1, 4)
        soldier.transform.Rotation = leader.Rotation
        in_place = in_place and there
    end
end

return march
