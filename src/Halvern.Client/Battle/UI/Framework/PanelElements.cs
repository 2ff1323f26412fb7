using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Finds the parts that a panel cannot work without, and names the one that its template lacks.</summary>
internal static class PanelElements
{
    public static Transform Require(this Transform parent, string path) =>
        parent.Find(path) ?? throw new InvalidOperationException($"'{parent.Path}' has no child '{path}'.");

    public static SceneObject RequireObject(this Transform parent, string path) => parent.Require(path).SceneObject;

    /// <summary>The component on the child at that path; with an empty path, on the object itself.</summary>
    public static T Require<T>(this Transform parent, string path = "")
        where T : Component
    {
        Transform owner = path.Length == 0 ? parent : parent.Require(path);
        return owner.GetComponent<T>() ?? throw new InvalidOperationException($"'{owner.Path}' has no {typeof(T).Name}.");
    }

    public static void OnClick(this Transform parent, string path, Action? action) =>
        parent.Require<CanvasButton>(path).Clicked += action;

    /// <summary>Writes a text of the battle's text table, in the player's language.</summary>
    public static void SetLabel(this Transform parent, string path, FGDocmData.CommonLabelText label) =>
        parent.Require<CanvasText>(path).Text = FGDocmData.GetLabelByCfg((int)label) ?? "";

    /// <summary>An active copy of a template, at the origin of its parent.</summary>
    public static Transform Spawn(this Transform template, Transform? parent)
    {
        SceneObject copy = template.SceneObject.Instantiate(parent);
        copy.Transform.ResetLocalPose();
        copy.SetActive(true);
        return copy.Transform;
    }
}
