using Halvern.Engine.Audio;
using Halvern.Engine.Rendering;

namespace Halvern.Engine.Video;

/// <summary>
/// Plays a video file into a texture, with its sound, in real time. When decoding falls behind, the video waits for it.
/// A video that cannot be played logs one line and raises <see cref="Ended"/>, so that nobody waits for ever.
/// </summary>
[LuaExport]
public sealed class VideoPlayer : Component
{
    private const float LargestSoundDrift = 0.25f;

    private CancellationTokenSource? _cancellation;
    private Task<VideoFile>? _opening;
    private VideoFile? _file;
    private PictureStream? _pictures;
    private SoundSource? _sound;
    private double _time;
    private int _shown;
    private bool _wantsToPlay;

    static VideoPlayer() => FrameLoop.Resetting += () => Unplayable = null;

    /// <summary>
    /// A video cannot be played: the handler gets its address, after <see cref="Ended"/>, so that the owner of the file may
    /// look at it.
    /// </summary>
    [LuaHidden]
    public static event Action<string>? Unplayable;

    /// <summary>The measures are known and the first picture is in <see cref="Texture"/>.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>The end was reached; a looping video raises it in every round.</summary>
    public event Action<VideoPlayer>? Ended;

    /// <summary>A path or a "file://" address. Setting it stops the player, and starts it anew under <see cref="PlayOnEnable"/>.</summary>
    [Saved]
    public string Address
    {
        get;
        set
        {
            field = value;
            Stop();
            PlayIfAutomatic();
        }
    } = "";

    [Saved]
    public bool PlayOnEnable { get; set; }

    [Saved]
    public bool Loop { get; set; }

    [Saved]
    public float Speed { get; set; } = 1f;

    [Saved]
    public float Volume { get; set; } = 1f;

    /// <summary>When set, every picture is also drawn over the whole of this texture.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>The current picture; none before the first preparation. It stays after the video has stopped.</summary>
    public Texture? Texture { get; private set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying => _wantsToPlay && IsPrepared;

    /// <summary>The number of the picture on show, from 0.</summary>
    public int Frame => Math.Max(_shown, 0);

    /// <summary>0 until the video is prepared.</summary>
    public int FrameCount => IsPrepared ? _file!.FrameCount : 0;

    /// <summary>0 until the video is prepared.</summary>
    public float FrameRate => IsPrepared ? _file!.FrameRate : 0f;

    /// <summary>Seconds into the video. Setting it seeks, once the video is prepared.</summary>
    public double Time
    {
        get => _time;
        set
        {
            if (IsPrepared)
            {
                Seek(Math.Clamp((int)(value * FrameRate), 0, FrameCount - 1));
            }
        }
    }

    /// <summary>Opens the file in the background, unless that has been done.</summary>
    public void Prepare()
    {
        if (_cancellation is null)
        {
            _cancellation = new CancellationTokenSource();
            var (address, token) = (Address, _cancellation.Token);
            _opening = Task.Run(() => VideoFile.OpenAsync(address, token));
        }
    }

    /// <summary>Plays as soon as the video is prepared; from the beginning when it had ended.</summary>
    public void Play()
    {
        Prepare();
        _wantsToPlay = true;
        if (IsPrepared && _pictures is null)
        {
            Seek(0);
        }
    }

    public void Pause()
    {
        _wantsToPlay = false;
        _sound.OrNull()?.Pause();
    }

    /// <summary>Closes the file; playing again prepares again.</summary>
    public void Stop()
    {
        _ = _cancellation?.CancelAsync();
        ClosePictures();
        (_cancellation, _opening, _file) = (null, null, null);
        (_wantsToPlay, IsPrepared, _time, _shown) = (false, false, 0, 0);
    }

    protected override void OnEnable() => PlayIfAutomatic();

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        Texture.OrNull()?.DestroyNow();
        _sound.OrNull()?.SceneObject.Destroy();
    }

    protected override void OnUpdate()
    {
        if (_opening is { IsCompleted: true } opened)
        {
            _opening = null;
            FinishOpening(opened);
        }
        else if (_pictures is not null && !IsPrepared)
        {
            AwaitFirstPicture(_pictures);
        }
        else if (_pictures is not null)
        {
            Advance(_pictures, _wantsToPlay ? Clock.UnscaledDeltaTime * MathF.Max(Speed, 0f) : 0f);
        }
    }

    private void PlayIfAutomatic()
    {
        if (PlayOnEnable && IsRunning && Address != "")
        {
            Play();
        }
    }

    private void FinishOpening(Task<VideoFile> opened)
    {
        if (!opened.IsCompletedSuccessfully)
        {
            Fail(opened.Exception?.GetBaseException());
            return;
        }

        _file = opened.Result;
        Texture = Texture.OrNull() ?? new Texture(1, 1) { Name = "Video", Wrap = TextureWrap.Clamp };
        if ((Texture.Width, Texture.Height) != (_file.Width, _file.Height))
        {
            Texture.Resize(_file.Width, _file.Height);
        }

        // On an object of its own, so that it is not taken for a source that the game put beside the player.
        _sound = _sound.OrNull() ?? new SceneObject("Video sound", Transform).AddComponent<SoundSource>();
        _sound.Clip = _file.Sound is null ? null : new SoundClip(_file.Sound);
        Seek(0);
    }

    private void AwaitFirstPicture(PictureStream pictures)
    {
        if (pictures.TryTake(Texture!.Pixels))
        {
            _shown++;
            Show();
            IsPrepared = true;
            Prepared?.Invoke(this);
        }
        else if (pictures.IsExhausted)
        {
            Fail(pictures.Failure);
        }
    }

    private void Advance(PictureStream pictures, float seconds)
    {
        int before = _shown;
        _time += seconds;
        while (_shown < DueFrame() && pictures.TryTake(Texture!.Pixels))
        {
            _shown++;
        }

        if (_shown != before)
        {
            Show();
        }

        bool starved = _shown < DueFrame();
        _time = starved ? (_shown + 1.0) / FrameRate : _time;
        if (starved && pictures.IsExhausted && _wantsToPlay)
        {
            Finish(pictures.Failure);
        }
        else if (_wantsToPlay && !starved)
        {
            KeepSoundInStep();
        }
    }

    // The small addition keeps a time that was computed from a frame number from falling just short of it.
    private int DueFrame() => (int)((_time * FrameRate) + 1e-4);

    private void Finish(Exception? failure)
    {
        if (failure is not null)
        {
            Fail(failure);
            return;
        }

        _wantsToPlay = Loop;
        if (Loop)
        {
            Seek(0);
        }
        else
        {
            ClosePictures();
        }

        Ended?.Invoke(this);
    }

    private void KeepSoundInStep()
    {
        if (_sound.OrNull()?.Clip is { } clip && _time < clip.Length - LargestSoundDrift)
        {
            (_sound!.Volume, _sound.Pitch) = (Volume, Speed);
            if (Math.Abs(_sound.Time - _time) > LargestSoundDrift)
            {
                _sound.Time = (float)_time;
            }

            if (!_sound.IsPlaying)
            {
                _sound.Play();
            }
        }
    }

    private void Seek(int frame)
    {
        ClosePictures();
        _pictures = new PictureStream(_file!, frame);
        _time = (double)frame / _file!.FrameRate;
        _shown = frame - 1;
    }

    private void ClosePictures()
    {
        _pictures?.Dispose();
        _pictures = null;
        _sound.OrNull()?.Stop();
    }

    private void Show()
    {
        Texture!.Upload();
        if (Target.IsAlive())
        {
            Graphics.Blit(Texture, Target);
        }
    }

    private void Fail(Exception? cause)
    {
        string reason = cause?.Message.Split('\n')[0] ?? "it holds no pictures";
        string address = Address;
        Log.Error($"The video '{address}' cannot be played (is ffmpeg installed?): {reason}");
        Stop();
        Ended?.Invoke(this);
        Unplayable?.Invoke(address);
    }
}
