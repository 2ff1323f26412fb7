-- Packs values into binary strings and back. A format is a run of options:
--   > < =   big-endian, little-endian, native        ![n]   align to at most n bytes       x   a zero byte
--   b B h H l L T   integers of 1, 2 and 8 bytes     i[n] I[n]   integers of n bytes (4)   f d   float, double
--   s   a string that ends with a zero byte          c[n]   n bytes (1)
--   c0  packs the whole string; unpacks as many bytes as the value before it says, and consumes that value
local struct = {}

local INTEGER_SIZES = { b = 1, h = 2, i = 4, l = 8, t = 8 }
local OTHER_SIZES = { f = 4, d = 8, x = 1, c = 1, s = 0 }
local WIDEST_ALIGNMENT = 8

-- Yields each field's letter, its size, the byte order and the alignment that it wants.
local function fields(format)
    local next_option, order, most_alignment = format:gmatch("(%S)(%d*)"), "=", 1
    return function()
        for letter, digits in next_option do
            local size = tonumber(digits) or INTEGER_SIZES[letter:lower()] or OTHER_SIZES[letter]
            if letter:find("[<>=]") then
                order = letter
            elseif letter == "!" then
                most_alignment = size or WIDEST_ALIGNMENT
            elseif not (INTEGER_SIZES[letter:lower()] or OTHER_SIZES[letter]) then
                error(("invalid format option '%s'"):format(letter), 3)
            else
                return letter, size, order, letter:find("[csx]") and 1 or math.min(size, most_alignment)
            end
        end
    end
end

local function number_format(letter, size, order)
    if letter == "f" or letter == "d" then return order .. letter end
    return order .. (letter:find("%l") and "i" or "I") .. size
end

local function pack_field(letter, size, order, value)
    if letter == "s" then return value .. "\0" end
    if letter == "c" then
        if #value < size then error("string too short", 3) end
        return size == 0 and value or value:sub(1, size)
    end
    if letter == "f" or letter == "d" then return string.pack(order .. letter, value) end

    -- An integer keeps its low bytes, as a cast would.
    value = math.tointeger(value) or math.tointeger((math.modf(value)))
    if size < 8 then return string.pack(order .. "I" .. size, value & ((1 << size * 8) - 1)) end
    return string.pack(number_format(letter, size, order), value)
end

function struct.pack(format, ...)
    local values, parts, taken, length = table.pack(...), {}, 0, 0
    for letter, size, order, alignment in fields(format) do
        local part = "\0"
        if letter ~= "x" then
            taken = taken + 1
            if values[taken] == nil then error(("no value for option '%s'"):format(letter), 2) end
            part = ("\0"):rep(-length % alignment) .. pack_field(letter, size, order, values[taken])
        end
        parts[#parts + 1], length = part, length + #part
    end
    return table.concat(parts)
end

-- Returns the values and then the position after the last byte read.
function struct.unpack(format, data, position)
    local values = {}
    position = position or 1
    for letter, size, order, alignment in fields(format) do
        position = position + -(position - 1) % alignment
        if letter == "c" and size == 0 then
            size = math.tointeger(table.remove(values)) or error("option 'c0' needs a size before it", 2)
        end
        if size < 0 or size > #data - position + 1 then error("data string too short", 2) end

        if letter == "x" then
            position = position + 1
        else
            local native = letter == "s" and "z" or letter == "c" and "c" .. size or number_format(letter, size, order)
            values[#values + 1], position = string.unpack(native, data, position)
        end
    end
    values[#values + 1] = position
    return table.unpack(values)
end

function struct.size(format)
    local length = 0
    for letter, size, _, alignment in fields(format) do
        if size == 0 then error(("option '%s' has no fixed size"):format(letter), 2) end
        length = length + -length % alignment + size
    end
    return length
end

return struct
