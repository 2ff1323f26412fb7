/*
 * Holds cards as a tree of protobuf messages under one list, with the id inside each card rather
 * than as a key. Lists of int lists go through Game.NumList, so a change to that message reaches
 * this table. Single nested messages can be null, while lists start out empty.
 */
using ProtoBuf;

namespace game_main;

/// <summary>The cards.</summary>
[ProtoContract]
public sealed class game_card_def : Extensible
{
    [ProtoMember(1)] public List<Card> list { get; } = [];

    [ProtoContract]
    public sealed class Card : Extensible
    {
        [ProtoMember(1)] public int id { get; set; }
        [ProtoMember(2)] public List<int> a { get; } = [];
        [ProtoMember(3)] public List<Game.NumList> trophy_type { get; } = [];
        [ProtoMember(4)] public List<Game.NumList> s { get; } = [];
        /// <summary>
        /// Null when the card's data has no such message. That differs from a message that is
        /// present with zeros and an empty list.
        /// </summary>
        [ProtoMember(5)] public CardSlg? s_slg { get; set; }
        [ProtoMember(6)] public List<CardBuff> b { get; } = [];
        [ProtoMember(7)] public List<int> form { get; } = [];
        [ProtoMember(8)] public List<int> model { get; } = [];

        [ProtoContract]
        public sealed class CardSlg : Extensible
        {
            [ProtoMember(1)] public int a0 { get; set; }
            [ProtoMember(2)] public int a1 { get; set; }
            [ProtoMember(3)] public List<int> a2 { get; } = [];
        }

        [ProtoContract]
        public sealed class CardBuff : Extensible
        {
            /// <summary>
            /// May be null even though its CardBuff exists, because a list entry can be present
            /// without this nested message.
            /// </summary>
            [ProtoMember(1)] public PosBuf? a { get; set; }
            [ProtoMember(2)] public List<Game.NumList> r { get; } = [];

            [ProtoContract]
            public sealed class PosBuf : Extensible
            {
                [ProtoMember(1)] public int a0 { get; set; }
                [ProtoMember(2)] public List<int> a1 { get; } = [];
            }
        }
    }
}
