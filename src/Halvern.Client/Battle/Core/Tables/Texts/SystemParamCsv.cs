/*
 * Loads named settings into a dictionary and serves their number or text, with the caller's
 * default for an unknown name. While loading, the row named TIMEEXPUNIT is also parsed into a list
 * of pairs, which GetTimeUpExpUnit searches by battle time.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The battle's settings by exact name.</summary>
public sealed class SystemParamCsv : CsvExWrapper
{
    private const string TimeUnitsName = "TIMEEXPUNIT";

    public Dictionary<string, SystemParam> m_systemParamCSV = [];
    public List<SNumPair> m_vecTimeUpExpUnit = [];

    public static SystemParamCsv CreateCSV() => new();

    /// <summary>
    /// The default stands in only for a missing name; a stored 0 is returned as it is.
    /// </summary>
    public int GetSystemParamNumValue(string name, int defaultValue) =>
        m_systemParamCSV.GetValueOrDefault(name)?.nNumValue ?? defaultValue;

    public string GetSystemParamStrValue(string name, string defaultValue) =>
        m_systemParamCSV.GetValueOrDefault(name)?.strStrValue ?? defaultValue;

    /// <summary>Reads "unit+time|unit+time…". The pairs before a malformed one stay.</summary>
    public bool ParseTimeUpExpUnit(string text)
    {
        // "1+0|2+60" becomes (1, 0) and (2, 60), so a battle time of 75 yields 2. The search takes
        // the last match in list order, so the pairs must be written with rising times.
        m_vecTimeUpExpUnit.Clear();
        foreach (string pair in text.Split('|'))
        {
            // Exactly two parts are required, so an empty text also ends here: it splits into one
            // empty pair.
            if (pair.Split('+') is not [var unit, var time])
            {
                Log.Error("systemParam.csv 中 TIMEEXPUNIT 格式配置出错！！！");
                return false;
            }

            m_vecTimeUpExpUnit.Add(new SNumPair(Cells.StrictInt(unit), Cells.StrictInt(time)));
        }

        return true;
    }

    /// <summary>The unit of the last pair whose time has been reached; 1 before the first.</summary>
    public int GetTimeUpExpUnit(int battleTime) => m_vecTimeUpExpUnit.FindLast(pair => pair.nNum2 <= battleTime)?.nNum1 ?? 1;

    public override void Clear()
    {
        base.Clear();
        m_systemParamCSV.Clear();
    }

    protected override void _Load()
    {
        foreach (var parameter in Records<SystemParam>())
        {
            // TryAdd leaves the first row of a name in place; a later one is only logged.
            if (!m_systemParamCSV.TryAdd(parameter.strParamName, parameter))
            {
                Log.Error($"systemparamcsv重复键值{parameter.strParamName}。。");
            }

            if (parameter.strParamName == TimeUnitsName)
            {
                ParseTimeUpExpUnit(parameter.strStrValue);
            }
        }
    }

    public sealed record SNumPair(int nNum1, int nNum2);
}
