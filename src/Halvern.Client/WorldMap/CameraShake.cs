using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;

namespace Halvern.WorldMap;

/// <summary>Shakes its object, also while the game is paused. A shake that is cut off leaves the object where it is.</summary>
public sealed class CameraShake : Component
{
    private const float DurationFactor = 2.4f;

    public void Shake(float duration, Vector3 strength, int vibrato)
    {
        StopShake();
        Transform.TweenShake(duration * DurationFactor, strength, vibrato).WithUnscaledTime();
    }

    public void StopShake() => Tweening.KillAll(Transform);
}
