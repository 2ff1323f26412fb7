using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// Showing, hiding and marking.
public static partial class UIItem
{
    private const int MostStars = 7;

    /// <summary>The selection marker shown last.</summary>
    public static SceneObject? m_choice;

    public static void SetActiveNew(Transform? parent, string name, bool active) => Shown(GetChild(parent, name), active);

    public static void SetMark(Transform? item, string title, bool isShow) => SetActiveNew(item, title, isShow);

    public static void SetItemUnlocking(Transform? parent, bool show) => SetActiveNew(parent, "unlocking", show);

    public static void SetItemUnlocked(Transform? parent, bool show) => SetActiveNew(parent, "unlocked", show);

    public static void SetItemLock(Transform? parent, bool show) => SetActiveNew(parent, "lock", show);

    public static void SetRedPoint(Transform? parent, bool show) => SetActiveNew(parent, "red", show);

    public static void SetStarNum(Transform? parent, int num)
    {
        Transform? stars = GetChild(parent, "star");
        for (int i = 0; i < MostStars; i++)
        {
            Shown(GetItem(stars, i), i < num);
        }
    }

    /// <summary>Moves the selection to the "choice" child of an item.</summary>
    public static void SetItemChoice(Transform? parent) => MoveChoice(parent, showOld: false, showNew: true);

    public static void SetItemChoice(Transform? parent, bool bShow) => MoveChoice(parent, bShow, bShow);

    public static void SetChoice(Transform? item, bool isChoice) => item.OrNull()?.GetComponent<CanvasToggle>()?.IsOn = isChoice;

    /// <summary>Shows the child "fg_mask" with a text, or hides it without one.</summary>
    public static void SetItemMask(Transform? parent, string? txt)
    {
        Transform? mask = Shown(GetChild(parent, "fg_mask"), txt is not null);
        if (txt is not null)
        {
            SetText(mask, "txt", txt);
        }
    }

    /// <summary>Despite its name, shows or hides the object; <see cref="SetGray"/> greys it.</summary>
    public static void SetItemIsGray(bool bTrue, SceneObject? obj) => Shown(obj.OrNull()?.GetOrAddComponent<UIGray>(), bTrue);

    public static void SetItemIsGray(Transform? item, string name, bool isGray) => SetItemIsGray(isGray, GetBtn(item, name));

    /// <param name="isActive">Whether it still takes pointer events, grey or not.</param>
    public static void SetGray(SceneObject? obj, bool isGray, bool isActive)
    {
        if (obj.IsAlive())
        {
            UIGray.Get(obj).SetGray(isGray, isActive);
        }
    }

    /// <summary>Does nothing; scripts still call it.</summary>
    public static void ShowArrow(SceneObject? obj, bool show)
    {
    }

    private static void MoveChoice(Transform? parent, bool showOld, bool showNew)
    {
        if (parent.IsAlive())
        {
            Shown(m_choice.OrNull()?.Transform, showOld);
            m_choice = ObjectOf(Shown(parent.Find("choice"), showNew));
        }
    }
}
