/*
 * Runs the victory screen from a closed box to leaving the battle. InitData resets the box and
 * hides the quit button, a click on the box plays its animation and reveals the items, and a click
 * on the mask puts all away and leaves. LeaveBattle is shared with the defeat screen.
 */
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>The victory screen: a box to open, after which a tap leaves the battle.</summary>
[LuaExport]
public sealed class UIPanelResult : UIBase
{
    private const int ShownSound = 400054;
    private const int OpenedSound = 400055;

    private Transform BoxRoot = null!;
    private Animator _animator = null!;
    private SceneObject BlurMask = null!;

    public override void Init()
    {
        base.Init();
        BoxRoot = m_root.Require("panel/dynamic/BoxRoot");
        BlurMask = BoxRoot.RequireObject("BlurMask");
        _animator = BoxRoot.Require<Animator>();
        _animator.Enabled = true;
        m_root.OnClick("panel/dynamic/BtnQuit", OnClickQuit);
        BoxRoot.OnClick("UnOpen", OnClickOpenBox);
        UIEventListener.Get(BoxRoot.RequireObject("Mask")).onClick = _ => OnClickMask();
    }

    public override void InitData()
    {
        base.InitData();
        ShowBox(true);
        m_root.RequireObject("panel/dynamic/BtnQuit").SetActive(false);
        // The sound is skipped while the client is still in its first loading.
        if (!ClientInit.isFirstLoading)
        {
            SoundMgr.Instance.PlaySound(ShownSound, null);
        }
    }

    public void OnClickOpenBox()
    {
        _animator.Play("OpenBox");
        BoxRoot.RequireObject("ItemRoot").SetActive(true);
        BlurMask.SetActive(true);
        SoundMgr.Instance.PlaySound(OpenedSound, null);
    }

    public void OnClickMask()
    {
        // The box is reset before leaving, so the animator, shine and items do not stay on for the
        // next victory.
        ShowBox(false);
        BoxRoot.RequireObject("ItemRoot").SetActive(false);
        OnClickQuit();
    }

    public void OnClickQuit() => LeaveBattle();

    public void Quit() => Client.Inst.QuitApplication();

    public void DelayDispatchStartGame() => UIPanelMain.StartGame();

    /// <summary>
    /// Leaves the map first and then closes the widgets; the defeat screen calls this before it
    /// brings up the loading screen.
    /// </summary>
    internal static void LeaveBattle()
    {
        FGLua.ForceLeaveMapDestroy(true, true);
        LayoutMgr.Instance.CloseAllWidget(LogicModuleIndex.eLM_None);
    }

    private void ShowBox(bool show)
    {
        _animator.Enabled = show;
        BoxRoot.Require<CanvasImage>("Open").Enabled = show;
        BoxRoot.RequireObject("Open/Effect_Shiny").SetActive(show);
        // Off in both cases, since only opening the box turns the blur on.
        BlurMask.SetActive(false);
    }
}
