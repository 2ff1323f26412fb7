using System.Collections;
using Halvern.Lua;

namespace Halvern.Desktop;

/// <summary>
/// Copies values into another Lua state: tables deeply, host objects as they are, functions and threads not at all.
/// </summary>
internal sealed class PlainValueCopier(LuaState destination)
{
    private readonly Dictionary<LuaTable, LuaTable> _copies = [];

    public object? Copy(object? value) => value switch
    {
        LuaTable table => _copies.GetValueOrDefault(table) ?? CopyTable(table),
        LuaReference => null,
        _ => value,
    };

    private LuaTable CopyTable(LuaTable table)
    {
        var copy = _copies[table] = destination.NewTable();
        foreach (DictionaryEntry pair in table.ToHashtable())
        {
            if (Copy(pair.Key) is { } key)
            {
                copy[key] = Copy(pair.Value);
            }
        }

        return copy;
    }
}
