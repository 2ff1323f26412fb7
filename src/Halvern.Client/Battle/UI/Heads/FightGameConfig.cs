using Halvern.Engine;

namespace VexaGame;

/// <summary>The scene's settings for damage texts and the boss's bar.</summary>
[LuaExport]
public sealed class FightGameConfig : Component
{
    public static FightGameConfig? instance;

    /// <summary>The frames by which the trail of the boss's bar lags.</summary>
    public int HPDelayFrame;

    public int NormalFontSize;
    public int CriticalFontSize;
    public DamgeFontSizeConfig[] FontSizeConfigs = [];

    private readonly int[] FontConfigIndexList = [-1, -1, -1, -1];

    public DamgeFontSizeConfig? GetFontSizeConfig(bool isCritical, bool isSkill)
    {
        ref int index = ref FontConfigIndexList[(isCritical ? 2 : 0) + (isSkill ? 1 : 0)];
        for (int i = 0; index < 0 && i < FontSizeConfigs.Length; i++)
        {
            index = FontSizeConfigs[i].isCritical == isCritical && FontSizeConfigs[i].isSkill == isSkill ? i : index;
        }

        return index < 0 ? null : FontSizeConfigs[index];
    }

    internal int FontSizeOf(bool isCritical, bool isSkill, float damagePercent)
    {
        int size = isCritical ? CriticalFontSize : NormalFontSize;
        foreach (Damage2ScalePair pair in GetFontSizeConfig(isCritical, isSkill)?.PairList ?? [])
        {
            if (pair.DamgePercent >= damagePercent)
            {
                return (int)(pair.FontScale * size);
            }
        }

        return size;
    }

    protected override void OnCreate() => instance = this;

    // A destroyed battle would otherwise be kept, with its scene, until the next one.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
