using Halvern.Engine;

namespace VexaGame;

/// <summary>The kinds of battle sound, as the sound table numbers them.</summary>
[LuaExport]
public enum SoundType
{
    None = 1,
    eUI = 2,
    eBG = 3,
    eSceneEffect = 4,
    eSpeak = 5,
    eMax = 6,
}
