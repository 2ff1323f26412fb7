using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>One text for a <see cref="FloatingText"/> to show.</summary>
public sealed record FloatingTextRequest(string Text, Color Color)
{
    /// <summary>A sprite of the component's atlas to show before the text; blank for none.</summary>
    public string Icon { get; init; } = "";

    /// <summary>The seconds that it stands still before it rises and fades.</summary>
    public float StaySeconds { get; init; }

    /// <summary>Added to the component's depth.</summary>
    public int Layer { get; init; }

    /// <summary>Whether it begins at its position instead of being centred on it.</summary>
    public bool IsLeftAligned { get; init; }

    public Vector2 StartPosition { get; init; }

    /// <summary>Multiplies the font size, when above 0.</summary>
    public float FontScale { get; init; } = -1f;

    /// <summary>Called with the text's object once it is at its start position, and may move it: it rises from there.</summary>
    public Action<Transform>? Place { get; init; }

    public Action? Removed { get; init; }
}
