/*
 * Describes how a skill plays out: an optional move, a sequence of bullets, a sequence of damage
 * steps, and the effects, sound and camera that go with them. Bullets and damage steps share a
 * pattern, in which a list entry pairs an interval with an optional payload. Effects at different
 * depths use the shared EffectInfo message. The classes only carry data, so the playing code has
 * to apply the timing and handle missing parts.
 */
using System.ComponentModel;
using ProtoBuf;

namespace game_main;

/// <summary>How skills are shown.</summary>
[ProtoContract]
public sealed class op_skill_show : Extensible
{
    [ProtoMember(1)] public List<SkillShow> list { get; } = [];

    [ProtoContract]
    public sealed class SkillShow : Extensible
    {
        /// <summary>
        /// Null when the skill's data describes no move. The effect members are likewise null when
        /// absent, so each can be left out independently.
        /// </summary>
        [ProtoMember(1)] public MoveInfo? move { get; set; }
        [ProtoMember(2)] public List<ShootBulletInfo> bullet_sequence { get; } = [];
        [ProtoMember(3)] public EffectInfo? move_effect { get; set; }
        [ProtoMember(4)] public EffectInfo? attack_effect { get; set; }
        [ProtoMember(5)] public List<PlayAttackEffectInfo> damage_sequence { get; } = [];
        [ProtoMember(6), DefaultValue("")] public string cast_sound_effect { get; set; } = "";
        [ProtoMember(7), DefaultValue("")] public string feature_camera { get; set; } = "";
        /// <summary>
        /// A list of floats with no fixed count, so an empty one must be expected even when
        /// feature_camera is set.
        /// </summary>
        [ProtoMember(8)] public List<float> feature_camera_time { get; } = [];
        [ProtoMember(9)] public float close_action_complete_delay { get; set; }
        [ProtoMember(10)] public float before_play_skill_delay { get; set; }
        [ProtoMember(11)] public bool is_focus { get; set; }
        /// <summary>
        /// This id is a string, unlike the int ids of the other tables, so a numeric skill id must
        /// be turned into text before comparing.
        /// </summary>
        [ProtoMember(12), DefaultValue("")] public string id { get; set; } = "";
        [ProtoMember(13)] public EffectInfo? cast_effect { get; set; }

        [ProtoContract]
        public sealed class MoveInfo : Extensible
        {
            [ProtoMember(1)] public int move_dest { get; set; }
            [ProtoMember(2)] public float distance_from_dest { get; set; }
            [ProtoMember(3)] public int move_curve { get; set; }
        }

        [ProtoContract]
        public sealed class ShootBulletInfo : Extensible
        {
            [ProtoMember(1)] public float interval_time { get; set; }
            /// <summary>
            /// The interval belongs to the sequence entry and not to the bullet, so an entry can
            /// carry a time while its bullet is null.
            /// </summary>
            [ProtoMember(2)] public Bullet? bullet { get; set; }

            [ProtoContract]
            public sealed class Bullet : Extensible
            {
                [ProtoMember(1)] public int id { get; set; }
                [ProtoMember(2)] public EffectInfo? effect { get; set; }
                [ProtoMember(3)] public int move_dest { get; set; }
                [ProtoMember(4)] public bool is_return { get; set; }
                /// <summary>
                /// Reads as 0 when absent, whatever is_return holds; the two fields are stored
                /// independently.
                /// </summary>
                [ProtoMember(5)] public float return_time { get; set; }
            }
        }

        [ProtoContract]
        public sealed class PlayAttackEffectInfo : Extensible
        {
            [ProtoMember(1)] public float interval_time { get; set; }
            /// <summary>
            /// Null when the entry holds only its interval, as with the bullet sequence.
            /// </summary>
            [ProtoMember(2)] public AttackEffectInfo? damage { get; set; }

            [ProtoContract]
            public sealed class AttackEffectInfo : Extensible
            {
                [ProtoMember(1)] public int id { get; set; }
                [ProtoMember(2)] public float aoe_time_interval { get; set; }
                [ProtoMember(3)] public EffectInfo? effect { get; set; }
                [ProtoMember(4)] public int target { get; set; }
                /// <summary>
                /// Separate from the interval_time of the enclosing entry: this list lies inside
                /// one damage step, and its length isn't tied to any other field here.
                /// </summary>
                [ProtoMember(5)] public List<float> damage_interval { get; } = [];
            }
        }
    }
}
