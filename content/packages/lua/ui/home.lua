-- The home screen, whose menu lists the game's features, and the way to each of them and back.
local bus = require("core.bus")
local whereabouts = require("core.whereabouts")
local windows = require("ui.windows")

local DEFAULT_MENU, DEFAULT_ORDER = "extras", 50

local home = {}

local Home = windows.define("Home")
local Away = windows.define("Away")

local features = {}
local backdrop
local visiting

local function in_menu_order()
    local list = {}
    for _, feature in pairs(features) do table.insert(list, feature) end
    table.sort(list, function(a, b)
        local first, second = a.order or DEFAULT_ORDER, b.order or DEFAULT_ORDER
        return first < second or (first == second and a.id < b.id)
    end)
    return list
end

function Home:on_init()
    self:show("entries", false)
    for _, feature in ipairs(in_menu_order()) do
        local menu = feature.menu or DEFAULT_MENU
        local entry = self:add(menu, menu .. "_entry", "menu_" .. feature.id)
        self:set_text(entry, feature.title)
        self:set_sprite(entry:Find("icon"), feature.icon)
        self:show(entry:Find("badge"), false)
    end
end

function Home:on_open()
    self:show("landscape", not backdrop)
    if backdrop then backdrop.show() end
end

function Home:on_close()
    if backdrop then backdrop.hide() end
end

function Away:on_open(args)
    self:show("hint", args.hint ~= nil)
    self:set_text("hint", args.hint or "")
end

function Away.click.btn_home()
    home.show()
end

local function leave_feature()
    local feature = visiting
    visiting = nil
    if feature and feature.leave then feature.leave() end
end

local function leave()
    leave_feature()
    windows.close_all()
end

-- What a feature has put in the scene would outlive its scripts.
bus.on("system:reload", leave_feature)

-- Puts a feature on a menu, as the button "menu_<id>". It has an id, a title, an icon, a menu ("play" along the bottom, "corner"
-- at the top right, or by default "extras" down the right side), an order (50; lowest first), and either
--   window          a script window, which opens over the home screen; or
--   enter, leave    functions that take the whole screen and give it back. A button leads home, unless own_exit is set;
--                   a hint is shown beside it. A feature that leaves the city for the world map or a battle says so as place,
--                   one of the places of core.whereabouts.
function home.add(feature)
    assert(not features[feature.id], ("the feature %s is added twice"):format(feature.id))
    features[feature.id] = feature
    Home.click["menu_" .. feature.id] = function() home.go(feature.id) end
end

-- Opens a feature from anywhere. The arguments go to its window's on_open, or to its enter.
function home.go(id, args)
    local feature = assert(features[id], ("there is no feature %s"):format(id))
    if feature.window then
        feature.window:open(args)
        return
    end

    leave()
    visiting = feature
    if feature.place then whereabouts.enter(feature.place) end
    if not feature.own_exit then Away:open { hint = feature.hint } end
    feature.enter(args)
end

-- Leaves the feature that has the screen, closes every script window and shows the home screen.
function home.show()
    whereabouts.enter(whereabouts.CITY)
    if visiting or not Home:is_open() then
        leave()
        Home:open()
    else
        windows.close_all(Home)
    end
end

-- A scene to stand behind the menu in place of the painting: scene.show() and scene.hide() follow the home screen.
function home.set_backdrop(scene)
    backdrop = scene
end

return home
