/*
 * Shows one effect at a time from the templates loaded out of SkillPath, with two buttons to move
 * through them. OnStart loads the templates and shows the first; the buttons go through Step,
 * which moves index and has PlayCurEffect replace the object on show.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace Halvern.DevTools;

/// <summary>Steps through the effect templates of a built-in folder, one at a time.</summary>
public sealed class EffectPlayHandle : Component
{
    public CanvasText skill_name = null!;
    public CanvasButton next_btn = null!;
    public CanvasButton pre_btn = null!;
    public string SkillPath = "Skill";
    public Camera? sceneCam;

    private SceneObject[] objs = [];
    private int index;
    private SceneObject? CurSkill;

    public void PlayNextEffect() => Step(1);

    public void PlayPreEffect() => Step(-1);

    public void PlayCurEffect()
    {
        // The old effect goes first, so two are not seen together.
        CurSkill.OrNull()?.DestroyNow();
        if (objs.Length > 0)
        {
            CurSkill = objs[index].Instantiate();
            CurSkill.Transform.ResetLocalPose();
            CurSkill.Name = objs[index].Name;
            skill_name.Text = "技能名字:" + CurSkill.Name;
        }
    }

    protected override void OnStart()
    {
        next_btn.Clicked += PlayNextEffect;
        pre_btn.Clicked += PlayPreEffect;
        objs = BuiltIn.LoadAll<SceneObject>(SkillPath);
        PlayCurEffect();
    }

    protected override void OnDestroy() => CurSkill.OrNull()?.Destroy();

    private void Step(int way)
    {
        // Wraps at both ends: with three templates, one back from 0 is (0 - 1 + 3) % 3 = 2. Max
        // keeps an empty folder from dividing by zero.
        index = (index + way + objs.Length) % Math.Max(1, objs.Length);
        PlayCurEffect();
    }
}
