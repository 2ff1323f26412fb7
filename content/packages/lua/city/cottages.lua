-- The cottages, which can be dragged to any free lawn. Each covers its own cell and the three to the south and west of it.
local plan = require("city.plan")
local soldiers = require("city.soldiers")

local V, Status = Engine.Vector3, CityCellMgr.EnumCellStatus
local SITES = { cottage_1 = { 8, 4 }, cottage_2 = { 11, 1 }, cottage_3 = { 10, 19 } }
local LIFT = 0.7
local HALO_CELLS, HALO_GAP = 4, 0.96

local cottages = {}

local halo
local held

local function footprint(x, z)
    return { { x - 1, z - 1 }, { x, z - 1 }, { x - 1, z }, { x, z } }
end

local function occupy(site, occupant)
    for _, cell in ipairs(footprint(site[1], site[2])) do plan.occupants[plan.id(cell[1], cell[2])] = occupant end
end

local function settle(cottage)
    local site = SITES[cottage.Name]
    occupy(site, cottage)
    cottage.LocalPosition = V.New(site[1], 0, site[2])
end

local function snap(coordinate)
    return math.max(1, math.min(plan.SIZE - 1, math.floor(coordinate + 0.5)))
end

-- A brighter ring lies round a held cottage while it fits.
local function tint_halo(fits)
    local ids, states = {}, {}
    for x = -2, 1 do
        for z = -2, 1 do
            local is_ring = x == -2 or x == 1 or z == -2 or z == 1
            table.insert(ids, plan.id(x, z))
            table.insert(states, is_ring and fits and Status.Normal or Status.None)
        end
    end
    halo:UpdateUV(ids, states)
end

function cottages.start(city)
    CityCellMgr.Instatnce:Init(plan.SIZE, plan.SIZE)
    CityCellMgr.Instatnce:SetVisiable(false)
    halo = city:Find("edit_cell"):GetComponent(CityEditCell)
    halo:InitEditCell(HALO_CELLS, HALO_CELLS, 1, HALO_GAP)
    for name in pairs(SITES) do settle(city:Find(name)) end
end

-- Takes hold of the object at a point of the ground, if it is a cottage.
function cottages.lift(object, point)
    if held or not SITES[object.Name] then return end
    held = { cottage = object.Transform, grip = object.Transform.LocalPosition - point }
    occupy(SITES[object.Name], nil)
    CityCellMgr.Instatnce:SetVisiable(true)
    halo.SceneObject:SetActive(true)
    cottages.carry(point)
end

-- Gives whether a cottage is held.
function cottages.carry(point)
    if not held then return false end
    local x, z = snap(point.x + held.grip.x), snap(point.z + held.grip.z)
    local valid, invalid = {}, {}
    for _, cell in ipairs(footprint(x, z)) do
        (plan.can_build(cell[1], cell[2]) and valid or invalid)[plan.id(cell[1], cell[2])] = true
    end
    CityCellMgr.Instatnce:UpdateEditCell(false, valid, invalid)
    held.site = not next(invalid) and { x, z } or nil
    held.cottage.LocalPosition = V.New(x, LIFT, z)
    halo.Transform.LocalPosition = V.New(x, 0, z)
    tint_halo(held.site ~= nil)
    return true
end

-- A cottage that does not fit goes back where it came from.
function cottages.drop()
    if not held then return end
    local cottage, old = held.cottage, SITES[held.cottage.Name]
    local new = held.site or old
    held, SITES[cottage.Name] = nil, new
    settle(cottage)
    soldiers.update_cells(footprint(old[1], old[2]))
    soldiers.update_cells(footprint(new[1], new[2]))
    CityCellMgr.Instatnce:SetEditCell()
    CityCellMgr.Instatnce:SetVisiable(false)
    halo.SceneObject:SetActive(false)
end

return cottages
