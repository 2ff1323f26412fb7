/*
 * Lists entries that pair an id with a list of numbers; the id has field number 2, not 1.
 */
using ProtoBuf;

namespace game_main;

/// <summary>The abilities of cards.</summary>
[ProtoContract]
public sealed class game_card_ability_new : Extensible
{
    [ProtoMember(1)] public List<CardAbilityNew> list { get; } = [];

    [ProtoContract]
    public sealed class CardAbilityNew : Extensible
    {
        [ProtoMember(1)] public List<int> list { get; } = [];
        [ProtoMember(2)] public int id { get; set; }
    }
}
