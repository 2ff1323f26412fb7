/*
 * Tests the last pointer hit point against a list of areas and passes the event to the parent of
 * each area that contains it. A press stores a parent in effect_trans, and the release goes to
 * that one without another test, while a click tests the areas anew. OnCreate prepares the icon
 * tints that presses switch on and off.
 */
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Splits one touchable background into zones. Presses and clicks go on to the parent of every area under the pointer.</summary>
public sealed class OnClickPolyHandle : Component, IPointerReceiver
{
    public AreaCollider[] pc2ds = [];

    private const string TintedBackground = "totem_inlay_bg";

    private readonly Dictionary<AreaCollider, ButtonTint?[]> buttons = [];
    private Transform? effect_trans;

    public void OnPress(bool pressed)
    {
        if (!pressed)
        {
            Release();
            return;
        }

        foreach (AreaCollider area in AreasUnderPointer())
        {
            effect_trans = area.Transform.Parent;
            PointerEvents.Press(effect_trans.OrNull()?.SceneObject, true);
            Tint(buttons.GetValueOrDefault(area, []), pressed: true);
        }
    }

    public void OnClick()
    {
        foreach (AreaCollider area in AreasUnderPointer())
        {
            PointerEvents.Click(area.Transform.Parent?.SceneObject);
        }
    }

    protected override void OnCreate()
    {
        // Objects of any other name get an empty list, so buttons stays empty and nothing is
        // tinted.
        foreach (AreaCollider area in Name == TintedBackground ? pc2ds : [])
        {
            buttons[area] = [TintOf(area, "pos_icon"), TintOf(area, "quality_icon")];
        }
    }

    private static ButtonTint? TintOf(AreaCollider area, string icon) =>
        area.Transform.Parent?.Find(icon)?.SceneObject.GetOrAddComponent<ButtonTint>();

    private static void Tint(IEnumerable<ButtonTint?> icons, bool pressed)
    {
        foreach (ButtonTint? icon in icons)
        {
            icon.OrNull()?.OnPress(pressed);
        }
    }

    private AreaCollider[] AreasUnderPointer() =>
        Array.FindAll(pc2ds, area => area.IsAlive() && area.Contains(EventCamera.LastHitPoint.XY()));

    private void Release()
    {
        // All tints are cleared, not just those under the pointer, which may have left the area it
        // pressed.
        Tint(buttons.Values.SelectMany(icons => icons), pressed: false);
        PointerEvents.Press(effect_trans.OrNull()?.SceneObject, false);
        effect_trans = null;
    }
}
