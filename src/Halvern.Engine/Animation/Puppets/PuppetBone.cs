using System.Numerics;
using Halvern.Engine.Rendering;

namespace Halvern.Engine.Animation;

/// <summary>A joint of a <see cref="Puppet"/> at rest, and the picture that it carries. Lengths are in pixels.</summary>
[Serializable]
public sealed class PuppetBone
{
    public string Name = "";

    /// <summary>The name of the bone that carries this one; empty for none.</summary>
    public string Parent = "";

    public Vector2 Position;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;

    public Vector2 Scale = Vector2.One;
    public Sprite? Sprite;

    /// <summary>From the joint to the sprite's pivot.</summary>
    public Vector2 Offset;

    /// <summary>The size at which the sprite is drawn; zero for its own.</summary>
    public Vector2 Size;

    public Color Color = Color.White;
}
