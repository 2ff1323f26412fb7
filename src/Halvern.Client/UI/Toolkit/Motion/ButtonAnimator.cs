/*
 * On creation the component instantiates the animator prefab beneath the button and keeps its
 * Animator. A press plays the state on that child, and each late update carries the child's scale
 * over to the button. If the click handler or the prefab is missing, it logs the reason and
 * destroys itself.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Bounces a button when it is pressed, by copying the scale of an animated child that all buttons share.</summary>
public sealed class ButtonAnimator : Component, IPointerReceiver
{
    private const string ANIMATOR_PATH = "prefab/ui/button_animator";
    private const string BUTTON_ON_STATE_NAME = "button_animation_on";

    private Animator? m_animator;

    public void OnPress(bool is_pressed)
    {
        if (is_pressed)
        {
            // Time 0 starts the state from its beginning, so a press during a bounce restarts it.
            m_animator.OrNull()?.Play(BUTTON_ON_STATE_NAME, layer: 0, normalizedTime: 0f);
        }
    }

    protected override void OnCreate()
    {
        if (!TryGetComponent(out OnClickHandle? _))
        {
            GiveUp("ButtonAnimator awake can't find OnClickHandle");
        }
        else if (BuiltIn.Load<SceneObject>(ANIMATOR_PATH).OrNull() is not { } template)
        {
            GiveUp("ButtonAnimator awake can't find animator prefab");
        }
        else
        {
            SceneObject motion = template.Instantiate(Transform);
            motion.Name = "button_animator";
            motion.Transform.ResetLocalPose();
            VXUI.SetLayer(SceneObject.Layer, motion.Transform);
            m_animator = motion.GetComponent<Animator>();
        }
    }

    protected override void OnLateUpdate()
    {
        if (m_animator.IsAlive())
        {
            // Only X and Y are taken: a child at (0.9, 0.9, 1) on a button whose Z is 2 gives
            // (0.9, 0.9, 2).
            Transform.LocalScale = m_animator.Transform.LocalScale with { Z = Transform.LocalScale.Z };
        }
    }

    private void GiveUp(string reason)
    {
        Debuger.LogError(reason);
        Destroy();
    }
}
