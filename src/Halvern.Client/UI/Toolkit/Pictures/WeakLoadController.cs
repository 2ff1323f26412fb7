using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// Makes a waiting indicator stand in for a button. When a refilled list shows that button again, the indicator hides it
/// again; when the button is gone from its place, the indicator goes too.
/// </summary>
public sealed class WeakLoadController : Component
{
    private const float PlaceTolerance = 0.01f;

    private Transform? mButton;
    private string mButtonName = "";
    private Vector3 mButtonPosition;

    /// <summary>Setting it hides the control, until the indicator is destroyed.</summary>
    public Transform? button
    {
        get => mButton;
        set
        {
            mButton = value;
            if (value.IsAlive())
            {
                mButtonName = PlainName(value.Name);
                mButtonPosition = value.Position;
                VXUI.SetActive(false, value);
            }
        }
    }

    protected override void OnLateUpdate()
    {
        if (!mButton.IsAlive() || !mButton.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (Array.Find(Scene.FindComponents<ButtonTint>(), StandsInPlace).OrNull() is { } successor)
        {
            Transform.Position = successor.Transform.Position;
            button = successor.Transform;
        }
        else
        {
            SceneObject.Destroy();
        }
    }

    protected override void OnDisable() => SceneObject.Destroy();

    protected override void OnDestroy()
    {
        if (mButton.IsAlive())
        {
            VXUI.SetActive(true, mButton);
        }
    }

    private static string PlainName(string name)
    {
        (int first, int last) = (name.IndexOf('['), name.LastIndexOf(']'));
        return first >= 0 && first < last ? name.Remove(first, last - first + 1) : name;
    }

    private bool StandsInPlace(ButtonTint candidate) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(candidate.Transform.Position - mButtonPosition), new Vector3(PlaceTolerance))
        && PlainName(candidate.Name) == mButtonName;
}
