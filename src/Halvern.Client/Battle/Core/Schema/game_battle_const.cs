/*
 * Carries one flat set of values as a protobuf message, with no logic and no range checks. The
 * attribute numbers identify the values in the data, and each is the member's suffix plus one: a0
 * has 1 and a68 has 69. Renaming a member therefore leaves existing data readable, while
 * renumbering one does not. Readers can't tell a missing number from a stored zero.
 */
using System.ComponentModel;
using ProtoBuf;

namespace game_main;

/// <summary>The battle constants.</summary>
[ProtoContract]
public sealed class game_battle_const : Extensible
{
    [ProtoMember(1)] public int a0 { get; set; }
    [ProtoMember(2)] public int a1 { get; set; }
    [ProtoMember(3)] public int a2 { get; set; }
    [ProtoMember(4)] public int a3 { get; set; }
    [ProtoMember(5)] public int a4 { get; set; }
    [ProtoMember(6)] public int a5 { get; set; }
    [ProtoMember(7)] public int a6 { get; set; }
    [ProtoMember(8)] public int a7 { get; set; }
    [ProtoMember(9)] public int a8 { get; set; }
    [ProtoMember(10)] public int a9 { get; set; }
    [ProtoMember(11)] public int a10 { get; set; }
    [ProtoMember(12)] public int a11 { get; set; }
    [ProtoMember(13)] public int a12 { get; set; }
    [ProtoMember(14)] public int a13 { get; set; }
    [ProtoMember(15)] public int a14 { get; set; }
    [ProtoMember(16)] public int a15 { get; set; }
    [ProtoMember(17)] public int a16 { get; set; }
    [ProtoMember(18)] public int a17 { get; set; }
    [ProtoMember(19)] public int a18 { get; set; }
    /// <summary>
    /// The only float among the scalars. Protobuf writes it as four fixed bytes under the key 20 *
    /// 8 + 5 = 165, whereas an int would be a varint under 160, so changing the type breaks
    /// existing data.
    /// </summary>
    [ProtoMember(20)] public float a19 { get; set; }
    [ProtoMember(21)] public int a20 { get; set; }
    [ProtoMember(22)] public int a21 { get; set; }
    [ProtoMember(23)] public int a22 { get; set; }
    [ProtoMember(24)] public int a23 { get; set; }
    [ProtoMember(25)] public int a24 { get; set; }
    [ProtoMember(26)] public int a25 { get; set; }
    [ProtoMember(27)] public int a26 { get; set; }
    [ProtoMember(28)] public int a27 { get; set; }
    [ProtoMember(29)] public int a28 { get; set; }
    [ProtoMember(30)] public int a29 { get; set; }
    /// <summary>
    /// The initializer supplies the empty string when the data omits the field, and DefaultValue
    /// lets the serializer omit an empty one. The two must agree, or a value would change on a
    /// round trip.
    /// </summary>
    [ProtoMember(31), DefaultValue("")] public string a30 { get; set; } = "";
    [ProtoMember(32)] public int a31 { get; set; }
    [ProtoMember(33)] public int a32 { get; set; }
    [ProtoMember(34)] public int a33 { get; set; }
    [ProtoMember(35)] public int a34 { get; set; }
    [ProtoMember(36)] public int a35 { get; set; }
    [ProtoMember(37)] public int a36 { get; set; }
    /// <summary>
    /// Without a setter, the serializer adds to the list made here. A field missing from the data
    /// thus gives an empty list, not null, and merging a second message into the same object
    /// appends to it.
    /// </summary>
    [ProtoMember(38)] public List<int> a37 { get; } = [];
    [ProtoMember(39)] public int a38 { get; set; }
    [ProtoMember(40)] public int a39 { get; set; }
    [ProtoMember(41)] public int a40 { get; set; }
    [ProtoMember(42)] public List<int> a41 { get; } = [];
    [ProtoMember(43)] public List<int> a42 { get; } = [];
    [ProtoMember(44)] public int a43 { get; set; }
    [ProtoMember(45)] public int a44 { get; set; }
    [ProtoMember(46)] public int a45 { get; set; }
    [ProtoMember(47)] public int a46 { get; set; }
    [ProtoMember(48)] public int a47 { get; set; }
    [ProtoMember(49)] public int a48 { get; set; }
    [ProtoMember(50)] public int a49 { get; set; }
    [ProtoMember(51)] public int a50 { get; set; }
    [ProtoMember(52)] public List<int> a51 { get; } = [];
    [ProtoMember(53)] public int a52 { get; set; }
    [ProtoMember(54)] public List<int> a53 { get; } = [];
    [ProtoMember(55)] public int a54 { get; set; }
    [ProtoMember(56)] public List<int> a55 { get; } = [];
    [ProtoMember(57)] public List<int> a56 { get; } = [];
    [ProtoMember(58)] public int a57 { get; set; }
    [ProtoMember(59)] public int a58 { get; set; }
    [ProtoMember(60)] public int a59 { get; set; }
    [ProtoMember(61)] public int a60 { get; set; }
    [ProtoMember(62)] public int a61 { get; set; }
    [ProtoMember(63)] public int a62 { get; set; }
    [ProtoMember(64)] public int a63 { get; set; }
    [ProtoMember(65)] public int a64 { get; set; }
    [ProtoMember(66)] public int a65 { get; set; }
    [ProtoMember(67)] public int a66 { get; set; }
    [ProtoMember(68)] public int a67 { get; set; }
    /// <summary>
    /// This holds the highest number in use, 69, so an added member can take 70 without colliding.
    /// </summary>
    [ProtoMember(69)] public List<int> a68 { get; } = [];
}
