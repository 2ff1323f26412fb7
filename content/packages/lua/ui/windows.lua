-- Defines the script windows and routes their clicks, presses and drags. ui/window.lua has what a window can do.
local bus = require("core.bus")
local Window = require("ui.window")

local windows = {}

local defined = {}

local function route(kind, prefix, key, object, ...)
    local plugin, name = key:match("^(.*):" .. prefix .. "(.*)$")
    local window = defined[plugin]
    local handler = window and window[kind][name]
    if not handler then return end

    local arguments = table.pack(...)
    for number in object.Name:gmatch("%[(%-?%d+)%]") do table.insert(arguments, tonumber(number)) end
    handler(window, object, table.unpack(arguments))
end

function windows.start()
    OnClickHandle.SetClickCallback(function(key, button) route("click", "action_", key, button) end)
    OnPressHandle.SetPressCallback(function(key, object, pressed) route("press", "action_press_", key, object, pressed) end)
    OnDragHandle.SetDragCallback(function(key, object, delta) route("drag", "action_drag_", key, object, delta) end)
end

-- The window of the template "prefab/ui/ui_window/<name>_uiwindow". With options.depth it keeps that camera depth.
-- The host can open and close it too, with "<name>:action_open" and "<name>:action_close".
function windows.define(name, options)
    assert(not defined[name], ("the window %s is defined twice"):format(name))
    local window = Window.new(name, options or {})
    defined[name] = window

    bus.on(name .. ":action_init", function(params) window:attach(params.trans) end)
    -- Both are cut, or the host would go on to activate the window, whatever has become of it.
    bus.on(name .. ":action_open", function(params)
        window:open(params)
        return true, true
    end)
    bus.on(name .. ":action_close", function()
        window:close()
        return true, true
    end)
    return window
end

function windows.get(name)
    return defined[name]
end

function windows.close_all(except)
    for _, window in pairs(defined) do
        if window ~= except then window:close() end
    end
end

return windows
