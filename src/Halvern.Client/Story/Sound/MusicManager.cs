using Halvern.Core;
using Halvern.Engine.Audio;
using Halvern.Res;

namespace Halvern.Story;

/// <summary>The older music player, of which only the set-up is left. All sound goes through <see cref="SoundManager"/>.</summary>
public sealed class MusicManager : Manager
{
    private const string music_source_path = "Music/";
    private const int CachedClips = 10;

    public static MusicManager? music_manager { get; private set; }

    internal static ObjectPool<string, SoundClip>? m_music_pool { get; private set; }

    internal static Dictionary<string, List<SoundSource>> m_playing_hash { get; private set; } = [];

    /// <summary>Each call adds another component and another listener to "ManagerHelper".</summary>
    public static new void Init()
    {
        m_music_pool = new(CachedClips)
        {
            HandleRemove = static (name, _) => ResourceManager.UnLoad(music_source_path + name),
            CanRemove = static (name, _) => !m_playing_hash.ContainsKey(name),
        };
        m_playing_hash = [];
        music_manager = managerHelper!.AddComponent<MusicManager>();
        managerHelper.AddComponent<SoundListener>();
    }
}
