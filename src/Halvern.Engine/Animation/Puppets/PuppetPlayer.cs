namespace Halvern.Engine.Animation;

/// <summary>
/// Plays a <see cref="Animation.Puppet"/>, which a <see cref="PuppetVisual"/> or a canvas graphic on the same object draws.
/// </summary>
[LuaExport]
public sealed class PuppetPlayer : Component, IStepped
{
    public bool Loop = true;
    public float Speed = 1f;
    public bool UsesUnscaledTime;

    private PuppetPlayback? _playback;

    /// <summary>Raised whenever <see cref="Pieces"/> has changed.</summary>
    [LuaHidden]
    public event Action? Posed;

    [Saved]
    public Puppet? Puppet
    {
        get;
        set
        {
            (field, _playback) = (value, null);
            Posed?.Invoke();
        }
    }

    /// <summary>Setting it starts that clip from its beginning.</summary>
    [Saved]
    public string ClipName
    {
        get;
        set
        {
            field = value ?? "";
            _playback?.Play(field);
            Posed?.Invoke();
        }
    } = "";

    /// <summary>The pictures to draw, from back to front.</summary>
    [LuaHidden]
    public ReadOnlySpan<PuppetPiece> Pieces => Playback is { } playback ? playback.Pieces : [];

    private PuppetPlayback? Playback
    {
        get
        {
            if (_playback is null && Puppet.IsAlive())
            {
                _playback = new PuppetPlayback(Puppet);
                _playback.Play(ClipName);
            }

            return _playback;
        }
    }

    void IStepped.Step()
    {
        if (Playback?.Advance((UsesUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed, Loop) == true)
        {
            Posed?.Invoke();
        }
    }

    protected override void OnEnable() => MotionLoop.Posers.Add(this);

    protected override void OnDisable() => MotionLoop.Posers.Remove(this);
}
