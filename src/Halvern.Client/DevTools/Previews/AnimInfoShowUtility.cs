using Halvern.Engine;
using Halvern.Engine.Animation;

namespace Halvern.DevTools;

/// <summary>Lays the layers and parameters of an animator open to an inspector.</summary>
[LuaExport]
public sealed class AnimInfoShowUtility : Component
{
    public const int FloatType = 1;
    public const int IntType = 3;
    public const int BoolType = 4;

    public int paraCount = 2;
    public int layerCount;
    public Animator? cacheAnimator;
    public List<string> statesShow = [];
    public List<string> Paras = [];

    /// <summary>A parameter's value; null for any other type, such as a trigger.</summary>
    public object? GetParas(string name, int type) => !cacheAnimator.IsAlive() ? null : type switch
    {
        FloatType => cacheAnimator.GetFloat(name),
        IntType => cacheAnimator.GetInt(name),
        BoolType => cacheAnimator.GetBool(name),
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
