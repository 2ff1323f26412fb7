using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.UI;

/// <summary>
/// The hub through which the scripts act on UI objects. Most operations take their values first and then name their target as an
/// object and a path below it; a missing target is reported by the error level, and the operation then returns its default.
/// </summary>
[LuaExport]
public static partial class VXUI
{
    private const double NarrowestPhoneAspect = 1.6;

    private static VXUIErrorLevel sErrorLevel;

    static VXUI() => FrameLoop.Resetting += () => (sErrorLevel, SetLayerCb) = (VXUIErrorLevel.Error, null);

    public static void SetErrorLevel(VXUIErrorLevel level) => sErrorLevel = level;

    /// <summary>The object at a "/"-separated path of child names, active or not; the object itself for an empty path.</summary>
    public static Transform? GetTrans(Transform? trans, string? path = null)
    {
        if (!trans.IsAlive())
        {
            ReportError("GetTrans trans null : path is " + path);
            return null;
        }

        return string.IsNullOrEmpty(path) ? trans : trans.Find(path);
    }

    public static bool IsPad() => (double)Screen.Width / Screen.Height < NarrowestPhoneAspect;

    public static void Reload() => MsgManager.Broadcast("system:reload");

    /// <summary>A name with these leading parameters in place of its own: "[4][5]item".</summary>
    public static string SetParams(string name, params int[]? values) =>
        string.Concat(values?.Select(static value => string.Create(CultureInfo.InvariantCulture, $"[{value}]")) ?? []) + RemoveParams(name);

    /// <exception cref="FormatException">What stands before a "]" is not an integer.</exception>
    public static List<int> GetParams(string name)
    {
        List<int> values = [];
        for (int i = 0, start = 0; i < name.Length; i++)
        {
            if (name[i] == '[')
            {
                start = i + 1;
            }
            else if (name[i] == ']')
            {
                values.Add(int.Parse(name.AsSpan(start..i), CultureInfo.InvariantCulture));
            }
        }

        return values;
    }

    public static string RemoveParams(string name) => name[(name.LastIndexOf(']') + 1)..];

    /// <exception cref="InvalidOperationException">At the level <see cref="VXUIErrorLevel.Exception"/>.</exception>
    internal static void ReportError(string text)
    {
        string message = "[VXUI Error]:" + text;
        if (sErrorLevel == VXUIErrorLevel.Error)
        {
            Debuger.LogError(message);
        }
        else if (sErrorLevel == VXUIErrorLevel.Exception)
        {
            throw new InvalidOperationException(message);
        }
    }

    /// <summary>Resolves an operation's target, and reports <paramref name="missing"/> when there is none.</summary>
    private static bool TryGetTarget(Transform? trans, string? path, string missing, [NotNullWhen(true)] out Transform? target) =>
        Require(target = GetTrans(trans, path), missing);

    /// <summary>Whether an object exists; reports <paramref name="missing"/> when it does not.</summary>
    private static bool Require([NotNullWhen(true)] EngineObject? value, string missing)
    {
        if (!value.IsAlive())
        {
            ReportError(missing);
            return false;
        }

        return true;
    }
}
