/*
 * Gives the tweening base class its access to the local position: the getter and setter reach
 * Transform anew on each call, and assigning the start value moves the object immediately.
 */
using System.Numerics;
using Halvern.Engine.Tweens;

namespace Halvern.UI;

/// <summary>Tweens the local position of its object whenever it is enabled.</summary>
public sealed class VXTweenPosition : VXTweener<Vector3, Vector3, VectorOptions>
{
    protected override Func<Vector3> Getter => () => Transform.LocalPosition;

    protected override Action<Vector3> Setter => value => Transform.LocalPosition = value;

    protected override TweenPlugin<Vector3, VectorOptions> plugin => Vector3Plugin.Instance;

    protected override Vector3 valueStartSet
    {
        set => Transform.LocalPosition = value;
    }
}
