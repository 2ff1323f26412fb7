/*
 * Wires three variant buttons to a list of checkpoint buttons. Choosing a variant stores it in the
 * client's test setting, enlarges its button and fills the list; choosing a checkpoint loads it
 * and closes the panel. Closing the list clears the highlight but leaves the stored variant alone.
 * Skipping bypasses the list and goes straight to the scene switch. The handlers rely on the
 * button table and list root that Init fills.
 */
using System.Globalization;
using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Lets a tester choose a variant of the prologue and jump to one of its checkpoints, or skip it.</summary>
[LuaExport]
public sealed class UIPanelABTest : UIBase
{
    private const float SelectedScale = 1.5f;
    private const int NoMap = -1;
    private const string GuideAfterPrologue = "170";

    /// <summary>
    /// The variant number is both the value stored in the client and the key into the archive's
    /// checkpoint table, so -1 is a real choice here, not a missing one.
    /// </summary>
    private static readonly (int Variant, string Button)[] s_variants = [(0, "ABtn"), (1, "BBtn"), (-1, "DefaultBtn")];

    private readonly Dictionary<int, CanvasButton> _variantButtons = [];
    private Transform nodeRoot = null!;

    public override void Init()
    {
        base.Init();
        foreach ((int variant, string name) in s_variants)
        {
            _variantButtons[variant] = m_panel.Transform.Require<CanvasButton>("static/BG/TempFuncRoot/" + name);
            // Each pass of the loop has its own variant variable, so each handler keeps the number
            // of its own button.
            _variantButtons[variant].Clicked += () => OnStageSelect(variant);
        }

        nodeRoot = m_panel.Transform.Require("static/BG/ArchiveNodes");
        nodeRoot.OnClick("Close", OnNodeClose);
        m_panel.Transform.OnClick("static/BtnSkip", OnClickSkip);
        nodeRoot.RequireObject("JumpNodePre").SetActive(false);
        // Comes last because it needs both the list root and the filled button table.
        OnNodeClose();
    }

    public void SetSelectShow(CanvasButton button, bool selected) =>
        button.Transform.LocalScale = new Vector3(selected ? SelectedScale : 1f);

    public void OnStageSelect(int variant)
    {
        Client.Inst.test_ABTest = variant;
        // A number without a button is still stored and still opens the list, but the highlight
        // and the entries stay as they were.
        if (_variantButtons.ContainsKey(variant))
        {
            MarkVariant(variant);
            CloneNodeItems(GameArchiveMgr.VersionNodes.GetValueOrDefault(variant));
        }

        nodeRoot.SceneObject.SetActive(true);
    }

    /// <summary>Lists these checkpoints; without any, the list stays as it is.</summary>
    public void CloneNodeItems(int[]? ids)
    {
        if (ids is null or [])
        {
            return;
        }

        Transform list = nodeRoot.Require("Group");
        // The old entries go before the new ones are spawned under the same parent, so choosing
        // variant 0 and then 1 does not leave both lists showing.
        Array.ForEach(list.GetChildren(), static entry => entry.SceneObject.DestroyNow());
        foreach (int id in ids)
        {
            CanvasButton entry = nodeRoot.Require("JumpNodePre").Spawn(list).Require<CanvasButton>();
            CanvasText label = entry.Transform.GetChild(0).Require<CanvasText>();
            // The name carries the checkpoint to OnNodeClick, which parses it back: id 12 becomes
            // "12", and Enum.Parse turns that into the node whose value is 12. Changing the name's
            // format breaks the jump.
            entry.Name = label.Name = label.Text = id.ToString(CultureInfo.InvariantCulture);
            entry.Clicked = () => OnNodeClick(entry);
        }
    }

    public void OnNodeClick(CanvasButton button)
    {
        GameArchiveMgr.Instance?.Load(Enum.Parse<GameArchiveNode>(button.Name));
        LayoutMgr.Instance.ClosePanel(LogicModuleIndex.eLM_PanelABTest);
    }

    public void OnNodeClose()
    {
        nodeRoot.SceneObject.SetActive(false);
        MarkVariant(null);
    }

    /// <summary>Leaves the prologue for the main city.</summary>
    public void OnClickSkip()
    {
        TimelineManager.Instance.ReleaseTimeline(null);
        FGLua.ForceLeaveMapDestroy(true, false);
        CGlobalCommonMgr.SwitchGameScene(true, NoMap);
        UtilFGNotifyLua.NotifyLua(EnumFGNotifyLuaKey.user, EnumFGNotifyLuaAction.action_guidetolua, GuideAfterPrologue);
    }

    private void MarkVariant(int? selected)
    {
        // With null selected, no variant equals it, so every button returns to scale 1.
        foreach ((int variant, CanvasButton button) in _variantButtons)
        {
            SetSelectShow(button, variant == selected);
        }
    }
}
