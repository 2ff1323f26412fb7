namespace Halvern.Engine.Animation;

/// <summary>What a <see cref="PoseChannel"/> drives.</summary>
internal enum ChannelKind
{
    Position,
    Rotation,
    Scale,
    Property,
}
