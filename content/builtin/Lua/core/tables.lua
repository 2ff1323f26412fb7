-- The server's tables, each at its newest. A change is announced as the notice "table:<name>".
local json = require("core.json")
local messages = require("core.messages")

local tables = {}

-- The hot update takes this one out of the store itself, after the scripts have had their turn.
local HOSTS_OWN = "op_new_meta"

local newest = {}

local function take_changes()
    local changed = BinDatabase.GetUpdateTableNameList():ToTable()
    BinDatabase.ClearUpdateTableNameList()
    for _, name in ipairs(changed) do
        if name ~= HOSTS_OWN then
            -- Through the cache, which the host's own readers of the operators' tables share.
            newest[name] = json.decode(Database.GetTable(name, true).m_data)
            messages.dispatch("table:" .. name)
        end
    end
end

function tables.get(name)
    return newest[name]
end

function tables.start()
    BinDatabase.onDataTableUpdate:Add(take_changes)
    take_changes()
end

function tables.stop()
    BinDatabase.onDataTableUpdate:Remove(take_changes)
end

return tables
