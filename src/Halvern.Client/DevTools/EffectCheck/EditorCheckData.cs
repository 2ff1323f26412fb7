namespace Halvern.DevTools;

/// <summary>What the effect check has measured so far.</summary>
public static class EditorCheckData
{
    public static int curIndex;
    public static bool canContinue = true;

    private static List<EffectAttriResult> data = [];

    public static void ClearList() => data = [];

    public static void AddList(EffectAttriResult result) => data.Add(result);

    public static List<EffectAttriResult> GetList() => data;

    /// <summary>The cost of one effect, played for <paramref name="timer"/> seconds.</summary>
    public record struct EffectAttriResult(
        string path, string prefabName, float timer, int averageOverdraw, int maxOverdraw, int averageDrawCallCount,
        int maxDrawCallCount, int averageParticleCount, int maxParticleCount);
}
