/*
 * Finds children, components and texts of panel objects and holds the private helpers on which the
 * other parts of the class rest. Lookups start at GetChild, go through Find for a component, and
 * end in ObjectOf or Shown. OrNull turns an object that is not alive into a plain null, so that
 * the ?. after it stops the chain. The public lookups that go through Exists also log a warning
 * when their target is missing.
 */
using System.Globalization;
using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>
/// Small helpers for the objects of battle panels. A missing object, child or component makes a helper do nothing. Hiding is by
/// scale, so a hidden object stays active.
/// </summary>
[LuaExport]
public static partial class UIItem
{
    public static Transform? GetChild(Transform? parent, string name) => parent.IsAlive() ? parent.Find(name) : null;

    public static SceneObject? GetBtn(Transform? item, string title) => ObjectOf(GetChild(item, title));

    public static SceneObject? GetBtn(Transform? item, int index) => ObjectOf(GetItem(item, index));

    public static SceneObject? GetList(Transform? item, string title) => ObjectOf(GetChild(item, title));

    /// <summary>
    /// Looks up by name, not by position: index 2 finds the child named "2", wherever it stands
    /// among its siblings.
    /// </summary>
    public static Transform? GetItem(Transform? parent, int index) => GetChild(parent, Decimal(index));

    /// <summary>
    /// Warns about a missing parent only; a missing child gives null without a log entry.
    /// </summary>
    public static SceneObject? GetChildObj(Transform? parent, string path) =>
        Exists(parent, "GetChildObj parent is null !") ? ObjectOf(GetChild(parent, path)) : null;

    [LuaHidden]
    public static T? GetChildComp<T>(Transform? parent, string path)
        where T : Component => Exists(parent, "GetChildComp parent is null !") ? Find<T>(parent, path) : null;

    [LuaHidden]
    public static T? GetComponent<T>(Transform? trans)
        where T : Component => Exists(trans, "GetComponent trans is null !") ? trans!.GetComponent<T>() : null;

    /// <summary>
    /// A missing child is passed on as null, so the warning about a null trans appears for a wrong
    /// path as well as for a missing parent.
    /// </summary>
    [LuaHidden]
    public static T? GetComponent<T>(Transform? trans, string path)
        where T : Component => GetComponent<T>(GetChild(trans, path));

    [LuaHidden]
    public static T? GetOrCreateComp<T>(Transform? trans)
        where T : Component, new() =>
        Exists(trans, "GetOrCreate trans is null !") ? trans!.SceneObject.GetOrAddComponent<T>() : null;

    /// <summary>
    /// Adds a missing component but not a missing child, for which it warns and returns null.
    /// </summary>
    [LuaHidden]
    public static T? GetOrCreateComp<T>(Transform? trans, string path)
        where T : Component, new() => GetOrCreateComp<T>(GetChild(trans, path));

    /// <summary>The nearest component above an object; the object's own does not count.</summary>
    [LuaHidden]
    public static T? GetParentComp<T>(Transform? trans)
        where T : Component => trans.OrNull()?.Parent?.GetComponentInParent<T>(includeInactive: true);

    public static UIBase? GetParentUI(Transform? item) => GetParentComp<UIBase>(item);

    /// <summary>The child at that path or, when there is none, a new copy of the sample.</summary>
    public static Transform? GetOrInstantChild(Transform? parent, string path, SceneObject? sample)
    {
        Transform? child = GetChild(parent, path);
        // An existing child is returned untouched, even if hidden; only a new copy has its
        // rotation reset and is shown.
        if (child.IsAlive() || !parent.IsAlive() || !sample.IsAlive())
        {
            return child;
        }

        child = sample.Instantiate(parent).Transform;
        child.LocalRotation = Quaternion.Identity;
        return Shown(child);
    }

    /// <summary>The item's name after those of that many ancestors; of all of them when the depth is below 1.</summary>
    public static string GetHierarchyPath(Transform? item, int depth = 0)
    {
        if (!item.IsAlive())
        {
            return "../";
        }

        string path = item.Name;
        // For "c" under "b" under the root "a", depth 1 gives "b/c" and depth 0 gives "a/b/c".
        int left = depth < 1 ? int.MaxValue : depth;
        for (Transform? above = item.Parent; above.IsAlive() && left > 0; above = above.Parent, left--)
        {
            path = $"{above.Name}/{path}";
        }

        return path;
    }

    public static string? GetText(Transform? item, string title) => Find<CanvasText>(item, title).OrNull()?.Text;

    public static bool GetChoice(Transform? item) => item.OrNull()?.GetComponent<CanvasToggle>()?.IsOn ?? false;

    /// <summary>The parameter of the object's listener as a whole number, or 0.</summary>
    public static int GetIndex(SceneObject? obj) =>
        obj.IsAlive() ? ToInt(Convert.ToString(UIEventListener.Get(obj).parameter, CultureInfo.InvariantCulture)) ?? 0 : 0;

    public static bool IsInt(string? text) => ToInt(text) is not null;

    /// <summary>
    /// The dots come on top of the limit: "abcdef" with 3 becomes "abc...", six characters long. A
    /// text of exactly num characters is kept whole.
    /// </summary>
    public static string InterceptString(string text, int num) => text.Length > num ? text[..num] + "..." : text;

    private static bool Exists(Transform? target, string warning)
    {
        if (!target.IsAlive())
        {
            Log.Warning(warning);
        }

        return target.IsAlive();
    }

    private static T? Find<T>(Transform? parent, string path)
        where T : Component => GetChild(parent, path).OrNull()?.GetComponent<T>();

    private static SceneObject? ObjectOf(Component? component) => component.OrNull()?.SceneObject;

    /// <summary>
    /// Shows or hides the whole object of a component and hands the component back so that calls
    /// can be chained. A component that is not alive comes back as it went in, hence the OrNull at
    /// the callers.
    /// </summary>
    private static T? Shown<T>(T? component, bool show = true)
        where T : Component
    {
        if (component.IsAlive())
        {
            component.SceneObject.SetActiveNew(show);
        }

        return component;
    }

    private static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null, blank text, fractions and numbers beyond the int range all give null, which keeps them
    /// apart from a real 0. A sign and surrounding spaces are accepted.
    /// </summary>
    private static int? ToInt(string? text) => int.TryParse(text, CultureInfo.InvariantCulture, out int number) ? number : null;
}
