-- JSON text to Lua values, by the host's reader, and back.
local json = {}

local function to_lua(value)
    if value.IsTable or value.IsArray then
        local result, named = {}, value.IsTable
        for position = 0, value.list_count - 1 do
            result[named and value:keys_at(position) or position + 1] = to_lua(value:list_at(position))
        end
        return result
    elseif value.IsNumber then
        local whole, number = value.l, value.n
        return whole + 0.0 == number and whole or number
    elseif value.IsBool then
        return value.b
    end
    return value.IsString and value.str or nil
end

function json.decode(text)
    return to_lua(JSONObject.New(text))
end

local function quote(text)
    return '"' .. text:gsub('[%c"\\]', function(letter) return ("\\u%04x"):format(letter:byte()) end) .. '"'
end

local function encode_table(value)
    local parts = {}
    if value[1] ~= nil or getmetatable(value) == json.array then
        for position, item in ipairs(value) do parts[position] = json.encode(item) end
        return "[" .. table.concat(parts, ",") .. "]"
    end
    for key, item in pairs(value) do table.insert(parts, quote(tostring(key)) .. ":" .. json.encode(item)) end
    table.sort(parts)
    return "{" .. table.concat(parts, ",") .. "}"
end

-- The metatable of a list that may be empty; any other empty table is written as an object.
json.array = {}

function json.encode(value)
    if type(value) == "table" then return encode_table(value) end
    if type(value) == "string" then return quote(value) end
    return value == nil and "null" or tostring(value)
end

return json
