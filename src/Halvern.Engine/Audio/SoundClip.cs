namespace Halvern.Engine.Audio;

/// <summary>A sound, kept as its WAV or Ogg file and decoded when it is first heard. A damaged one is silent and has no length.</summary>
[LuaExport]
public sealed class SoundClip : Asset
{
    private Lazy<SoundData> _data = new(SoundData.Silence);
    private float? _length;

    public SoundClip()
    {
    }

    [LuaHidden]
    public SoundClip(SoundData data)
    {
        _data = new Lazy<SoundData>(data);
        _length = data.Seconds;
    }

    [Saved]
    [LuaHidden]
    public byte[] File
    {
        get;
        set
        {
            field = value;
            _data = new Lazy<SoundData>(() => SoundFiles.Decode(value) ?? SoundData.Silence);
            _length = null;
        }
    } = [];

    /// <summary>Seconds.</summary>
    public float Length => _length ??= SoundFiles.Measure(File) ?? ReportDamage();

    /// <summary>Read by the device's thread, so that decoding never costs a frame.</summary>
    internal SoundData Data => _data.Value;

    private float ReportDamage()
    {
        Log.Error($"The sound '{Name}' is damaged.");
        return 0f;
    }
}
