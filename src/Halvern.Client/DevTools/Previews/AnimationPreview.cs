/*
 * Prepares a scene of units for looking at: OnStart gathers the animations, animators and skins
 * below the object, stops physics from moving the bodies, and gives units a text label. Whether
 * liststring is empty decides if the units are labelled as models or as sprites. SwitchAnim and
 * Switch3DAnim then play a clip by name on the gathered arrays. OnUpdate watches the two public
 * switches and applies a change to the materials or the labels.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using Halvern.UI;

namespace Halvern.DevTools;

/// <summary>Labels the units below it with their names and switches their animations, be they sprite frames or models.</summary>
[LuaExport]
public sealed class AnimationPreview : Component
{
    /// <summary>The clips of the flat units. With none, the units are taken for models.</summary>
    public List<string> liststring = [];

    public List<string> list3Dstring = [];
    public bool isChangeTex;
    public bool isname = true;

    private const string LabelName = "name";

    private static readonly string[] s_unitMarks = ["commander-", "soldier-", "hero-"];

    /// <summary>
    /// These arrays are filled once in OnStart, so units added later are not switched.
    /// </summary>
    private VXSpriteAnimation[] list = [];
    private Animator[] list3D = [];
    private SkinnedVisual[] listMat = [];
    /// <summary>
    /// The values last applied. OnUpdate compares the public switches with them, so the work is
    /// done only when one changes.
    /// </summary>
    private bool _isChangeTex;
    private bool _isname = true;

    public void SwitchAnim(string name)
    {
        foreach (VXSpriteAnimation animation in list)
        {
            bool hasClip = animation.clipNames.Contains(name);
            if (hasClip)
            {
                Log.Info($"{name}|{name}");
            }

            // The part of the parent's name before the first underscore decides: below
            // "commander_1" the fallback is idle_flag_4, and below any other parent, or none, it
            // is idle_4.
            bool isCommander = animation.Transform.Parent?.Name.Split('_')[0] == "commander";
            // A unit that lacks the clip goes to its idle and does not keep playing the previous
            // one.
            animation.Play(hasClip ? name : isCommander ? "idle_flag_4" : "idle_4", float.NegativeInfinity);
        }
    }

    public void Switch3DAnim(string name) => Array.ForEach(list3D, animator => animator.Play(name));

    protected override void OnStart()
    {
        listMat = GetComponentsInChildren<SkinnedVisual>();
        // Kinematic bodies are not moved by gravity or collisions, so the units stay where they
        // were placed.
        Array.ForEach(GetComponentsInChildren<PhysicsBody>(), body => body.IsKinematic = true);
        SelectChild();
        if (liststring.Count == 0)
        {
            LabelUnits(Transform.GetChildren(), PlaceOverModel);
        }
        else
        {
            // The marks are matched anywhere in the name. The filter runs over nodes gathered
            // beforehand, so the labels added during the loop are not visited.
            var units = GetComponentsInChildren<Transform>().Where(node => s_unitMarks.Any(node.Name.Contains));
            LabelUnits(units, PlaceBeforeSprite);
        }
    }

    protected override void OnUpdate()
    {
        if (isChangeTex != _isChangeTex)
        {
            _isChangeTex = isChangeTex;
            ChangeTextures();
        }

        Log.Info($"{isname}||{_isname}");
        if (isname != _isname)
        {
            _isname = isname;
            TextVisual[] listText = GetComponentsInChildren<TextVisual>();
            Log.Info($"{listText.Length}");
            // Texts with another name belong to the units themselves and are left as they are.
            Array.ForEach(Array.FindAll(listText, text => text.Name == LabelName), text => text.Enabled = isname);
        }
    }

    private static void LabelUnits(IEnumerable<Transform> units, Action<TextVisual> place)
    {
        foreach (Transform unit in units)
        {
            // The label takes its unit's layer, so a camera that picks by layer shows both or
            // neither.
            var label = new SceneObject(LabelName, unit) { Layer = unit.SceneObject.Layer }.AddComponent<TextVisual>();
            label.Align = TextAlign.Center;
            place(label);
            if (unit.Name.Contains("Missing", StringComparison.Ordinal))
            {
                return;
            }

            label.Text = unit.Name;
        }
    }

    private static void PlaceOverModel(TextVisual label)
    {
        label.Transform.SetLocalPose(new Vector3(0f, 2.5f, 0f), Rotations.FromEuler(0f, 180f, 0f), Vector3.One);
        (label.CharacterSize, label.FontSize) = (0.1f, 30);
    }

    private static void PlaceBeforeSprite(TextVisual label)
    {
        label.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.8f);
        // This is the world rotation, so the labels tilt alike however their units are turned.
        label.Transform.Rotation = Rotations.FromEuler(45f, 0f, 0f);
        (label.CharacterSize, label.Face) = (0.2f, TextFace.Bold);
    }

    private void SelectChild() =>
        (list, list3D) = (GetComponentsInChildren<VXSpriteAnimation>(), GetComponentsInChildren<Animator>());

    private void ChangeTextures()
    {
        foreach (SkinnedVisual skin in listMat)
        {
            // Only skins whose material name contains "blue", in lower case, are changed; a skin
            // without a material is passed over.
            if (skin.Material.OrNull()?.Name.Contains("blue", StringComparison.Ordinal) == true)
            {
                skin.OwnMaterial!.SetFloat("_ChangeTex", isChangeTex ? 1f : 0f);
                skin.OwnMaterial!.SetFloat("_Rim", isChangeTex ? 1f : 0f);
            }
        }
    }
}
