/*
 * Copies the target's position, but not its rotation or scale, at every update; without a living
 * target the object stays where it is.
 */
using Halvern.Engine;

namespace Halvern.Render;

/// <summary>Keeps its object where another is.</summary>
public sealed class Follow : Component
{
    [Saved]
    public Transform? Target { get; set; }

    protected override void OnStart() => OnUpdate();

    protected override void OnUpdate()
    {
        if (Target.IsAlive())
        {
            Transform.Position = Target.Position;
        }
    }
}
