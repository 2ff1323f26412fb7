using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;

namespace VexaGame;

/// <summary>
/// The host's calls into the battle scripts, and the flags that the scripts set for the host. A function that the scripts lack
/// is skipped.
/// </summary>
[LuaExport]
public static partial class FGLua
{
    public static int MapId;
    public static int NormalId;

    /// <summary>While set, the battle timers tick once per step instead of twice.</summary>
    public static bool IsPause;
    public static int CurrentFrameIndex;

    /// <summary>While set, the views skip their presentation.</summary>
    public static bool SpeedUpInLoading;
    public static bool IsRunning;
    public static bool bPve;

    private static readonly Dictionary<EnumLuaFunction, LuaFunction?> _dicLuaFunc = [];
    private static LuaTable? _scriptTable;
    private static LuaFunction? _fixedUpdateFunc;

    static FGLua() => FrameLoop.Resetting += Forget;

    /// <summary>Binds the scripts' table. They call this once per Lua state; a second call is an error.</summary>
    public static void Init()
    {
        if (LuaManager.GameLua is not { } lua)
        {
            return;
        }

        if (_dicLuaFunc.Count > 0)
        {
            throw new InvalidOperationException("FGHostCallLua is bound already; FGLua.OnLuaDestroy must come first.");
        }

        _scriptTable = lua.GetTable("FGHostCallLua") ?? throw new InvalidOperationException("There is no table FGHostCallLua.");
        foreach (var function in Enum.GetValues<EnumLuaFunction>())
        {
            _dicLuaFunc.Add(function, _scriptTable.GetFunction(function.ToString()));
        }

        _fixedUpdateFunc = Bound(EnumLuaFunction.FixedUpdate);
        NormalLuaCallInit();
    }

    /// <summary>Drops the bindings. The lookup caches stay until the next <see cref="Init"/>.</summary>
    public static void OnLuaDestroy()
    {
        KeyMgr.Instance?.Updatefunc = null;
        foreach (var function in _dicLuaFunc.Values)
        {
            function?.Dispose();
        }

        _dicLuaFunc.Clear();
        _fixedUpdateFunc = null;
        _scriptTable?.Dispose();
        _scriptTable = null;
    }

    public static void OnBattleEnd()
    {
        MapId = 0;
        IsPause = false;
    }

    public static void FixedUpdate() => _fixedUpdateFunc?.Call();

    public static void PauseOrResume(bool isPause, bool isForce) => Bound(EnumLuaFunction.PauseOrResume)?.Call(isPause, isForce);

    public static void ForceLeaveMapDestroy(bool bForce, bool needSwitchGame) =>
        Bound(EnumLuaFunction.ForceLeaveMapDestroy)?.Call(bForce, needSwitchGame);

    public static void EnterFightGame() => Bound(EnumLuaFunction.EnterFightGame)?.Call();

    public static void BeginShot() => Bound(EnumLuaFunction.BeginShot)?.Call();

    public static void StartGame() => Bound(EnumLuaFunction.StartGame)?.Call();

    public static void StartEditClient() => Bound(EnumLuaFunction.StartEditClient)?.Call();

    public static bool CurShotsOver() => Bound(EnumLuaFunction.CurShotsOver)?.Invoke<bool>() ?? false;

    public static void SetPlayer(HeroCsvData row, int hp, Vector3 pos) => Bound(EnumLuaFunction.SetPlayer)?.Call(row, hp, pos);

    public static void AddMonster(MonsterCSV row, int hp, Vector3 pos) => Bound(EnumLuaFunction.AddMonster)?.Call(row, hp, pos);

    /// <summary>A number for presentation only: it does not follow the battle's seed.</summary>
    public static int GetRand(int nMin, int nMax) => Rng.Range(nMin, nMax);

    private static LuaFunction? Bound(EnumLuaFunction function) => _dicLuaFunc.GetValueOrDefault(function);

    private static void Forget()
    {
        OnLuaDestroy();
        OnBattleEnd();
        NormalLuaCallInit();
        NormalId = CurrentFrameIndex = 0;
        SpeedUpInLoading = IsRunning = bPve = false;
    }
}
