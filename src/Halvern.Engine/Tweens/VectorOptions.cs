namespace Halvern.Engine.Tweens;

/// <summary>Settings of a vector tween.</summary>
/// <param name="Snap">Rounds every written coordinate to a whole number.</param>
public readonly record struct VectorOptions(bool Snap);
