using System.Numerics;
using Halvern.Engine.Tweens;

namespace Halvern.UI;

/// <summary>Tweens the local scale of its object whenever it is enabled.</summary>
public sealed class VXTweenScale : VXTweener<Vector3, Vector3, VectorOptions>
{
    protected override Func<Vector3> Getter => () => Transform.LocalScale;

    protected override Action<Vector3> Setter => value => Transform.LocalScale = value;

    protected override TweenPlugin<Vector3, VectorOptions> plugin => Vector3Plugin.Instance;

    protected override Vector3 valueStartSet
    {
        set => Transform.LocalScale = value;
    }
}
