/*
 * Holds the inputs of an effect check as public fields: effect names or asset folders by group,
 * and the scene objects that serve as the groups' parents. Nothing here plays or measures an
 * effect. ReadToTxt depends on no instance and fills whichever list the caller passes.
 */
using Halvern.Engine;

namespace Halvern.DevTools;

/// <summary>Names the effects that the art team's check measures, and the objects to play each group under.</summary>
public sealed class EditorCheckController : Component
{
    public List<string> m_List = [];
    public SceneObject? widgetEffectParent;
    public SceneObject? canvasEffectParent;
    public SceneObject? fightEffectParent;
    public SceneObject? bigslgEffectParent;
    public SceneObject? littleslgEffectParent;
    public List<string> widgetEffects = [];

    public List<string> canvasEffects =
    [
        "build_ok_ui_eff", "build_ok_ui_eff_0", "build_ok_ui_eff_78", "eff_radar_barbarian_normal", "eff_radar_barbarian_others",
        "eff_radar_barbarian_special", "eff_radar_tile_normal", "eff_radar_tile_others", "eff_radar_tile_special",
    ];

    /// <summary>
    /// Gives "eff_bianjie01" to "eff_bianjie09". The zero is literal, so a tenth number would give
    /// "eff_bianjie010".
    /// </summary>
    public List<string> bigslgeffect = [.. Enumerable.Range(1, 9).Select(number => $"eff_bianjie0{number}")];
    public string fightEffect = "Assets/AssetRes/fightgame/effect";
    public string littleslgEffect = "Assets/AssetRes/3DUI/high/Effects/ChangJing_Effect";

    /// <summary>Replaces the list with the lines of a file.</summary>
    public static void ReadToTxt(string path, ref List<string> list)
    {
        // Swaps the caller's variable to a new list, so a missing file leaves it empty.
        list = [];
        if (File.Exists(path))
        {
            list.AddRange(File.ReadLines(path));
        }
        else
        {
            Log.Error("不存在当前文件：" + path);
        }
    }
}
