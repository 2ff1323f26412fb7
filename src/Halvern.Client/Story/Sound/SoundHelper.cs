using Halvern.Engine;
using Halvern.Engine.Audio;
using Halvern.Widgets.Retained;

namespace Halvern.Story;

/// <summary>Runs the sound manager's fades, in real time and at most one for each clip.</summary>
public sealed class SoundHelper : Component
{
    internal static readonly Dictionary<string, VolumeTween> cur_tween_dic = [];

    /// <summary>Fades a source in place of any fade of its clip, whose action then never runs.</summary>
    public static void TweenVolume(SoundSource source, float to, float duration, float delay, Action? action = null)
    {
        string name = ClipName(source);
        StopTween(name);
        cur_tween_dic[name] = VolumeTween.Begin(source, to, duration, delay, () =>
        {
            cur_tween_dic.Remove(name);
            action?.Invoke();
        });
    }

    public static void StopTween(string name)
    {
        if (cur_tween_dic.Remove(name, out VolumeTween? fade) && fade.IsAlive())
        {
            fade.Cancel();
        }
    }

    internal static string ClipName(SoundSource source) => source.Clip.OrNull()?.Name ?? "";
}
