/*
 * Maps a scenario id to its floors and a floor id to a list of strings, as nested lists; both
 * levels are searched by id, since position carries no guarantee of matching it.
 */
using ProtoBuf;

namespace game_main;

/// <summary>The scenes of dungeon floors.</summary>
[ProtoContract]
public sealed class op_dungeon_scene : Extensible
{
    [ProtoMember(1)] public List<WarriorCopyScenario> list { get; } = [];

    [ProtoContract]
    public sealed class WarriorCopyScenario : Extensible
    {
        [ProtoMember(1)] public int id { get; set; }
        [ProtoMember(2)] public List<WarriorFloorScenario> list { get; } = [];

        [ProtoContract]
        public sealed class WarriorFloorScenario : Extensible
        {
            [ProtoMember(1)] public int id { get; set; }
            [ProtoMember(2)] public List<string> list { get; } = [];
        }
    }
}
