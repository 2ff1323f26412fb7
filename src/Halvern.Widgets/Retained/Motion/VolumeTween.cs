using Halvern.Engine;
using Halvern.Engine.Audio;

namespace Halvern.Widgets.Retained;

/// <summary>
/// Fades a sound source, from the volume that it has once the delay is over. An object may carry many sources, so each fade is
/// a component of its own, which removes itself at its end.
/// </summary>
[LuaExport]
public sealed class VolumeTween : WidgetTween
{
    private float? _from;

    public SoundSource? Source { get; private set; }

    public float To { get; private set; }

    public static VolumeTween Begin(SoundSource source, float volume, float duration, float delay = 0f, Action? completed = null)
    {
        VolumeTween fade = source.SceneObject.AddComponent<VolumeTween>();
        (fade.Source, fade.To, fade.Duration, fade.Delay) = (source, volume, duration, delay);
        fade.Finished.Add(fade.Cancel);
        fade.Finished.Add(completed);
        return fade;
    }

    /// <summary>Ends the fade where it is, without running its handlers.</summary>
    public void Cancel()
    {
        Enabled = false;
        Destroy();
    }

    protected override void Apply(float share)
    {
        // While it waits, another fade may still be driving the source.
        if (Progress > 0f && Source.IsAlive())
        {
            Source.Volume = Scalar.Lerp(_from ??= Source.Volume, To, share);
        }
    }
}
