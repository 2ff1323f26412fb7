/*
 * Describes one effect as a protobuf message that the skill-show, default-effect and
 * general-effect tables embed, so changing a field number here alters the format of those tables
 * too. The attribute numbers, not the property names, identify the values in the data. Fields
 * missing from the data keep zero, false or the empty string.
 */
using System.ComponentModel;
using ProtoBuf;

namespace game_main;

/// <summary>A visual effect and its timing.</summary>
[ProtoContract]
public sealed class EffectInfo : Extensible
{
    [ProtoMember(1)] public int id { get; set; }
    [ProtoMember(2), DefaultValue("")] public string name { get; set; } = "";
    [ProtoMember(3)] public float duration { get; set; }
    [ProtoMember(4)] public float round_end_time { get; set; }
    [ProtoMember(5)] public float feature_camera_round_end_time { get; set; }
    [ProtoMember(6), DefaultValue("")] public string mount_point_name { get; set; } = "";
    [ProtoMember(7)] public bool follow { get; set; }
    [ProtoMember(8)] public float follow_time { get; set; }
    [ProtoMember(9)] public bool use_card_attack_orientation { get; set; }
    [ProtoMember(10)] public float time_scale_in_feature_camera { get; set; }
    [ProtoMember(11)] public float original_length { get; set; }
}
