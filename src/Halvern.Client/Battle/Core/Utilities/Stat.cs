/*
 * Reports tutorial milestones as custom events and hands out the install's id and its A/B groups.
 * InitUID must run before GetUID, which returns null until then. The groups come from Draw, which
 * stores its first result in the preferences, so later calls return the same value; several other
 * switches are constants.
 */
using System.Collections;
using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The tutorial's statistics, and the A/B switches that are drawn once and then kept in the preferences.</summary>
[LuaExport]
public static class Stat
{
    private const string UidKey = "QuenbarUID";
    private const int NotForced = -1;
    private const int SecondBattleMap = 5;
    private const int ThirdBattleMap = 6;

    private static string? _uid;

    /// <summary>Does nothing: no service takes these events.</summary>
    public static void TrackEventAlpha(StatEvent statEvent, float? valueToSum = null)
    {
    }

    public static void TrackFacebookEvent(StatEvent statEvent, float? valueToSum = null) =>
        TrackFacebookEvent(statEvent.ToString());

    /// <summary>
    /// The enum overload ends here with the member's name, giving for example
    /// "[NewHandTrack][RPG_STAGE_1_USE_SKILL_01]".
    /// </summary>
    public static void TrackFacebookEvent(string statEvent) =>
        VXUtil.TrackAdjustCustomEvent(new Hashtable { ["GuideLog"] = $"[NewHandTrack][{statEvent}]" });

    public static void InitUID()
    {
        // The id is made only if none is stored, so it stays the same across runs.
        if (!Preferences.Has(UidKey))
        {
            Preferences.SetString(UidKey, Guid.NewGuid().ToString());
        }

        _uid = Preferences.GetString(UidKey);
    }

    public static string? GetUID() => _uid;

    /// <summary>
    /// A forced value, 0 included, wins over the draw and is not stored; -1 or a missing client
    /// falls through to Draw.
    /// </summary>
    public static int GetABTest() => Client.Inst.OrNull()?.test_ABTest is { } forced and not NotForced ? forced : Draw("ABTest");

    public static int IsRPG2Boss() => Draw("RPG2Boss");

    public static bool IsBTest() => true;

    public static int IsOpenBattleSuccessView() => 0;

    public static int GetRPG2MapId() => SecondBattleMap;

    public static int GetRPG3MapId() => ThirdBattleMap;

    private static int Draw(string key)
    {
        if (!Preferences.Has(key))
        {
            // The server's clock, not the device's, which the player can set.
            Rng.Seed((int)TimerManager.GameTime());
            Preferences.SetInt(key, Rng.Value > 0.5f ? 1 : 0);
        }

        return Preferences.GetInt(key);
    }
}
