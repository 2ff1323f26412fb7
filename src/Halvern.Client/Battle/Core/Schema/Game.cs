/*
 * Wraps lists in messages because protobuf has no repeated field of repeated fields: a list of int
 * lists has to be a list of NumList. Bonus and NumList have the same layout and differ only as C#
 * types.
 */
using ProtoBuf;

namespace game_main;

/// <summary>The lists of numbers that the other messages share.</summary>
[ProtoContract]
public sealed class Game : Extensible
{
    [ProtoContract]
    public sealed class Bonus : Extensible
    {
        [ProtoMember(1)] public List<int> list { get; } = [];
    }

    [ProtoContract]
    public sealed class NumListList : Extensible
    {
        [ProtoMember(1)] public List<NumList> list { get; } = [];
    }

    [ProtoContract]
    public sealed class NumList : Extensible
    {
        [ProtoMember(1)] public List<int> list { get; } = [];
    }
}
