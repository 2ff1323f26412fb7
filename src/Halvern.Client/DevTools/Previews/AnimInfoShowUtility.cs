using Halvern.Engine;
using Halvern.Engine.Animation;

namespace Halvern.DevTools;

/// <summary>Lays the layers and parameters of an animator open to an inspector.</summary>
[LuaExport]
public sealed class AnimInfoShowUtility : Component
{
    public int paraCount = 2;
    public int layerCount;
    public Animator? cacheAnimator;
    public List<string> statesShow = [];
    public List<string> Paras = [];

    /// <summary>A parameter's value; null for a trigger.</summary>
    public object? GetParas(string name, MotionParameterKind type) => !cacheAnimator.IsAlive() ? null : type switch
    {
        MotionParameterKind.Float => cacheAnimator.GetFloat(name),
        MotionParameterKind.Int => cacheAnimator.GetInt(name),
        MotionParameterKind.Bool => cacheAnimator.GetBool(name),
        _ => null,
    };

    protected override void OnStart()
    {
        cacheAnimator = GetComponentInChildren<Animator>();
        if (cacheAnimator.IsAlive())
        {
            (layerCount, paraCount) = (cacheAnimator.LayerCount, cacheAnimator.Parameters.Count);
        }
    }

    protected override void OnUpdate()
    {
        if (cacheAnimator.IsAlive())
        {
            statesShow.Clear();
        }
    }
}
