/*
 * Maps a reply to protobuf by field number, so renaming a property is harmless while renumbering
 * one changes the wire format. Members marked required are written even when zero; among the
 * others, a zero, a null or an empty list takes no bytes. A table's data is the bytes that
 * Reply.Table has already encoded, so nothing here depends on their format.
 */
using ProtoBuf;

namespace Halvern.Server;

/// <summary>The message in one segment of a reply frame.</summary>
[ProtoContract]
internal sealed class ReplyMessage
{
    [ProtoMember(1, IsRequired = true)] public int Service { get; init; }

    [ProtoMember(2, IsRequired = true)] public int Code { get; init; }

    [ProtoMember(3, IsRequired = true)] public uint Seq { get; init; }

    [ProtoMember(4, IsRequired = true)] public uint ServerSeq { get; init; }

    [ProtoMember(5, IsRequired = true)] public uint GameSeconds { get; init; }

    [ProtoMember(6, IsRequired = true)] public uint Cost { get; init; }

    [ProtoMember(7, IsRequired = true)] public uint Uid { get; init; }

    [ProtoMember(8, IsRequired = true)] public int Sid { get; init; }

    [ProtoMember(9)] public List<Table> Tables { get; init; } = [];

    [ProtoMember(10)] public string? Error { get; init; }

    [ProtoMember(11)] public long GameMicroseconds { get; init; }

    [ProtoMember(12)] public long PacketSeq { get; init; }

    [ProtoMember(13)] public long LoginTime { get; init; }

    [ProtoMember(14, IsRequired = true)] public uint NodeType { get; init; }

    [ProtoMember(15)] public List<Module> Modules { get; init; } = [];

    /// <summary>
    /// Skipping the constructor lets protobuf-net deserialize a positional record, which has no
    /// parameterless constructor.
    /// </summary>
    [ProtoContract(SkipConstructor = true)]
    internal sealed record Table([property: ProtoMember(1)] string Name, [property: ProtoMember(2)] byte[] Data);

    [ProtoContract(SkipConstructor = true)]
    internal sealed record Module(
        [property: ProtoMember(1)] string Name, [property: ProtoMember(2)] string Address, [property: ProtoMember(3)] string Seq);
}
