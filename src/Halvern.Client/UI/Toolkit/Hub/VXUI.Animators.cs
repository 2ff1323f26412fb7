/*
 * Lets callers drive animators and puppets through a transform and an optional path below it. Each
 * public method first resolves its target or component, then acts on it, and does nothing or
 * returns a neutral value when that lookup fails. Playing by name goes through ControlledAnimator,
 * which insists on a controller, and then FireOrPlay, which chooses between a parameter and a
 * state. Seeking and stepping skip the controller check and work on whichever animator is found.
 */
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Res;

namespace Halvern.UI;

// Animators and puppets.
public static partial class VXUI
{
    private const string NoAnimator = "GetComponent Animator null";
    private const string NoSteppedTarget = "Get Trans Null";
    private const string NoSteppedAnimator = "Get Animator Component Null";

    /// <summary>Gives the target's animator, added if need be, a controller; a path that loads none clears it.</summary>
    public static void SetAnimator(string ctl_path, Transform? trans, string? path = null)
    {
        if (TargetOf(trans, path, NoTarget) is { } target)
        {
            LoadController(target.SceneObject.GetOrAddComponent<Animator>(), ctl_path);
        }
    }

    /// <summary>
    /// An animator found by the search in the children is used first; only when there is none does
    /// the target itself get a new one. The controller then goes to that single animator, not to
    /// several.
    /// </summary>
    public static void SetAnimatorInChildren(string ctl_path, Transform? trans, string? path = null)
    {
        if (TargetOf(trans, path, NoTarget) is { } target)
        {
            LoadController(
                target.GetComponentInChildren<Animator>() ?? target.SceneObject.GetOrAddComponent<Animator>(), ctl_path);
        }
    }

    /// <summary>Fires the trigger of that name or, when there is none, plays the state of that name.</summary>
    /// <returns>The seconds that the played state takes; 0 for a trigger.</returns>
    public static float SetAnimatorTrigger(string param_name, Transform? trans, string? path = null) =>
        FireOrPlay(ControlledAnimator(trans, path, inChildren: false), param_name.Trim());

    /// <inheritdoc cref="SetAnimatorTrigger"/>
    public static float SetAnimatorTriggerInChildren(string param_name, Transform? trans, string? path = null) =>
        FireOrPlay(ControlledAnimator(trans, path, inChildren: true), param_name.Trim());

    /// <summary>The parameter that is named after a state with "_speed" appended; 1 when there is none.</summary>
    public static float GetAnimatorStateSpeed(Animator? anim, string stateName) =>
        anim.IsAlive() && ParameterNamed(anim, stateName + "_speed") is { } speed ? anim.GetFloat(speed.Name) : 1f;

    /// <summary>Whether the base layer is in the state of that name or full name.</summary>
    public static bool GetAnimatorStateInfo(Transform? trans, string? path, string state)
    {
        Animator? animator = ComponentOf<Animator>(trans, path, NoTarget, NoAnimator);
        // The controller is tested before the state is read, so an animator without one answers
        // false.
        return animator.IsAlive() && Checked(animator.Controller, NoAnimator).IsAlive() && animator.CurrentState().Is(state);
    }

    public static void SetAnimatorSpeedInChildren(float speed, Transform? trans, string? path = null) =>
        ControlledAnimator(trans, path, inChildren: true)?.Speed = speed;

    /// <summary>Plays the current states again, from a point between 0 and 1.</summary>
    public static void SetAnimationProgress(float progress, bool include_children, Transform? trans, string? path = null)
    {
        Transform? target = TargetOf(trans, path, "setProgress trans null");
        if (include_children)
        {
            // This branch seeks all the animators that Below returns, whereas the other methods
            // for children take just the first one found.
            Array.ForEach(Below<Animator>(target), animator => animator.Seek(progress));
        }
        else
        {
            OwnComponent<Animator>(target, noComponent: "SetAnimationProgress Animator null")?.Seek(progress);
        }
    }

    public static void SetAnimatorNormalizedTime(float normalized_time, Transform? trans, string? path = null)
    {
        if (TargetOf(trans, path, NoSteppedTarget) is { } target)
        {
            Checked(target.GetComponentInChildren<Animator>(), $"{NoSteppedAnimator}{target.Name}/{path}")?.Seek(normalized_time);
        }
    }

    /// <summary>Steps an animator by that many seconds at once.</summary>
    public static void SetAnimatorUpdate(float delta_time, Transform? trans, string? path = null)
    {
        if (TargetOf(trans, path, NoSteppedTarget) is { } target)
        {
            Checked(target.GetComponentInChildren<Animator>(), NoSteppedAnimator)?.Advance(delta_time);
        }
    }

    /// <summary>
    /// The lookup goes by class name and yields a general component, hence the cast before the
    /// timing can be set.
    /// </summary>
    public static void SetAnimatorUpdateMode(AnimatorTiming update_mode, Transform? trans, string? path = null) =>
        Checked(GetComponent(nameof(Animator), trans, path) as Animator, NoSteppedAnimator)?.Timing = update_mode;

    public static void SetSkeletonAnimationByAnimationName(
        string animationName, bool is_loop, Transform? trans, string? path = null)
    {
        if (ComponentOf<PuppetPlayer>(trans, path, "trans null", "Skeleton animation component null") is { } puppet)
        {
            puppet.Loop = is_loop;
            puppet.ClipName = animationName;
        }
    }

    /// <summary>
    /// The cast turns a failed load, or an asset of another type, into null, and assigning null is
    /// what clears the controller.
    /// </summary>
    private static void LoadController(Animator animator, string path) =>
        animator.Controller = ResMgr.GetController(path) as MotionController;

    /// <summary>
    /// Gives an animator only if it has a live controller. Otherwise it reports an error with the
    /// target's name and gives null, which callers must handle; a missing target gives null as
    /// well.
    /// </summary>
    [GivesLive]
    private static Animator? ControlledAnimator(Transform? trans, string? path, bool inChildren)
    {
        if (TargetOf(trans, path, NoTarget) is not { } target)
        {
            return null;
        }

        Animator? animator = inChildren ? target.GetComponentInChildren<Animator>() : target.GetComponent<Animator>();
        if (animator.IsAlive() && animator.Controller.IsAlive())
        {
            return animator;
        }

        ReportError(NoAnimator + target.Name);
        return null;
    }

    /// <summary>
    /// Only the parameter's own name is trimmed here, so the name passed in must have no blanks
    /// around it. Callers go on with the Name of the result, which may still have them, because the
    /// animator knows the parameter by that spelling.
    /// </summary>
    private static MotionParameter? ParameterNamed(Animator animator, string name) =>
        animator.Parameters.FirstOrDefault(parameter => parameter.Name.Trim() == name);

    private static float FireOrPlay(Animator? animator, string name)
    {
        if (!animator.IsAlive())
        {
            return 0f;
        }

        // A parameter is looked for first, so it wins over a state of the same name, and the 0
        // tells the caller there is nothing to wait for.
        if (ParameterNamed(animator, name) is { } trigger)
        {
            animator.Fire(trigger.Name);
            return 0f;
        }

        animator.Play(name, layer: 0, normalizedTime: 0f);
        // The length comes from a clip named like the state; if the state's clip has another name,
        // the result is 0 although the state plays.
        float length = animator.Clips.FirstOrDefault(clip => clip.Name.Trim() == name).OrNull()?.Length ?? 0f;
        float speed = GetAnimatorStateSpeed(animator, name);
        // A clip of 2 seconds whose speed parameter is 0.5 takes 4. A speed of 0 would make the
        // division infinite, so the plain length is given instead.
        return speed == 0f ? length : length / speed;
    }
}
