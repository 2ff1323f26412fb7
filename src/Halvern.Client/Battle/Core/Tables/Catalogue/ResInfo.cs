using Halvern.Engine;

namespace VexaGame;

/// <summary>One record of the battle's resource catalogue.</summary>
[LuaExport]
public sealed class ResInfo
{
    /// <summary>How the names of the assets that get a record of their own begin.</summary>
    public static readonly List<string> MainResPrefix =
    [
        "allresinfo", "allcsvinfo", "alllua", "panel_", "icon_", "fx_", "mo_", "cfg_", "lm_", "sd_", "bo_", "shader_", "snd_",
        "static_shader", "tl_", "fight_", "scene_", "c_", "C_", "Fight_", "t_", "sp_", "eff_",
    ];

    /// <summary>The catalogue's key; 0 stands for no resource.</summary>
    [Column(0)] public int nResID;

    /// <summary>The asset's name in its bundle, under which a loaded resource is shared.</summary>
    [Column(1)] public string strName = "";

    /// <summary>The path below the battle package, without an extension.</summary>
    [Column(2)] public string strUrl = "";

    /// <summary>The kind, which chooses the resource class.</summary>
    [Column(3)] public string iType = "";
    [Column(4)] public int m_size;
    [Column(5)] public bool m_bDepend;

    /// <summary>A remark, which only the table form of the catalogue carries.</summary>
    [Column(6)] public string bz = "";

    /// <summary>The kind that the tools give an asset of this name.</summary>
    public static string PrefixString2Type(string strName) => strName switch
    {
        "allresinfo" => "resInfo",
        "allcsvinfo" => "csvInfo",
        "static_shader" => "preShaderInfo",
        _ => GetPrefixString(strName) switch
        {
            "c_" or "scene_" or "mo_" => "ModelInfo",
            "fight_" or "panel_" => "panelInfo",
            "fx_" => "effectInfo",
            "icon_" => "IconInfo",
            "cfg_" => "sceneCfgInfo",
            "lm_" => "lightMapInfo",
            "sd_" => "sceneDataInfo",
            "bo_" => "boneInfo",
            "shader_" => "shaderInfo",
            "snd_" => "soundInfo",
            "tl_" => "timelineInfo",
            "t_" => "textureInfo",
            "sp_" => "spineInfo",
            _ => "nono",
        },
    };

    /// <summary>The text up to and including its first underscore.</summary>
    public static string GetPrefixString(string str) => str[..(str.IndexOf('_') + 1)];

    public static bool IsMainResFile(string name) =>
        !name.Contains(".meta") && !name.Contains(".manifest")
        && MainResPrefix.Exists(prefix => name.StartsWith(prefix, StringComparison.Ordinal));

    public void Save(JGameStream f)
    {
        f.WriteString(iType);
        f.WriteString(strUrl);
        f.WriteString(strName);
        f.WriteInt(nResID);
        f.WriteInt(m_size);
        f.WriteBool(m_bDepend);
    }

    public void Load(JGameStream f)
    {
        iType = ReadText(f);
        strUrl = ReadText(f);
        strName = ReadText(f);
        nResID = f.ReadInt();
        m_size = f.ReadInt();
        m_bDepend = f.ReadBool();
    }

    private static string ReadText(JGameStream stream)
    {
        string? text = null;
        stream.ReadString(ref text);
        return text ?? "";
    }
}
