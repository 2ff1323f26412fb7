using System.Numerics;
using Halvern.Engine.Tweens;

namespace Halvern.UI;

/// <summary>Tweens the local Euler angles of its object whenever it is enabled.</summary>
public sealed class VXTweenRotation : VXTweener<Vector3, Vector3, VectorOptions>
{
    protected override Func<Vector3> Getter => () => Transform.LocalAngles;

    protected override Action<Vector3> Setter => value => Transform.LocalAngles = value;

    protected override TweenPlugin<Vector3, VectorOptions> plugin => Vector3Plugin.Instance;

    protected override Vector3 valueStartSet
    {
        set => Transform.LocalAngles = value;
    }
}
