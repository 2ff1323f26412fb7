/*
 * Asks the player to confirm or refuse something about a building and passes the answer to one of
 * two actions. SetBtnInfo stores the building and the actions and connects the buttons, which must
 * have their click listeners by then. A refusal answers at once, while a confirmation only starts
 * a countdown that OnUpdate finishes. Meanwhile OnLateUpdate keeps the buttons over the building.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Canvas;

namespace Halvern.Story;

/// <summary>A window whose confirm and refuse buttons hover over a building. It destroys itself after either answer.</summary>
public sealed class CommonBuildingUI : Component, IPointerTarget
{
    private static readonly Vector2 ViewportMiddle = new(0.5f);

    /// <summary>The part that follows the building.</summary>
    public Transform? BtnRoot;
    public CanvasButton? BtnConfirm;
    public CanvasButton? BtnRefuse;

    /// <summary>A click beside the buttons does not refuse.</summary>
    public bool isForceGuide;

    /// <summary>The state played on confirm, for <see cref="AnimationDuration"/> seconds before the success action.</summary>
    public string AnimationName = "";
    public float AnimationDuration;

    private Action? successAction;
    private Action? failAction;
    private Transform? targetTrans;
    /// <summary>
    /// Set once confirm is clicked; from then on OnUpdate counts down and a refusal is ignored.
    /// </summary>
    private bool isClickBtn;
    private float delayTime;

    public PointerSignal Signals => PointerSignal.Click;

    public void SetBtnInfo(Transform? target, Action? success, Action? fail)
    {
        (Transform.LocalPosition, Transform.LocalScale) = (Vector3.Zero, Vector3.One);
        (targetTrans, successAction, failAction) = (target, success, fail);
        Connect(BtnConfirm, OnClickConfirm);
        Connect(BtnRefuse, OnClickRefuse);
    }

    public void SetConfirmBtnEnabe(bool enable)
    {
        BtnConfirm.OrNull()?.GetComponent<CanvasImage>()?.TakesPointers = enable;
        BtnConfirm.OrNull()?.Interactable = enable;
    }

    public void OnClickConfirm()
    {
        // Without an animation the delay is 0, so the success action still waits for the next
        // OnUpdate instead of running inside the click.
        bool isAnimated = !string.IsNullOrEmpty(AnimationName);
        (isClickBtn, delayTime) = (true, isAnimated ? AnimationDuration : 0);
        if (isAnimated)
        {
            GetComponent<Animator>()?.Play(AnimationName);
        }
    }

    public void OnClickRefuse()
    {
        if (!isClickBtn)
        {
            Answer(failAction);
        }
    }

    /// <summary>Gives a click listener to each button that lacks one.</summary>
    public void OnBtnChanged()
    {
        BtnConfirm.OrNull()?.SceneObject.GetOrAddComponent<UIClickListner>();
        BtnRefuse.OrNull()?.SceneObject.GetOrAddComponent<UIClickListner>();
    }

    public void OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        if (!isForceGuide)
        {
            OnClickRefuse();
        }
    }

    protected override void OnUpdate()
    {
        // The subtraction happens only after a confirmation. A delay of 0.5 with frames of 0.2
        // leaves 0.3, 0.1 and then -0.1, so the third update answers.
        if (isClickBtn && (delayTime -= Clock.DeltaTime) <= 0)
        {
            Answer(successAction);
        }
    }

    protected override void OnLateUpdate()
    {
        if (targetTrans.IsAlive() && Camera.Main.OrNull() is { } camera && SLG_Ground.GetInstance() is { } ground)
        {
            // The offset is a fraction of the screen measured from its middle. A building at
            // viewport (0.75, 0.5) gives (0.25, 0), which on a UIScreenSize 1000 wide puts the
            // buttons 250 to the right of centre.
            Vector2 fromMiddle = camera.WorldToViewport(targetTrans.Position).XY() - ViewportMiddle;
            BtnRoot.OrNull()?.LocalPosition = (fromMiddle * ground.UIScreenSize).WithZ();
        }
    }

    private void Connect(CanvasButton? button, Action clicked)
    {
        // A button without a UIClickListner is skipped silently, so OnBtnChanged has to come
        // before SetBtnInfo for such a button.
        if (button.OrNull()?.GetComponent<UIClickListner>() is { } listener)
        {
            listener.SetRoot(Transform);
            listener.SetCallBack(clicked);
        }
    }

    private void Answer(Action? action)
    {
        action?.Invoke();
        SceneObject.Destroy();
    }
}
