-- JSON text to Lua values, by the host's reader or, for a plain object, where it lies; and back.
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

local find, byte = string.find, string.byte

-- A name or a text in quotes that holds only printable ASCII without escapes, and the position after it.
local PLAIN_NAME, PLAIN_TEXT = '^"([^"\\%c\128-\255]*)":()', '^"([^"\\%c\128-\255]*)"()'
local WHOLE, ZERO = "^(-?[1-9]%d*)()", "^0()"

-- Longer whole numbers may be beyond what a double holds exactly; the host's reader decides what they become.
local LONGEST_WHOLE = 15

local COMMA, CLOSE, OPEN, MINUS = 44, 125, 123, 45

local function plain_value(text, at)
    local _, _, value, after = find(text, PLAIN_TEXT, at)
    if value then return value, after end
    _, _, value, after = find(text, WHOLE, at)
    if value then
        if #value - (byte(value) == MINUS and 1 or 0) <= LONGEST_WHOLE then return tonumber(value), after end
        return nil
    end
    if find(text, "^true", at) then return true, at + 4 end
    if find(text, "^false", at) then return false, at + 5 end
    _, _, after = find(text, ZERO, at)
    if after then return 0, after end
end

-- Most texts from the host are one compact object of plain names, texts, whole numbers and truth values. This reads such a
-- text where it lies, into the table that the host's reader would give; for anything else, a name given twice included, nil.
local function read_plain_object(text)
    if type(text) ~= "string" or byte(text, 1) ~= OPEN then return nil end
    local result, at = {}, 2
    if byte(text, at) == CLOSE then return at == #text and result or nil end
    while true do
        local _, _, name, start = find(text, PLAIN_NAME, at)
        if not name or result[name] ~= nil then return nil end
        local value, after = plain_value(text, start)
        if value == nil then return nil end
        result[name] = value
        local following = byte(text, after)
        if following == CLOSE then return after == #text and result or nil end
        if following ~= COMMA then return nil end
        at = after + 1
    end
end

function json.decode(text)
    return read_plain_object(text) or to_lua(JSONObject.New(text))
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
