using ProtoBuf;

namespace game_main;

/// <summary>The effects of skills that name none.</summary>
[ProtoContract]
public sealed class op_default_skill_effect : Extensible
{
    [ProtoMember(1)] public List<EffectInfo> list { get; } = [];
}
