-- The first script of every state. It turns the host's bindings into class tables and metatables, installs the module
-- loader, and returns the helpers that the host calls in protected mode.
local host = ...

local error, pairs, type = error, pairs, type
local getmetatable, setmetatable, rawget, rawset = getmetatable, setmetatable, rawget, rawset
local getinfo, traceback = debug.getinfo, debug.traceback

-- Errors ------------------------------------------------------------------------------------------------------------

local BASE_SCRIPT = "^@halvern/"

-- Raises at the nearest line of a game script, which is where the mistake is, however it got to the binding.
local function fail(message)
    local level = 2
    local frame = getinfo(level, "Sl")
    while frame and (frame.currentline < 0 or frame.source:find(BASE_SCRIPT)) do
        level = level + 1
        frame = getinfo(level, "Sl")
    end
    error(frame and ("%s:%d: %s"):format(frame.short_src, frame.currentline, message) or message, 0)
end

local function with_traceback(message, thread)
    message = tostring(message)
    if message:find("\nstack traceback:", 1, true) then
        return message
    end
    return thread and traceback(thread, message) or traceback(message, 2)
end

-- The host cannot raise through its own frames. It stores the message here and marks this table to be closed.
local raiser = setmetatable({}, { __close = function(self) fail(self[1]) end })

-- The same for an error that the host caught on its way, and that already names its line.
local reraiser = setmetatable({}, { __close = function(self) error(self[1], 0) end })

-- Members -----------------------------------------------------------------------------------------------------------

local Subscription = {}
Subscription.__index = Subscription

function Subscription:Add(handler)
    if self.owner then self.add(self.owner, handler) else self.add(handler) end
end

function Subscription:Remove(handler)
    if self.owner then self.remove(self.owner, handler) else self.remove(handler) end
end

local function subscription(methods, name, owner)
    local add = type(name) == "string" and methods["add_" .. name]
    return add and setmetatable({ owner = owner, add = add, remove = methods["remove_" .. name] }, Subscription)
end

local function no_member(layout, key)
    fail(("%s has no member '%s'"):format(layout.name, tostring(key)))
end

local function not_writable(layout, key)
    if layout.getters[key] or layout.static_getters[key] or layout.methods[key] then
        fail(("'%s.%s' cannot be assigned"):format(layout.name, key))
    end
    no_member(layout, key)
end

-- Handles -----------------------------------------------------------------------------------------------------------

local function iterate(collection)
    return host.advance, host.enumerate(collection)
end

local function to_table(collection, keyed)
    local copy = {}
    for key, value in iterate(collection) do
        copy[keyed and key or key + 1] = value
    end
    return copy
end

local function make_metatable(layout)
    local methods, getters, setters = layout.methods, layout.getters, layout.setters
    local get_item, set_item = methods.get_Item, methods.set_Item
    local by_position = layout.is_list
    local metatable = {
        __name = layout.name,
        __gc = host.release,
        __eq = host.equals,
        __tostring = host.to_string,
        __call = methods.Invoke,
        __len = getters.Count or getters.Length,
    }

    for name, method in pairs(methods) do
        if name:find("^__") then metatable[name] = method end
    end
    methods.IsAlive = methods.IsAlive or host.is_alive

    if layout.is_enumerable then
        metatable.__pairs = iterate
        local count = by_position and get_item and metatable.__len
        -- A list is copied by position, which needs no enumerator on the host's heap.
        methods.ToTable = methods.ToTable or count and function(self)
            local copy = {}
            for position = 1, count(self) do copy[position] = get_item(self, position - 1) end
            return copy
        end or function(self) return to_table(self, layout.is_keyed) end
    end

    local function index_rarely(self, key)
        local getter = layout.static_getters[key]
        if getter then return getter() end

        local event = subscription(methods, key, self)
        if event then return event end

        if get_item and not (by_position and type(key) == "string") then return get_item(self, key) end
        no_member(layout, key)
    end

    if get_item then
        -- A collection is mostly asked for its items, which the host's index could only hand back to Lua.
        -- Finding false is quicker than finding nothing, and every field read looks among the methods first.
        for name in pairs(getters) do methods[name] = methods[name] or false end

        function metatable.__index(self, key)
            return methods[key] or (getters[key] or index_rarely)(self, key)
        end
    else
        local members = layout.getter_addresses
        for name, method in pairs(methods) do members[name] = method end
        metatable.__index = host.make_index(members, index_rarely)
    end

    function metatable.__newindex(self, key, value)
        local setter = setters[key]
        if setter then return setter(self, value) end

        setter = layout.static_setters[key]
        if setter then return setter(value) end

        if set_item and not getters[key] then return set_item(self, key, value) end
        not_writable(layout, key)
    end

    return metatable
end

-- Classes -----------------------------------------------------------------------------------------------------------

local function load_class(class)
    local metatable = getmetatable(class)
    local layout = host.load_class(metatable.__class)
    local getters, setters = layout.static_getters, layout.static_setters

    for name, member in pairs(layout.constants or layout.methods) do
        if rawget(class, name) == nil then rawset(class, name, member) end
    end

    function metatable.__index(_, key)
        local getter = getters[key]
        if getter then return getter() end
        return subscription(layout.methods, key) or no_member(layout, key)
    end

    function metatable.__newindex(_, key, value)
        local setter = setters[key]
        if setter then return setter(value) end
        not_writable(layout, key)
    end

    metatable.__pairs = nil
    return class
end

local function index_unloaded(class, key) return load_class(class)[key] end
local function assign_unloaded(class, key, value) load_class(class)[key] = value end
local function pairs_unloaded(class) return pairs(load_class(class)) end

-- Every class starts as an empty table, so the globals need no metatable and the scripts may give them their own.
for name in host.class_names:gmatch("%S+") do
    local class = _G
    for part in name:gmatch("[^.]+") do
        local inner = rawget(class, part) or {}
        rawset(class, part, inner)
        class = inner
    end
    setmetatable(class, { __class = name, __index = index_unloaded, __newindex = assign_unloaded, __pairs = pairs_unloaded })
end

Engine = Engine or {}
Engine.IsAlive = host.is_alive

function typeof(value)
    return type(value) == "table" and host.class_type(value) or host.type_of(value)
end

function print(...)
    local words = table.pack(...)
    for i = 1, words.n do words[i] = tostring(words[i]) end
    host.log(table.concat(words, "\t"))
end

-- Modules -----------------------------------------------------------------------------------------------------------

local function find_script(name)
    local chunk, problem = host.load_script(name)
    if problem then error(problem, 0) end
    return chunk
end

local function search_scripts(module)
    local name = module:gsub("%.lua$", ""):gsub("%.", "/")
    local chunk = find_script(name)
    if chunk then return chunk, name end

    -- require puts the line break before each searcher's text itself.
    local text = (host.missing_script(name) or ""):gsub("^\n\t", "")
    return text ~= "" and text or nil
end

local SYSTEM_PACKAGES = { lpeg = "lua-lpeg", re = "lua-lpeg", socket = "lua-socket", mime = "lua-socket", ltn12 = "lua-socket" }
local search_path, search_cpath = package.searchers[2], package.searchers[3]

local function search_system(module)
    local system_package = SYSTEM_PACKAGES[module:match("^[^.]*")]
    if not system_package then return nil end

    -- The system's modules expect the Lua library's symbols to be global.
    if host.library_path then package.loadlib(host.library_path, "*") end
    for _, search in ipairs({ search_path, search_cpath }) do
        local loader, file = search(module)
        if type(loader) == "function" then return loader, file end
    end
    return ("install the system package '%s' for Lua 5.4"):format(system_package)
end

package.path, package.cpath = host.module_path, host.module_cpath
package.searchers = { package.searchers[1], search_scripts, search_system }

local function run_file(name)
    local chunk = find_script(name) or fail(("cannot open %s:%s"):format(name, host.missing_script(name) or ""))
    return chunk()
end

dofile = run_file
loadfile = function(name)
    local chunk, problem = host.load_script(name)
    if chunk then return chunk end
    return nil, problem or "cannot open " .. name
end

host.fail, host.with_traceback = fail, with_traceback
package.loaded["halvern.host"] = host

local function resolve(path)
    local value = rawget(_G, path:match("^[^.]*"))
    for part in path:gmatch("%.([^.]+)") do
        if type(value) ~= "table" and type(value) ~= "userdata" then return nil end
        value = value[part]
    end
    return value
end

return {
    Traceback = with_traceback,
    Raiser = raiser,
    Reraiser = reraiser,
    Handles = setmetatable({}, { __mode = "v" }),
    GetField = function(owner, key) return owner[key] end,
    SetField = function(owner, key, value) owner[key] = value end,
    Resolve = resolve,
    MakeMetatable = make_metatable,
    MemoryInUse = function() return collectgarbage("count") end,
    RunFile = run_file,
    Require = require,
}
