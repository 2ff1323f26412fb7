using System.Diagnostics.CodeAnalysis;
using Halvern.Core.Json;
using Halvern.Engine;

namespace Halvern.Core;

public sealed partial class JSONObject
{
    private const string NotAnObject = "tried to add a field to a non-object JSONObject1.";

    private JsonBetterList<string>? m_keys;

    public int list_count => Value.Count;

    public int keys_count => Value.Count;

    /// <summary>The member names. The list is kept, and follows only the changes made through this handle.</summary>
    [LuaHidden]
    public JsonBetterList<string> keys
    {
        get
        {
            if (m_keys is null)
            {
                SetKeys();
            }

            return m_keys;
        }
    }

    [LuaHidden]
    public JSONObject? this[int index] => GetListAt(index);

    [LuaHidden]
    public JSONObject? this[string? name] => GetField(name);

    /// <summary>
    /// The element or member value at a position. Past the end an array gives a value of type <c>NULL</c> and an object null.
    /// </summary>
    public JSONObject? GetListAt(int index) => _node switch
    {
        ArrayNode array => new JSONObject(array[index]),
        TableNode table when (uint)index < (uint)table.Count => new JSONObject(table.AsTable.GetAt(index).Value),
        _ => null,
    };

    public JSONObject? list_at(int index) => GetListAt(index);

    public JSONObject? GetIndex(int index) => GetListAt(index);

    /// <summary>The name of the member at a position; empty when there is none.</summary>
    public string keys_at(int index) =>
        _node is TableNode table && (uint)index < (uint)table.Count ? table.AsTable.GetAt(index).Key : "";

    /// <summary>A member; null when it is absent or this is not an object.</summary>
    public JSONObject? GetField(string? name) => Member(name) is { } member ? new JSONObject(member) : null;

    public bool HasField(string? name) => Member(name) is not null;

    /// <summary>A member's number as <see cref="l"/> reads it, without a value made for the member; null when it holds none.</summary>
    internal long? GetLongField(string name) => Member(name) is { IsNumber: true } member ? member.AsLong : null;

    /// <summary>Refills <see cref="keys"/> from the members as they are now.</summary>
    [MemberNotNull(nameof(m_keys))]
    public void SetKeys()
    {
        m_keys ??= [];
        m_keys.Clear();
        for (int i = 0; IsTable && i < keys_count; i++)
        {
            m_keys.LegalAdd(keys_at(i));
        }
    }

    public void Add(JSONObject? obj)
    {
        if (!IsGiven(obj))
        {
            return;
        }

        if (IsArray)
        {
            AsArray.Add(obj.Storable);
        }
        else
        {
            Debuger.LogError("tried to add an object to a non-array JSONObject1.");
        }
    }

    public void AddField(bool val) => Add(new JSONObject(val));

    public void AddField(int val) => Add(new JSONObject(val));

    public void AddField(double val) => Add(new JSONObject(val));

    /// <summary>Appends a text, parsed when it is JSON.</summary>
    public void AddField(string? val) => Add(new JSONObject(val));

    public void AddField(JSONObject? val) => Add(val);

    public void AddField(string name, bool val) => SetField(name, new JSONObject(val));

    public void AddField(string name, int val) => SetField(name, new JSONObject(val));

    public void AddField(string name, double val) => SetField(name, new JSONObject(val));

    /// <summary>Sets a member to a text, parsed when it is JSON.</summary>
    public void AddField(string name, string? val) => SetField(name, new JSONObject(val));

    public void AddField(string name, JSONObject? obj) => SetField(name, obj);

    /// <summary>Sets a member; one that exists keeps its position.</summary>
    public void SetField(string name, JSONObject? obj)
    {
        if (IsGiven(obj) && Require(IsTable, NotAnObject))
        {
            Value[name] = obj.Storable;
            RefreshKeys();
        }
    }

    /// <summary>Sets an element, filling any gap before it with nulls.</summary>
    public void SetField(int index, JSONObject? obj)
    {
        if (IsGiven(obj) && Require(IsArray, "tried to add a field to a non-ARRAY JSONObject1."))
        {
            Value[index] = obj.Storable;
        }
    }

    public void RemoveField(string name)
    {
        if (Require(IsTable, NotAnObject))
        {
            Value.Remove(name);
            RefreshKeys();
        }
    }

    public void Clear()
    {
        Value.Clear();
        RefreshKeys();
    }

    /// <summary>Links in the members of <paramref name="obj"/> that this object lacks.</summary>
    public void AddTotalField(JSONObject? obj) => Merge(obj, replace: false);

    /// <summary>Links in every member of <paramref name="obj"/>, replacing those of the same name.</summary>
    public void MergeTotalField(JSONObject? obj) => Merge(obj, replace: true);

    private Node Storable => _node ?? Node.NewNull();

    private static bool IsGiven([NotNullWhen(true)] JSONObject? obj)
    {
        if (obj is null)
        {
            Debuger.LogError("ERROR! OBJ IS NULL,DO NOT TRY TO ADD A NULL VALUE.");
        }

        return obj is not null;
    }

    private static bool Require(bool condition, string warning)
    {
        if (!condition)
        {
            Debuger.LogWarning(warning);
        }

        return condition;
    }

    private Node? Member(string? name) =>
        name is not null && _node is TableNode table && table.AsTable.TryGetValue(name, out Node? member) ? member : null;

    // Only a list that somebody has asked for is kept up, so that building a large object stays linear.
    private void RefreshKeys()
    {
        if (m_keys is not null)
        {
            SetKeys();
        }
    }

    private void Merge(JSONObject? obj, bool replace)
    {
        if (!IsObject(obj) || !IsTable)
        {
            Debuger.LogError("cur JSONObject can't merge");
            return;
        }

        foreach (string name in obj.keys)
        {
            if ((replace || !HasField(name)) && obj.Member(name) is { } member)
            {
                Value[name] = member;
            }
        }

        RefreshKeys();
    }
}
