using Halvern.Engine;

namespace VexaGame;

/// <summary>How far a map has loaded. The loading bar follows <see cref="fPercent"/>, from 0 to 1.</summary>
[LuaExport]
public class LoadProcess
{
    public float fPercent;
    public float fPercentSize;
    public string strCurInfo = "";
    public bool m_bDone;

    public void ResetLoadProcess() => (fPercent, fPercentSize, strCurInfo, m_bDone) = (0, 0, "", false);
}
