using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.WorldMap;

/// <summary>The footprint materials of the two usual speeds, which all marches share in place of a copy each.</summary>
public sealed class MarchMoveFootMaterials : Component
{
    private const int Slow = -1;
    private const int Fast = -3;

    /// <summary>Slow and fast for a whole segment, then for its far end, then for its near end.</summary>
    public Material?[]? Materials;

    public static MarchMoveFootMaterials? Instance { get; private set; }

    public Material? GetMoveFootMaterial(bool single, int speed, int fade_dir)
    {
        int? slot = (single, speed, fade_dir) switch
        {
            (true, Slow, _) => 0,
            (true, Fast, _) => 1,
            (false, Slow, 0) => 2,
            (false, Fast, 0) => 3,
            (false, Slow, 1) => 4,
            (false, Fast, 1) => 5,
            _ => null,
        };
        return slot < Materials?.Length ? Materials[slot.Value] : null;
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy() => Instance = null;
}
