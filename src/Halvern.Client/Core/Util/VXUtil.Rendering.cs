using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using Halvern.UI;

namespace Halvern.Core;

public static partial class VXUtil
{
    private const string CharacterShader = "Game/Character_ShowSpec";
    private const string ShadowedCharacterShader = "Game/Character_ShowSpec_H";

    private static Shader? m_shadow_shader;

    public static void ReStartAnimtor(Transform? node) => Util.ReStartAnimtor(node);

    public static float GetAnimtorLength(Transform? node) => Util.GetAnimtorLength(node);

    /// <summary>A clip's length at the speed of its state, which the animator's parameter "state_speed" gives.</summary>
    public static float GetAnimationClipLength(Animator animator, string clip_name, string? state_name = null)
    {
        float length = animator.Clips.LastOrDefault(clip => clip.Name.Trim() == clip_name).OrNull()?.Length ?? 0;
        float speed = VXUI.GetAnimatorStateSpeed(animator, string.IsNullOrEmpty(state_name) ? clip_name : state_name);
        return speed > 0 ? length / speed : length;
    }

    /// <summary>Enables the node's animator, fires the trigger of that name and plays the state of that name.</summary>
    public static void PlayAnimatorClip(Transform? node, string name)
    {
        Animator? animator = Triggered(node, name);
        if (animator.IsAlive())
        {
            animator.Play(name);
        }
        else if (node.IsAlive())
        {
            const int MostNames = 5;
            OperateLog($"[bugtracker]{name}>" + string.Concat(node.Path.Split('/').Reverse().Take(MostNames).Select(step => step + ":")));
        }
    }

    /// <summary>The same, from a point of the state between 0 and 1.</summary>
    public static void PlayAnimatorClip(Transform? node, string name, float normalized_time) =>
        Triggered(node, name).OrNull()?.Play(name, layer: 0, normalized_time);

    public static void SetAnimatorStatus(Transform? node, bool enabled) => SwitchAnimator(node, enabled);

    /// <summary>Makes a tree cheap for a weak device: its animators stop and its particles go.</summary>
    public static void SetLowProfile(SceneObject? go)
    {
        Transform? root = go.OrNull()?.Transform;
        Array.ForEach(Util.AllBelow<Animator>(root), animator => animator.Enabled = false);
        Array.ForEach(Util.AllBelow<ParticleEmitter>(root), emitter => emitter.DestroyNow());
    }

    public static Shader? GetRealtimeShadowShader() =>
        m_shadow_shader.IsAlive() ? m_shadow_shader : m_shadow_shader = Shader.Find(ShadowedCharacterShader);

    /// <summary>Switches the active character visuals under a path to the shader that casts a shadow.</summary>
    public static void EnableCharacterRealtimeShadow(Transform? node, string? path)
    {
        Transform? target = VXUI.GetTrans(node, path);
        Shader? shadowed = GetRealtimeShadowShader();
        if (!target.IsAlive() || !shadowed.IsAlive())
        {
            return;
        }

        foreach (Visual visual in target.GetComponentsInChildren<Visual>())
        {
            if (visual.Material.OrNull()?.Shader.Name == CharacterShader)
            {
                visual.OwnMaterial!.Shader = shadowed;
            }
        }
    }

    private static Animator? Triggered(Transform? node, string trigger)
    {
        Animator? animator = SwitchAnimator(node, enabled: true);
        animator.OrNull()?.Fire(trigger);
        return animator;
    }

    private static Animator? SwitchAnimator(Transform? node, bool enabled)
    {
        if (!node.IsAlive())
        {
            Debuger.LogError("GetTrans trans null");
            return null;
        }

        if (node.TryGetComponent(out Animator? animator))
        {
            animator.Enabled = enabled;
        }

        return animator;
    }
}
