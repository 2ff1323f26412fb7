-- The developers' benches, each a template of prefab/workshop. A release build does not offer them.
if Const.IS_RELEASE then return end

local home = require("ui.home")
local Workshop = require("ui.windows").define("Workshop")

local BENCHES = { "panel", "profiler", "calls", "store", "scratch", "effects", "units", "layout", "paths" }
local PATH_FOLDER = Engine.AppFolders.Persistent .. "/Resources/prefab/model/main_city_walk_character"
local FIRST_PATHS = '{"vertex": [[-4, 0, 1], [0, 0, 1], [4, 0, 1]], "edge": [[1, 2], [2, 3]]}'

local bench

local function clear()
    if bench then bench:DestroyNow() end
    bench = nil
    ProfilerPanel.OpenProfile = false
end

local function wire_clip_buttons()
    local preview = bench:GetComponentInChildren(AnimationPreview)
    for _, state in pairs(preview.list3Dstring) do
        local button = bench.Transform:Find("canvas/" .. state):GetComponent(Engine.CanvasButton)
        button.Clicked = function() preview:Switch3DAnim(state) end
    end
end

local function show(id)
    clear()
    if id == "paths" and not VXFileUtil.ExistDirectory(PATH_FOLDER) then
        VXFileUtil.CreateDirectory(PATH_FOLDER)
        VXFileUtil.SaveString(PATH_FOLDER .. "/config.json", FIRST_PATHS)
    end
    ProfilerPanel.OpenProfile = id == "profiler"
    bench = Engine.BuiltIn.Load("prefab/workshop/" .. id):Instantiate()
    bench.Name = "Bench"
    for _, camera in pairs(bench:GetComponentsInChildren(Engine.Camera)) do URPBaseCamera.AddOverlayCamera(camera) end
    if id == "units" then wire_clip_buttons() end
    for _, other in ipairs(BENCHES) do Workshop:set_sprite("btn_" .. other, other == id and "button_gold" or "button_river") end
end

for _, id in ipairs(BENCHES) do
    Workshop.click["btn_" .. id] = function() show(id) end
end

function Workshop.click.btn_home()
    home.show()
end

function Workshop.on_open()
    show(BENCHES[1])
end

home.add {
    id = "workshop", title = "Workshop", icon = "icon_hammer", order = 99, own_exit = true,
    enter = function() Workshop:open() end, leave = clear,
}
