-- The watch, which wanders, and the recruits, who march from the barracks to the drill yard if its gate is open.
local bus = require("core.bus")
local json = require("core.json")
local plan = require("city.plan")

local TEMPLATE = "UI/Scene/MainCity/soldier"
local BARRACKS_DOOR, DRILL_YARD, GATE = { 9, 13 }, { 2, 2 }, { 5, 2 }
local WATCH_POSTS = { { 6, 13 }, { 12, 8 }, { 7, 5 } }
local MARCHING_SPEED, WATCH_SPEED, WATCH_REST = 1.3, 0.6, 3
local GATE_RAISED_SCALE, GATE_SECONDS = 0.1, 0.4

local soldiers = {}

local root, gate

local function id_of(cell)
    return plan.id(cell[1], cell[2])
end

local function send_out(action, name, order)
    ResMgr.LoadWalkSoldier(TEMPLATE, function(_, figure)
        figure.Name = name
        bus.send("MainCityNpc:" .. action, { str = json.encode(order), trans = figure })
    end, nil, root)
end

local function send_grid()
    local grid = { size = plan.SIZE }
    local function append(list, value)
        grid[list] = grid[list] or {}
        table.insert(grid[list], value)
    end
    for x = 0, plan.SIZE - 1 do
        for z = 0, plan.SIZE - 1 do
            append("grid_id_list", plan.id(x, z))
            append("x_list", x)
            append("y_list", z)
            append("can_walk_list", plan.can_walk(x, z) and 1 or 0)
            append("pos_x_list", x)
            append("pos_y_list", 0)
            append("pos_z_list", z)
        end
    end
    bus.send("MainCityNpc:action_init_grid_basic_info_new", grid)
end

function soldiers.start(city)
    root, gate = city:Find("soldiers"), city:Find("gate")
    root:GetComponent(NpcMgr):AddListener()
    send_grid()
    for number, post in ipairs(WATCH_POSTS) do
        send_out("action_add_random_npc", "watchman_" .. number,
            { ori_id = id_of(post), speed = WATCH_SPEED, ignore_diagonal = 1, standby_interval = WATCH_REST })
    end
end

-- Tells the host what the plan now says of these cells, each { x, z }.
function soldiers.update_cells(cells)
    local changes = {}
    for index, cell in ipairs(cells) do
        changes[index] = { id = id_of(cell), status = plan.can_walk(cell[1], cell[2]) and 1 or 0 }
    end
    bus.send_json("MainCityNpc:action_update_grid_info", { grid_id_list = changes })
end

function soldiers.train()
    send_out("action_soldier_train_end", "recruit",
        { ori_id = id_of(BARRACKS_DOOR), target_id = id_of(DRILL_YARD), speed = MARCHING_SPEED })
end

function soldiers.work_gate()
    local shuts = not plan.occupants[id_of(GATE)]
    plan.occupants[id_of(GATE)] = shuts and gate or nil
    soldiers.update_cells { GATE }
    gate:Find("door"):TweenScale(Engine.Vector3.New(1, shuts and 1 or GATE_RAISED_SCALE, 1), GATE_SECONDS)
end

return soldiers
