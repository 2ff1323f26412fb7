/*
 * Holds one cut-scene row, together with the bindings that the loader gathers from the rows after
 * it.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>A cut-scene.</summary>
[LuaExport]
public sealed class TimelineCsvData
{
    [Column(0)] public int Index;
    [Column(1)] public int TimelineResId;
    [Column(2)] public int StartTime;
    [Column(3)] public int Duration;
    [Column(4)] public int Layer;
    [Column(5)] public bool EnterBlackMask;
    [Column(6)] public bool EnterHideHead;
    [Column(7)] public string BGMParam = "";
    /// <summary>
    /// Columns 8 to 11 have no field here, so the numbering jumps from 7 to 12.
    /// </summary>
    [Column(12)] public int EndChatIndex;
    [Column(13)] public int FreshMonster;
    [Column(14)] public int CamCullMask;
    /// <summary>
    /// Complete only when the load has passed the cut-scene's last binding row.
    /// </summary>
    public List<TLBindData> BindList = [];
}
