using Halvern.Engine.Audio;
using Halvern.Engine.Rendering;

namespace Halvern.Engine.Video;

/// <summary>
/// Plays a video file into a texture, with its sound, in real time. When decoding falls behind, the video waits for it.
/// A file that is missing or cannot be decoded is asked of <see cref="FetchFileAgain"/> again, and the video waits for the fresh
/// copy, showing that it waits, and then plays. One that cannot be played and will not come logs one line and raises
/// <see cref="Ended"/>, so that nobody waits for ever.
/// </summary>
[LuaExport]
public sealed class VideoPlayer : Component
{
    private const float LargestSoundDrift = 0.25f;

    /// <summary>Seconds of real time in which nothing of a fresh copy comes, after which it is taken as lost.</summary>
    private const float LongestWaitForFile = 60f;

    private CancellationTokenSource? _cancellation;
    private Task<VideoFile>? _opening;
    private VideoFile? _file;
    private PictureStream? _pictures;
    private SoundSource? _sound;
    private double _time;
    private int _shown;
    private bool _wantsToPlay;
    private Func<FreshCopy>? _freshCopy;

    // What is opened is the fresh copy: if it does not play either, fetching it once more would bring the same.
    private bool _isFreshCopy;
    private float _waited;
    private float _waitedSinceArrival;
    private int _waitingStep;

    static VideoPlayer() => FrameLoop.Resetting += () => FetchFileAgain = null;

    /// <summary>Brings fresh copies of files that cannot be played; without it such a video ends at once.</summary>
    [LuaHidden]
    public static FileFetcher? FetchFileAgain { get; set; }

    /// <summary>The measures are known and the first picture is in <see cref="Texture"/>.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>
    /// The file cannot be played, and a fresh copy is on its way: <see cref="Texture"/> shows that the video waits, until it is
    /// prepared from the copy.
    /// </summary>
    public event Action<VideoPlayer>? AwaitingFile;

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

    /// <summary>A fresh copy of the file is on its way; <see cref="Play"/> and <see cref="Pause"/> count for when it is in.</summary>
    public bool IsAwaitingFile => _freshCopy is not null;

    /// <summary>Whether <see cref="Texture"/> has something to show: a picture of the playing video, or the wait for its file.</summary>
    public bool IsShowingPicture => IsPlaying || IsAwaitingFile;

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
        if (_cancellation is null && _freshCopy is null)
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
        (_cancellation, _opening, _file, _freshCopy, _isFreshCopy) = (null, null, null, null, false);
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
        if (_freshCopy is not null)
        {
            AwaitFreshCopy(_freshCopy);
        }
        else if (_opening is { IsCompleted: true } opened)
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
        Texture = Texture.OrNull() ?? NewTexture(1, 1);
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
            (IsPrepared, _isFreshCopy) = (true, false);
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

    private static Texture NewTexture(int width, int height) => new(width, height) { Name = "Video", Wrap = TextureWrap.Clamp };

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
        (string reason, bool isToolMissing) = VideoFile.Explain(cause);
        if (!isToolMissing && !_isFreshCopy && FetchFileAgain?.Invoke(Address) is { } freshCopy)
        {
            Log.Warning($"The video '{Address}' cannot be played, and waits for a fresh copy of its file: {reason}");
            bool wantsToPlay = _wantsToPlay;
            Stop();
            (_freshCopy, _wantsToPlay, _waited, _waitedSinceArrival, _waitingStep) = (freshCopy, wantsToPlay, 0f, 0f, -1);
            ShowWaiting();
            AwaitingFile?.Invoke(this);
            return;
        }

        EndUnseen(reason);
    }

    private void EndUnseen(string reason)
    {
        Log.Error($"The video '{Address}' cannot be played: {reason}");
        Stop();
        Ended?.Invoke(this);
    }

    private void AwaitFreshCopy(Func<FreshCopy> freshCopy)
    {
        _waited += Clock.UnscaledDeltaTime;
        FreshCopy state = freshCopy();
        _waitedSinceArrival = state == FreshCopy.Arriving ? 0f : _waitedSinceArrival + Clock.UnscaledDeltaTime;
        if (state == FreshCopy.Arrived)
        {
            _freshCopy = null;
            Prepare();
            _isFreshCopy = true;
        }
        else if (state == FreshCopy.Lost || _waitedSinceArrival >= LongestWaitForFile)
        {
            EndUnseen("no fresh copy of its file came");
        }
        else
        {
            ShowWaiting();
        }
    }

    private void ShowWaiting()
    {
        Texture = Texture.OrNull() ?? NewTexture(WaitingPicture.Width, WaitingPicture.Height);
        int step = WaitingPicture.StepAt(_waited);
        if (step != _waitingStep)
        {
            _waitingStep = step;
            WaitingPicture.Draw(Texture.Pixels, Texture.Width, Texture.Height, step);
            Show();
        }
    }
}
