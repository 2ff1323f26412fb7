using System.Numerics;
using Halvern.Engine;

namespace Halvern.DevTools;

/// <summary>Turns its object towards the scene object of a name.</summary>
public sealed class GunLook : Component
{
    /// <summary>The name of the target.</summary>
    public string mubiao = "";

    /// <summary>Degrees a second.</summary>
    public float speed;

    public SceneObject? mubiaoobj;

    protected override void OnUpdate()
    {
        mubiaoobj = Scene.Find(mubiao);
        if (!mubiaoobj.IsAlive())
        {
            Log.Info("目标没有找到");
            return;
        }

        Quaternion aim = Rotations.Look(mubiaoobj.Transform.Position - Transform.Position);
        Transform.Rotation = Rotations.TurnTowards(Transform.Rotation, aim, speed * Clock.DeltaTime);
    }
}
