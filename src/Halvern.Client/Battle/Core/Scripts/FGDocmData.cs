using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;

namespace VexaGame;

/// <summary>The battle's localised texts, which the scripts' documents hold. Each is asked for once and then cached.</summary>
[LuaExport]
public static class FGDocmData
{
    private const int MAX_NUM = 50;

    private static readonly string[] DocList = ["doc_fightgame", "doc_guider"];
    private static readonly string[] FieldList = ["name", "content"];
    private static readonly Dictionary<string, Dictionary<(string Field, int Id), string?>> _docDataDict = [];
    private static LuaFunction? _getLabelLuaFunc;

    static FGDocmData() => FrameLoop.Resetting += Init;

    /// <summary>The rows of the text table that the battle UI uses.</summary>
    public enum CommonLabelText
    {
        EnemyArrive = 1000,
        TapScreenToFight = 1001,
        BossIncoming = 1002,
        GetNewHero = 1006,
        TapScreenToContinue = 1007,
        UnLockAutoFight = 1049,
        UnLockAcceX2 = 1050,
        UnLockAcceX3 = 1051,
        Auto = 1052,
        Manual = 1053,
        AccelerateOne = 1054,
        AccelerateTwo = 1055,
        AccelerateThree = 1056,
    }

    private static bool IsStandAlone => Client.Inst.OrNull() is { isFightScene: true };

    /// <summary>Forgets the scripts' function and every cached text.</summary>
    public static void Init()
    {
        _getLabelLuaFunc?.Dispose();
        _getLabelLuaFunc = null;
        _docDataDict.Clear();
    }

    /// <summary>The text that a row of the text table points to; null without such a row.</summary>
    public static string? GetLabelByCfg(int index) =>
        CsvMgr.Table<CsvTextInfoCfg>()?.GetData(index) is { } row ? GetLabel(row.DocIndex, row.FieldIndex, row.TextIndex) : null;

    public static string? GetLabel(int docIndex, int fieldIndex, int docId) =>
        (uint)docIndex < DocList.Length && (uint)fieldIndex < FieldList.Length
            ? GetLabel(DocList[docIndex], FieldList[fieldIndex], docId)
            : null;

    public static string? GetLabel(string doc_name, string field_name, int docId)
    {
        // Before the scripts have defined their function there is no answer worth caching.
        if (!InitLuaFunction() || _getLabelLuaFunc is null)
        {
            return "";
        }

        var texts = _docDataDict.GetOrAdd(doc_name);
        if (!texts.TryGetValue((field_name, docId), out string? text))
        {
            text = GetLabelFromLua(doc_name, docId, field_name);
            if (texts.Count >= MAX_NUM)
            {
                texts.Clear();
            }

            texts[(field_name, docId)] = text;
        }

        return text;
    }

    /// <summary>Binds the scripts' lookup; false where there are no documents to look in.</summary>
    public static bool InitLuaFunction()
    {
        if (IsStandAlone || LuaManager.GameLua is not { } lua)
        {
            return false;
        }

        if (_getLabelLuaFunc is not { IsAlive: true })
        {
            _getLabelLuaFunc = lua.GetFunction("DataDocm.GetFieldCustom");
        }

        return true;
    }

    public static string? GetLabelFromLua(string doc_name, int doc_id, string field_name) =>
        IsStandAlone || _getLabelLuaFunc is null
            ? ""
            : _getLabelLuaFunc.Invoke<string, int, string, bool, string>(doc_name, doc_id, field_name, true);
}
