-- Vectors, rotations and colours: plain tables whose class is their metatable. Arithmetic stays in Lua; what is rarely
-- needed is left to the host (Engine.Vectors, Engine.Rotations and the exported members of Engine.Color).
local setmetatable, sqrt, type = setmetatable, math.sqrt, type

-- Each class is compiled from this text, so its operations are as plain as hand-written ones. A part in brackets is
-- repeated for every component, with $ as the component's name, and joined by what follows the bar.
local TEMPLATE = [=[
local class, setmetatable, sqrt, type = ...
local function scale(a, factor) return setmetatable({ [$ = a.$ * factor|, ] }, class) end
local function dot(a, b) return [a.$ * b.$| + ] end
local function distance(a, b) return sqrt([(a.$ - b.$) ^ 2| + ]) end
return {
    __add = function(a, b) return setmetatable({ [$ = a.$ + b.$|, ] }, class) end,
    __sub = function(a, b) return setmetatable({ [$ = a.$ - b.$|, ] }, class) end,
    __unm = function(a) return scale(a, -1) end,
    __div = function(a, divisor) return setmetatable({ [$ = a.$ / divisor|, ] }, class) end,
    __mul = function(a, b)
        if type(b) == "number" then return scale(a, b) end
        if type(a) == "number" then return scale(b, a) end
        return setmetatable({ [$ = a.$ * b.$|, ] }, class)
    end,
    __eq = function(a, b) return getmetatable(a) == getmetatable(b) and distance(a, b) < 1e-5 end,
    __tostring = function(a) return ("([%g|, ])"):format([a.$|, ]) end,
    New = function([$|, ]) return setmetatable({ [$ = $ or 0|, ] }, class) end,
    Clone = function(a) return scale(a, 1) end,
    Unpack = function(a) return [a.$|, ] end,
    Dot = dot,
    Distance = distance,
    LengthSquared = function(a) return dot(a, a) end,
    Length = function(a) return sqrt(dot(a, a)) end,
    Normalized = function(a)
        local length = sqrt(dot(a, a))
        return scale(a, length > 1e-5 and 1 / length or 0)
    end,
    Lerp = function(a, b, t)
        t = t < 0 and 0 or t > 1 and 1 or t
        return setmetatable({ [$ = a.$ + (b.$ - a.$) * t|, ] }, class)
    end,
}
]=]

local function define(name, components, own)
    local class = rawget(Engine, name) or {}
    local source = TEMPLATE:gsub("%[(.-)|(.-)%]", function(part, separator)
        local parts = {}
        for component in components:gmatch(".") do parts[#parts + 1] = part:gsub("%$", component) end
        return table.concat(parts, separator)
    end)
    local shared = assert(load(source, "@halvern/vectors.lua#" .. name))(class, setmetatable, sqrt, type)

    for _, members in ipairs({ shared, own, { __index = class, __name = name } }) do
        for key, member in pairs(members) do rawset(class, key, member) end
    end
    Engine[name] = class
    return class
end

-- A constant is made anew for each reader, because a script may change the table that it gets.
local function add_constants(class, constants)
    setmetatable(class, {
        __index = function(_, key)
            return constants[key] and class.New(table.unpack(constants[key]))
        end,
    })
end

local Vector2, Vector3, Vector4, Quaternion, Color, Color32

local function cross(a, b)
    return Vector3.New(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x)
end

Vector2 = define("Vector2", "xy", {})
Vector3 = define("Vector3", "xyz", { Cross = cross })
Vector4 = define("Vector4", "xyzw", {})

Quaternion = define("Quaternion", "xyzw", {
    Euler = function(...) return Engine.Rotations.FromEuler(...) end,
    ToEuler = function(q) return Engine.Rotations.ToEuler(q) end,
    Lerp = function(from, to, t) return Engine.Rotations.Slerp(from, to, t) end,
    Inverse = function(q) return Quaternion.New(-q.x, -q.y, -q.z, q.w) end,

    -- Times a vector it turns the vector; times a rotation it gives that rotation followed by this one.
    __mul = function(q, other)
        if other.w == nil then
            local twice = cross(q, other) * 2
            return twice * q.w + other + cross(q, twice)
        end
        local axis = cross(q, other)
        return Quaternion.New(
            q.w * other.x + other.w * q.x + axis.x,
            q.w * other.y + other.w * q.y + axis.y,
            q.w * other.z + other.w * q.z + axis.z,
            q.w * other.w - Vector3.Dot(q, other))
    end,
})

Color = define("Color", "rgba", {
    New = function(r, g, b, a) return setmetatable({ r = r or 0, g = g or 0, b = b or 0, a = a or 1 }, Color) end,
})

Color32 = define("Color32", "rgba", {
    New = function(r, g, b, a) return setmetatable({ r = r or 0, g = g or 0, b = b or 0, a = a or 255 }, Color32) end,
})

add_constants(Vector2, { Zero = { 0, 0 }, One = { 1, 1 }, UnitX = { 1, 0 }, UnitY = { 0, 1 } })
add_constants(Vector3, { Zero = { 0, 0, 0 }, One = { 1, 1, 1 }, UnitX = { 1, 0, 0 }, UnitY = { 0, 1, 0 }, UnitZ = { 0, 0, 1 } })
add_constants(Vector4, { Zero = { 0, 0, 0, 0 }, One = { 1, 1, 1, 1 } })
add_constants(Quaternion, { Identity = { 0, 0, 0, 1 } })
