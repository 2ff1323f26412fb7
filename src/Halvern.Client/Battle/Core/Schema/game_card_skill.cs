/*
 * Holds skills as a list of messages, each carrying its id as field 5. The Effect message serves
 * two members of a skill, one optional and one repeated, so an edit to it changes both. Nested
 * single messages may be null and need a check before use.
 */
using ProtoBuf;

namespace game_main;

/// <summary>The skills of cards.</summary>
[ProtoContract]
public sealed class game_card_skill : Extensible
{
    [ProtoMember(1)] public List<CardSkill> list { get; } = [];

    [ProtoContract]
    public sealed class CardSkill : Extensible
    {
        [ProtoMember(1)] public List<int> a { get; } = [];
        [ProtoMember(2)] public List<Game.NumList> u { get; } = [];
        [ProtoMember(3)] public Effect? p { get; set; }
        [ProtoMember(4)] public List<Effect> n { get; } = [];
        [ProtoMember(5)] public int id { get; set; }
        /// <summary>
        /// The wrapper keeps two cases apart that a bare list would merge: null means the message
        /// is missing, while an empty list inside it means it was present without items.
        /// </summary>
        [ProtoMember(6)] public MasterEffect? u_new { get; set; }

        [ProtoContract]
        public sealed class Effect : Extensible
        {
            [ProtoMember(1)] public int t { get; set; }
            /// <summary>
            /// Optional within each effect, so an Effect taken from a list can still have null
            /// here.
            /// </summary>
            [ProtoMember(2)] public Defend? d { get; set; }
            [ProtoMember(3)] public List<Game.NumList> e { get; } = [];

            [ProtoContract]
            public sealed class Defend : Extensible
            {
                [ProtoMember(1)] public int a0 { get; set; }
                [ProtoMember(2)] public List<Game.NumList> a1 { get; } = [];
                [ProtoMember(3)] public int a2 { get; set; }
            }
        }

        [ProtoContract]
        public sealed class MasterEffect : Extensible
        {
            [ProtoMember(1)] public List<MasterEffectItem> list { get; } = [];
        }

        [ProtoContract]
        public sealed class MasterEffectItem : Extensible
        {
            [ProtoMember(1)] public int id { get; set; }
            [ProtoMember(2)] public List<Game.NumList> list { get; } = [];
        }
    }
}
