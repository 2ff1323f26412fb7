using System.Globalization;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Story;

namespace VexaGame;

/// <summary>Moves the player between the city and the battle, and offers the scripts a few table and time helpers.</summary>
[LuaExport]
public static class CGlobalCommonMgr
{
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;

    /// <summary>Keeps its value from one battle to the next.</summary>
    public static AutoFightEnum AutoFightStatus;

    /// <summary>
    /// Hands the screen and the sound to the main city (<paramref name="isSLG"/>) or to the battle. The map id is not read.
    /// </summary>
    public static void SwitchGameScene(bool isSLG, int lastMapId = -1)
    {
        CameraMgr.Instance.SwitchCamera(isSLG);
        if (isSLG)
        {
            UtilFGNotifyLua.NotifyLua(EnumFGNotifyLuaKey.user, EnumFGNotifyLuaAction.action_open_maincity, "");
            FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.ExitFightGame);
            MoveListener(toCity: true);
            FGLua.ForceLeaveMapDestroy(true, false);
        }
        else
        {
            UtilFGNotifyLua.NotifyLua(EnumFGNotifyLuaKey.user, EnumFGNotifyLuaAction.action_close_maincity, "");
            MoveListener(toCity: false);
            TimelineManager.Instance.CloseAllLuaTimeline();
        }
    }

    /// <summary>Takes the battle side down before the scripts go. A reload may come before any of the managers exists.</summary>
    public static void OnReload()
    {
        // A reload is the way out of a broken state, so the steps that may call the scripts must not stop it.
        FrameLoop.Guard(() => TimelineManager.Instance?.OnReload());

        // The battle is left as it is on the way to the city, so that its panels let go of the pictures they were showing.
        FrameLoop.Guard(() => FG_EventSystemMgr.Instance?.DispatchEvent(FG_GameEvent.ExitFightGame));
        FrameLoop.Guard(() => FGLua.ForceLeaveMapDestroy(true, false));
        FGLua.OnLuaDestroy();
        ChatMgr.Instance?.OnReload();
        MainCityManager.Hide(false);
        CameraMgr.Instance?.SwitchCamera(true);
        MoveListener(toCity: true);
        ProfileMgr.GetInstance().OnReload();
        StoryGameMgr.Withdraw();
        StoryGameMgr.instance.OrNull()?.OnReload();
        LayoutMgr.Instance?.OnReload();
    }

    /// <summary>Gives the story's subtitles and the battle UI the fonts of the current language.</summary>
    public static void ReplaceFont()
    {
        StoryGameMgr.instance.OrNull()?.ReplaceFont();
        LayoutMgr.Instance?.ReplaceWidgetFont();
    }

    public static SkillCsvInfo? GetCSVSkill(int nSkillID)
    {
        var table = CsvMgr.Table<CsvSkillCfg>();
        if (table is null)
        {
            Log.Error("buff == null");
        }

        return table?.GetSkillInfo(nSkillID);
    }

    public static SkillDataCsvInfo? GetCSVSkillData(int dataId)
    {
        var table = CsvMgr.Table<CsvSkillDataCfg>();
        var data = table?.GetSkillData(dataId);
        if (data is null)
        {
            Log.Error(table is null ? "csv == null" : $"GetCSVSkillData Fail dataId={dataId}");
        }

        return data;
    }

    /// <summary>False only without the table: an unknown name gives true and 0.</summary>
    public static bool TrygetSystemParamByInt(string id, ref int ret)
    {
        var table = CsvMgr.Table<SystemParamCsv>();
        ret = table?.GetSystemParamNumValue(id, 0) ?? 0;
        return table is not null;
    }

    /// <summary>False only without the table: an unknown name gives true and the empty text.</summary>
    public static bool TrygetSystemParamByStr(string id, ref string ret)
    {
        var table = CsvMgr.Table<SystemParamCsv>();
        ret = table?.GetSystemParamStrValue(id, "") ?? "";
        return table is not null;
    }

    public static string Span2Str(TimeSpan t) =>
        (t.Days > 0 ? t.Days + "天 " : "") + $"{t.Hours:00}:{t.Minutes:00}:{t.Seconds:00}";

    /// <summary>Seconds since 1970 as the local date and time.</summary>
    public static string ServerTime2Str(long t) =>
        DateTime.UnixEpoch.AddSeconds(t).ToLocalTime().ToString(CultureInfo.CurrentCulture);

    public static string GetTimeStringFromFrameCount(int frameCount) =>
        GetTimeStringFromSeconds((int)((long)frameCount * EGameFSP.clientFrameMsTime / TimeSpan.MillisecondsPerSecond));

    /// <summary>Minutes and seconds, with the hours in front once there are any.</summary>
    public static string GetTimeStringFromSeconds(int seconds)
    {
        string clock = $"{seconds % SecondsPerHour / SecondsPerMinute:00}:{seconds % SecondsPerMinute:00}";
        return seconds < SecondsPerHour ? clock : $"{seconds / SecondsPerHour:00}:{clock}";
    }

    private static void MoveListener(bool toCity)
    {
        SoundManager.SetAudioListenerEnable(toCity);
        CameraMgr.Instance?.SetAudioListenerEnable(!toCity);
    }
}
