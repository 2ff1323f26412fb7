/*
 * Carries reward data as plain public fields with no checks or behaviour, so whoever fills an
 * instance must keep it consistent; until set, numbers are 0, flags are false and strings are
 * null.
 */
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>Something that the player can be given, as the scripts describe it.</summary>
[LuaExport]
[Serializable]
public sealed class Reward
{
    public int m_type;
    public long m_id;
    public int m_num;
    public int m_rate;
    public string? m_name;
    public string? m_desc;
    public int m_price;
    public string? m_icon_name;
    public string? m_big_icon_name;
    public int m_dispaly_order;
    public int m_level;
    public string? m_quality_icon;
    public int m_purple_price;
    public bool m_is_advance;
    public bool m_is_chest;
    public string? m_chest_icon_name;
    public string? m_chest_quality_name;
    public bool m_show_dialog;
    public bool m_big_icon;
    public bool m_special_gem;
}
