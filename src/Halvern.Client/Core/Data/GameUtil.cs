namespace Halvern.Core;

/// <summary>Tells background threads whether the application is still running.</summary>
public static class GameUtil
{
    private static volatile bool s_is_playing = true;

    public static bool IsPlaying
    {
        get => s_is_playing;
        set => s_is_playing = value;
    }
}
