using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>
/// A set of named shader values: those of a material, the global ones, or what one visual puts over its material's.
/// A value that was never set reads as zero or none.
/// </summary>
[LuaExport]
public sealed class ShaderValues
{
    private ShaderValue[] _entries = [];

    public int Count { get; private set; }

    [LuaHidden]
    public ReadOnlySpan<ShaderValue> Entries => _entries.AsSpan(0, Count);

    public bool Has(int id) => IndexOf(id) >= 0;

    /// <summary>Makes room for more values now, as setting them would make it.</summary>
    [LuaHidden]
    public void MakeRoom(int more) => Growth.Reserve(ref _entries, Count + more);

    public bool Has(string name) => Has(ShaderId.Of(name));

    public void SetFloat(int id, float value) => SetVector(id, new Vector4(value, 0, 0, 0));

    public void SetFloat(string name, float value) => SetFloat(ShaderId.Of(name), value);

    public void SetVector(int id, Vector4 value) => Set(new ShaderValue(id, value));

    public void SetVector(string name, Vector4 value) => SetVector(ShaderId.Of(name), value);

    public void SetColor(int id, Color value) => SetVector(id, new Vector4(value.R, value.G, value.B, value.A));

    public void SetColor(string name, Color value) => SetColor(ShaderId.Of(name), value);

    public void SetTexture(int id, Texture? value) => Set(new ShaderValue(id, default, value));

    public void SetTexture(string name, Texture? value) => SetTexture(ShaderId.Of(name), value);

    /// <summary>Sets a copy of the array.</summary>
    public void SetVectorArray(string name, Vector4[] values) => Set(new ShaderValue(ShaderId.Of(name), default, values.Clone()));

    public void SetMatrix(string name, Matrix4x4 value) => Set(new ShaderValue(ShaderId.Of(name), default, value));

    public float GetFloat(int id) => GetVector(id).X;

    public float GetFloat(string name) => GetFloat(ShaderId.Of(name));

    public Vector4 GetVector(int id) => TryGet(id, out var value) ? value.Numbers : default;

    public Vector4 GetVector(string name) => GetVector(ShaderId.Of(name));

    public Color GetColor(int id) => ToColor(GetVector(id));

    public Color GetColor(string name) => GetColor(ShaderId.Of(name));

    public Texture? GetTexture(int id) => TryGet(id, out var value) ? value.Reference as Texture : null;

    public Texture? GetTexture(string name) => GetTexture(ShaderId.Of(name));

    [LuaHidden]
    public bool TryGet(int id, out ShaderValue value)
    {
        var index = IndexOf(id);
        value = index >= 0 ? _entries[index] : default;
        return index >= 0;
    }

    [LuaHidden]
    public void Set(in ShaderValue value)
    {
        var index = IndexOf(value.Id);
        if (index < 0)
        {
            index = Count++;
            Growth.Reserve(ref _entries, Count);
        }

        _entries[index] = value;
    }

    public void Remove(int id)
    {
        var index = IndexOf(id);
        if (index >= 0)
        {
            _entries[index] = _entries[--Count];
            _entries[Count] = default;
        }
    }

    public void Clear()
    {
        Array.Clear(_entries);
        Count = 0;
    }

    /// <summary>Makes this set equal to another.</summary>
    public void CopyFrom(ShaderValues other)
    {
        // A plain copy: the span's forms over the value type are not compiled ahead and would cost the first copy a millisecond.
        _entries = new ShaderValue[other.Count];
        Array.Copy(other._entries, _entries, other.Count);
        Count = other.Count;
    }

    internal static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    // A set holds a handful of values, so a scan beats hashing.
    private int IndexOf(int id)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_entries[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
