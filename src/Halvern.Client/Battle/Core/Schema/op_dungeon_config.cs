/*
 * Arranges dungeon settings as floors, found by id, that hold one entry per listed level, found by
 * its level value. Positions sit three messages deeper, because protobuf can't nest repeated
 * fields directly. It is data alone: neither the order of the entries nor the number of
 * coordinates is checked here.
 */
using System.ComponentModel;
using ProtoBuf;

namespace game_main;

/// <summary>The cameras and positions of dungeon floors.</summary>
[ProtoContract]
public sealed class op_dungeon_config : Extensible
{
    [ProtoMember(1)] public List<FloorConfig> list { get; } = [];

    [ProtoContract]
    public sealed class FloorConfig : Extensible
    {
        [ProtoMember(1)] public List<FloorLevelConfig> list { get; } = [];
        [ProtoMember(2)] public int id { get; set; }

        [ProtoContract]
        public sealed class FloorLevelConfig : Extensible
        {
            [ProtoMember(1)] public int level { get; set; }
            /// <summary>
            /// Camera and scene names read as the empty string, not null, when the data omits them,
            /// so test for emptiness.
            /// </summary>
            [ProtoMember(2), DefaultValue("")] public string normal_camera { get; set; } = "";
            [ProtoMember(3)] public List<string> support_feature_cameras { get; } = [];
            /// <summary>
            /// Read from the outside in: a list of groups, each a list of points, each a list of
            /// floats. The first coordinate of the first point is
            /// enemy_position[0].list[0].list[0].
            /// </summary>
            [ProtoMember(4)] public List<Vector3List> enemy_position { get; } = [];
            [ProtoMember(5)] public List<Vector3List> self_position { get; } = [];
            [ProtoMember(6)] public float feature_camera_rate { get; set; }
            [ProtoMember(7), DefaultValue("")] public string animator_enter_camera_name { get; set; } = "";
            [ProtoMember(8), DefaultValue("")] public string animator_pass_out_camera_name { get; set; } = "";
            [ProtoMember(9), DefaultValue("")] public string boss_enter_camera { get; set; } = "";
            [ProtoMember(10)] public float card_brightness { get; set; }
            /// <summary>
            /// A scale missing from the data reads as 0, not 1.
            /// </summary>
            [ProtoMember(11)] public float player_model_scale { get; set; }
            [ProtoMember(12)] public float enemy_model_scale { get; set; }
            [ProtoMember(13), DefaultValue("")] public string scene_name { get; set; } = "";
            [ProtoMember(14)] public int scene_rotation_y { get; set; }

            [ProtoContract]
            public sealed class Vector3List : Extensible
            {
                [ProtoMember(1)] public List<Vector3> list { get; } = [];

                /// <summary>
                /// A message of this schema, not the numeric vector type of the same name. Its
                /// coordinates are a variable-length list, so check the count before indexing and
                /// convert before doing vector arithmetic.
                /// </summary>
                [ProtoContract]
                public sealed class Vector3 : Extensible
                {
                    [ProtoMember(1)] public List<float> list { get; } = [];
                }
            }
        }
    }
}
