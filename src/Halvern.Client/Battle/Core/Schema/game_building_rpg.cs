/*
 * Holds building entries in a plain list, each with its own id, so finding one means searching by
 * id; nothing here enforces that ids are unique or that parallel lists have equal lengths.
 */
using ProtoBuf;

namespace game_main;

/// <summary>The battle values of buildings.</summary>
[ProtoContract]
public sealed class game_building_rpg : Extensible
{
    [ProtoMember(1)] public List<BuildingRPG> list { get; } = [];

    [ProtoContract]
    public sealed class BuildingRPG : Extensible
    {
        [ProtoMember(1)] public int id { get; set; }
        [ProtoMember(2)] public List<int> a { get; } = [];
        [ProtoMember(3)] public List<int> m { get; } = [];
        /// <summary>
        /// Null when the entry has no such message, unlike the lists beside it, which are then
        /// empty; check it before reading the nested lists.
        /// </summary>
        [ProtoMember(4)] public BattleProperty? b { get; set; }

        [ProtoContract]
        public sealed class BattleProperty : Extensible
        {
            [ProtoMember(1)] public List<int> a0 { get; } = [];
            [ProtoMember(2)] public List<int> a1 { get; } = [];
            [ProtoMember(3)] public List<int> a2 { get; } = [];
            [ProtoMember(4)] public List<int> a3 { get; } = [];
            [ProtoMember(5)] public List<int> a4 { get; } = [];
            [ProtoMember(6)] public List<int> counter { get; } = [];
            [ProtoMember(7)] public List<int> dem_r { get; } = [];
        }
    }
}
