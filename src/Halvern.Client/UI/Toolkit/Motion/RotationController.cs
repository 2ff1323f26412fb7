using System.Numerics;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>Spins its object about its own axes, by so many degrees a second.</summary>
public sealed class RotationController : Component
{
    public float speedX = 20f;
    public float speedY = 30f;
    public float speedZ = 40f;

    protected override void OnUpdate() => Transform.Turn(new Vector3(speedX, speedY, speedZ) * Clock.DeltaTime);
}
