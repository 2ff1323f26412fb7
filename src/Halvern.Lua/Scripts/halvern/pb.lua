-- The primitives of the protocol-buffer wire format. Encoders return strings; decoders take a string and a position
-- (1 by default), return the value and the next position, and raise on data that is cut short.
local pb = { VARINT = 0, FIXED64 = 1, BYTES = 2, FIXED32 = 5 }

local LAST_VARINT_SHIFT = 63

function pb.encode_varint(value)
    local bytes = {}
    while value & ~0x7F ~= 0 do
        bytes[#bytes + 1] = value & 0x7F | 0x80
        value = value >> 7
    end
    bytes[#bytes + 1] = value
    return string.char(table.unpack(bytes))
end

function pb.decode_varint(data, position)
    local value = 0
    position = position or 1
    for shift = 0, LAST_VARINT_SHIFT, 7 do
        local byte = data:byte(position) or error("truncated varint", 2)
        value, position = value | (byte & 0x7F) << shift, position + 1
        if byte < 0x80 then return value, position end
    end
    error("varint longer than ten bytes", 2)
end

function pb.encode_zigzag(value) return value < 0 and ~(value << 1) or value << 1 end

function pb.decode_zigzag(value) return (value >> 1) ~ -(value & 1) end

function pb.encode_tag(field, wire_type) return pb.encode_varint(field << 3 | wire_type) end

-- Returns the field number, the wire type and the next position.
function pb.decode_tag(data, position)
    local tag, after = pb.decode_varint(data, position)
    return tag >> 3, tag & 7, after
end

function pb.encode_bytes(bytes) return pb.encode_varint(#bytes) .. bytes end

function pb.decode_bytes(data, position)
    local length, first = pb.decode_varint(data, position)
    if length < 0 or length > #data - first + 1 then error("truncated field", 2) end
    return data:sub(first, first + length - 1), first + length
end

for name, format in pairs({ fixed32 = "<I4", sfixed32 = "<i4", fixed64 = "<i8", float = "<f", double = "<d" }) do
    pb["encode_" .. name] = function(value) return string.pack(format, value) end
    pb["decode_" .. name] = function(data, position) return string.unpack(format, data, position) end
end

local DECODERS = {
    [pb.VARINT] = pb.decode_varint,
    [pb.FIXED64] = pb.decode_fixed64,
    [pb.BYTES] = pb.decode_bytes,
    [pb.FIXED32] = pb.decode_fixed32,
}

-- for field, value, wire_type in pb.fields(message) do ... end
function pb.fields(data)
    local position = 1
    return function()
        if position > #data then return nil end
        local field, wire_type, start = pb.decode_tag(data, position)
        local decode = DECODERS[wire_type] or error("unknown wire type " .. wire_type, 2)
        local value
        value, position = decode(data, start)
        return field, value, wire_type
    end
end

return pb
