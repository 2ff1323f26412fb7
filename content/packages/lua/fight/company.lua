-- The muster before the glade: the heroes stand on a turning ring, and the one in front leads the march.
--
--   company.show(on_home, on_march)   puts the ring over the screen; "Home" calls on_home, "March" on_march
--   company.hide()
local fight = require("fight.fight")
local world = require("fight.world")

local UIItem = VexaGame.UIItem
local PANEL, HALO = 131, 132
local HEROES = 3                      -- the ring's places, one for each hero that the sample has
local RADIUS_X, DROP = 310, 36        -- canvas units: how far the sides stand out, and how much higher they stand
local FARTHEST = 0.68                 -- the scale of a card at the back of the ring
local TURN_SPEED = 7                  -- of the remaining turn, per second
local LOCKED_ROLE = "Joins once rescued"
local LEAD_LINES = {
    "Wren leads: she shoots while she stands.",
    "Aldous leads: his frost slows whole bands.",
    "Bran leads: his shield takes the blows.",
}

local company = {}

local resource, panel, items, base_order
local turn, target = 0, 0

local function angle_of(item)
    return (item.m_circleID * 2 * math.pi / HEROES) - turn
end

local function place(item)
    local angle = angle_of(item)
    local depth = (1 + math.cos(angle)) / 2
    local rect = item.m_trans
    rect.AnchoredPosition = { x = RADIUS_X * math.sin(angle), y = DROP * (1 - depth) }
    item.Transform.LocalScale = Engine.Vector3.One * (FARTHEST + (1 - FARTHEST) * depth)
    item.m_rad, item.CurNormalizedValue = angle, depth
    -- Each card sorts on its own canvas, above the panel's.
    item.SortOrder = base_order + 1 + math.floor(depth * 100 + 0.5)
end

local function arrange()
    local ranked = {}
    for _, item in ipairs(items) do
        place(item)
        table.insert(ranked, item)
    end
    table.sort(ranked, function(a, b) return a.CurNormalizedValue > b.CurNormalizedValue end)
    for rank, item in ipairs(ranked) do
        item.m_layoutIndex = rank - 1
        item:OnReset()
    end
end

-- The nearest way round to the place of a hero.
local function turn_to(index)
    local full = 2 * math.pi
    local goal = index * full / HEROES
    target = turn + ((goal - turn + math.pi) % full - math.pi)
end

local function step()
    if not panel then return end
    local gap = target - turn
    if math.abs(gap) < 0.001 then
        if gap ~= 0 then turn = target; arrange() end
        return
    end
    turn = turn + gap * math.min(1, Engine.Clock.UnscaledDeltaTime * TURN_SPEED)
    arrange()
end

local function find(path)
    return panel.Transform:Find(path)
end

local function is_won(hero_id)
    return fight.company[hero_id] ~= nil
end

local function choose(item)
    local hero_id = item.m_circleID + 1
    fight.lead = hero_id
    turn_to(item.m_circleID)
    UIItem.SetText(find("line"), LEAD_LINES[hero_id])
end

local function fill()
    items, base_order = {}, panel:GetComponent(typeof(Engine.CanvasSurface)).SortingOrder
    for hero_id = 1, HEROES do
        local card = find("ring/hero_" .. hero_id)
        local item = card:GetComponent(typeof(VexaGame.UICircleItem))
        item:Init()
        item.m_circleID, item.m_maxCicleID, item.m_maxLayoutIndex = hero_id - 1, HEROES - 1, HEROES
        item.m_onClickItem = choose
        UIItem.SetText(card, "text", world.table("Player"):GetData(hero_id).Name)
        -- Not yet won: grey, and deaf to the pointer.
        local locked = not is_won(hero_id)
        UIItem.SetGray(card.SceneObject, locked, not locked)
        UIItem.SetGray(card:Find("portrait").SceneObject, locked, not locked)
        UIItem.SetItemLock(card, locked)
        if locked then UIItem.SetText(card, "role", LOCKED_ROLE) end
        table.insert(items, item)
    end
    UIItem.SetUIMatAnimation(find("ring/halo"), HALO, true)
    local lead = is_won(fight.lead or 1) and fight.lead or 1
    turn = (lead - 1) * 2 * math.pi / HEROES
    target = turn
    choose(items[lead])
    arrange()
end

local function wire(path, action)
    local button = VexaGame.UIButton.Get(find(path).SceneObject)
    button.SceneObject:GetComponent(typeof(Engine.CanvasButton)).Clicked = action
end

function company.hide()
    if panel then panel:Destroy() end
    if resource then VexaGame.ResourceFactory.Instance:UnLoadResource(resource) end
    resource, panel, items = nil, nil, nil
end

function company.show(on_home, on_march)
    company.hide()
    resource = VexaGame.ResourceFactory.Instance:LoadResource(PANEL, function(loaded)
        if loaded ~= resource or panel then return end
        panel = loaded:InstantiateGameObject()
        fill()
        wire("btn_back", function()
            company.hide()
            on_home()
        end)
        wire("btn_march", function()
            company.hide()
            on_march()
        end)
    end)
end

UpdateBeat:Add(step)

return company
