/*
 * Holds troop entries in a plain list, to be searched by id; the int lists in an entry are
 * independent, and nothing here checks their lengths.
 */
using ProtoBuf;

namespace game_main;

/// <summary>The battle values of troops.</summary>
[ProtoContract]
public sealed class game_troop_rpg : Extensible
{
    [ProtoMember(1)] public List<TroopRPG> list { get; } = [];

    [ProtoContract]
    public sealed class TroopRPG : Extensible
    {
        [ProtoMember(1)] public int id { get; set; }
        [ProtoMember(2)] public List<int> a { get; } = [];
        [ProtoMember(3)] public List<int> troop_counter { get; } = [];
        [ProtoMember(4)] public List<int> building_counter { get; } = [];
    }
}
