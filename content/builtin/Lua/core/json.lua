-- JSON text as Lua values, read by the host's reader.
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

return json
