/*
 * Lists entries that pair an id with a list of numbers, in the same field layout as the card
 * ability table.
 */
using ProtoBuf;

namespace game_main;

/// <summary>The effects of skills.</summary>
[ProtoContract]
public sealed class game_skill_effect : Extensible
{
    [ProtoMember(1)] public List<SkillEffect> list { get; } = [];

    [ProtoContract]
    public sealed class SkillEffect : Extensible
    {
        [ProtoMember(1)] public List<int> list { get; } = [];
        [ProtoMember(2)] public int id { get; set; }
    }
}
