-- The host's operations on the chapter map, by name. Stages are numbered from 1.
local bus = require("core.bus")

local FOLDER = "UI/Scene/RPGSelectChapter/"
local DESIGN_ASPECT = 1334 / 750
local OPERATIONS = {
    set_up = 1, load_hero = 2, hero_action = 3, place_hero = 4, walk_hero = 5, load_monster = 6, place_monster = 7,
    monster_action = 8, sink_monster = 9, clear_figures = 11, opened_node = 12, unopened_node = 13, road = 14, card = 15,
    grow_star = 16, place_light = 17, light = 18, close = 20, fill_card = 21, chest = 22, bubble = 23,
}

local map = {}

local scene, keep_road_in_view
local positions

function map.send(operation, members)
    members = members or {}
    members.type = OPERATIONS[operation]
    bus.send_json("RPGSelectChapter:allAction", members)
end

-- Shows a stage's "opened_node", "unopened_node", "road" or "card".
function map.show(part, stage, is_animated)
    map.send(part, { nodeIndex = stage, isShow = true, needAnim = is_animated })
end

function map.hide(part, stage)
    map.send(part, { nodeIndex = stage, isShow = false, needAnim = false })
end

-- As the host reads it.
function map.position(stage)
    return positions[stage]
end

-- Gives the number of stages. on_tap hears the number of a stage that is not yet won.
function map.open(chapter, on_tap)
    scene = ResMgr.LoadScene(FOLDER .. "scene").Transform
    scene.Name, positions = "RPGSelectChapter", {}
    ResMgr.LoadPrefab(FOLDER .. "RpgSelectChapter_map_" .. chapter, function(_, instance)
        for _, node in pairs(instance:Find("chapter_root/opened_node_root"):GetChildren()) do
            table.insert(positions, ("%f,%f,%f"):format(node.Position:Unpack()))
        end
    end, nil, scene:Find("scene_root"))
    map.send("set_up", { chapter_id = chapter })

    local input = scene:GetComponentInChildren(SceneCamera)
    local camera = input.cachedCamera
    local field_of_view = camera.FieldOfView
    function keep_road_in_view()
        camera.FieldOfView = field_of_view * math.max(1, DESIGN_ASPECT / camera.Aspect)
    end
    keep_road_in_view()
    UpdateBeat:Add(keep_road_in_view)
    URPBaseCamera.AddOverlayCamera(camera)
    input.onClick = function(object) on_tap(tonumber(object.Name:match("^unopened_node_(%d+)$"))) end
    return #positions
end

function map.close()
    UpdateBeat:Remove(keep_road_in_view)
    map.send("close")
    scene.SceneObject:DestroyNow()
end

return map
