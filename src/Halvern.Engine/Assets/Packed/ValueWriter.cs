using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Halvern.Engine;

/// <summary>
/// Writes the packed form of values. Members go by name, so a bundle stays readable when its classes gain or lose some.
/// An asset's payload is one <see cref="BeginMembers"/> block; a template's is the number of its objects, a
/// <see cref="WriteObject"/> for each, parents first, and then such a block for each component in that order.
/// </summary>
public sealed class ValueWriter
{
    private readonly ArrayBufferWriter<byte> _buffer = new();

    public void WriteNull() => WriteTag(ValueTag.Null);

    public void WriteBool(bool value) => WriteTag(value ? ValueTag.True : ValueTag.False);

    public void WriteInteger(long value)
    {
        WriteTag(ValueTag.Integer);
        WriteStruct(value);
    }

    public void WriteReal(double value)
    {
        WriteTag(ValueTag.Real);
        WriteStruct(value);
    }

    public void WriteText(string value)
    {
        WriteTag(ValueTag.Text);
        WriteName(value);
    }

    /// <summary>Writes an array of plain structs (see <see cref="PackedTypes.IsPlain"/>) as it lies in memory.</summary>
    public void WriteMemory(Array items)
    {
        var memory = PackedTypes.MemoryOf(items);
        WriteTag(ValueTag.Memory);
        WriteCount(memory.Length);
        WriteRaw(memory);
    }

    public void BeginList(int count)
    {
        WriteTag(ValueTag.List);
        WriteCount(count);
    }

    public void BeginMap(int count)
    {
        WriteTag(ValueTag.Map);
        WriteCount(count);
    }

    /// <summary>Starts a record; its members follow.</summary>
    public void BeginRecord(Type type, Type declared)
    {
        WriteTag(ValueTag.Record);
        WriteName(type == declared ? "" : PackedTypes.NameOf(type));
    }

    /// <summary>Announces members: for each, a <see cref="WriteName"/> and a value.</summary>
    public void BeginMembers(int count) => WriteCount(count);

    public void WriteAssetLink(string id)
    {
        WriteTag(ValueTag.AssetLink);
        WriteName(id);
    }

    /// <summary>Refers to an object of the same template, or to one of its components.</summary>
    public void WriteInnerLink(int objectIndex, int? componentIndex)
    {
        WriteTag(ValueTag.InnerLink);
        WriteCount(objectIndex);
        WriteCount(componentIndex + 1 ?? 0);
    }

    /// <summary>Writes one object of a template. The root's parent index is not used.</summary>
    public void WriteObject(string name, int parentIndex, bool active, int layer, string tag)
    {
        WriteName(name);
        WriteCount(parentIndex);
        WriteCount(active ? 1 : 0);
        WriteCount(layer);
        WriteName(tag);
    }

    /// <summary>Follows <see cref="WriteObject"/>: its placement and its components' classes.</summary>
    public void WriteObjectBody(Vector3 position, Quaternion rotation, Vector3 scale, IReadOnlyList<Type> components)
    {
        WriteStruct(position);
        WriteStruct(rotation);
        WriteStruct(scale);
        WriteCount(components.Count);
        foreach (var component in components)
        {
            WriteName(PackedTypes.NameOf(component));
        }
    }

    public void WriteName(string name)
    {
        WriteCount(Encoding.UTF8.GetByteCount(name));
        Encoding.UTF8.GetBytes(name, _buffer);
    }

    /// <summary>Writes a number that is not negative, seven bits to a byte.</summary>
    public void WriteCount(int count)
    {
        for (; count >= 0x80; count >>= 7)
        {
            WriteStruct((byte)(count | 0x80));
        }

        WriteStruct((byte)count);
    }

    public byte[] ToArray() => _buffer.WrittenSpan.ToArray();

    internal void WriteRaw(ReadOnlySpan<byte> bytes) => _buffer.Write(bytes);

    private void WriteTag(ValueTag tag) => WriteStruct(tag);

    private void WriteStruct<T>(T value) where T : unmanaged => WriteRaw(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));
}
