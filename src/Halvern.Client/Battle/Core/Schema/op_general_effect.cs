using ProtoBuf;

namespace game_main;

/// <summary>The effects of general use.</summary>
[ProtoContract]
public sealed class op_general_effect : Extensible
{
    [ProtoMember(1)] public List<EffectInfo> list { get; } = [];
}
