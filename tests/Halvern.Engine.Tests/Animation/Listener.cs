using System.Numerics;

namespace Halvern.Engine.Tests.Animation;

/// <summary>Notes the calls of clips and cut-scenes, and has members to animate.</summary>
internal sealed class Listener : Component
{
    public List<object> Heard { get; } = [];

    public Action? WhenHeard { get; set; }

    public Color Tint { get; set; } = Color.Red;

    public Vector2 Size { get; set; }

    public bool Flag { get; set; }

    public void Say(string text)
    {
        Heard.Add(text);
        WhenHeard?.Invoke();
    }

    public void Count(int number) => Heard.Add(number);
}
