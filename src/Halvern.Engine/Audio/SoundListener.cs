namespace Halvern.Engine.Audio;

/// <summary>The ears. Of several, the one enabled last hears; while there is none, nothing is heard.</summary>
[LuaExport]
public sealed class SoundListener : Component
{
    private static readonly List<SoundListener> s_running = [];

    public static SoundListener? Current => s_running.Count > 0 ? s_running[^1] : null;

    protected override void OnEnable() => s_running.Add(this);

    protected override void OnDisable() => s_running.Remove(this);
}
