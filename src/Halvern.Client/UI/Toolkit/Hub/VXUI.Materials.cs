/*
 * Puts materials and shaders on the widgets and visuals of an object tree and writes shader values
 * into them. The public calls first resolve a target, with a report text for when it is missing,
 * then gather the components on or below it and change their materials. Whole-material changes go
 * through SetMaterial, which compares shader names, and SetShader and the by-name overload both
 * end there. Value writes go through a visual's OwnMaterial, either for the first visual found or
 * for all that MaterialsOf collects. PlayLightSweep depends on order, since its shader must be in
 * place before its values are written.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Render;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Materials, shaders and their values. A visual whose material is changed gets its own copy first.
public static partial class VXUI
{
    /// <summary>
    /// Serves both as the name to look up and as the constant pattern that PlayLightSweep tests
    /// afterwards, so the two cannot drift apart.
    /// </summary>
    private const string LightSweepShader = "Unlit/Light Sweep";
    private const string NoShaderTarget = "SetShader trans null";
    private const string NoMaterialFloatTarget = "SetMaterialFloat trans null";
    private const string NoMaterialFloatVisual = "SetMaterialFloat renderer null";

    /// <summary>Gives a material to the texture widgets and visuals that do not draw with its shader yet.</summary>
    public static void SetMaterial(Material? material, Transform? trans, bool include_children = false)
    {
        if (!material.IsAlive())
        {
            return;
        }

        string shader = material.Shader.Name;
        // Only shader names are compared. A widget already drawing with a shader of that name
        // keeps its present material and values, even if the new material holds different ones.
        foreach (TextureWidget widget in OwnOrBelow<TextureWidget>(trans, include_children))
        {
            if (widget.EffectiveMaterial.Shader.Name != shader)
            {
                widget.Material = material;
            }
        }

        // Unlike a widget, a visual with no material is passed over, not given one.
        foreach (Visual visual in OwnOrBelow<Visual>(trans, include_children))
        {
            if (visual.Material.IsAlive() && visual.Material.Shader.Name != shader)
            {
                visual.Material = material;
            }
        }
    }

    public static void SetMaterial(string mat_name, Transform? trans, string? path = null, bool include_children = false)
    {
        if (TargetOf(trans, path, NoShaderTarget) is { } target)
        {
            // The target is resolved before loading starts, so a missing one costs no load. The
            // callback hands over to the overload above, which ignores a material that is not
            // alive.
            LoadMaterial(mat_name, material => SetMaterial(material, target, include_children));
        }
    }

    public static void SetShader(string shader_name, Transform? trans, string? path = null, bool include_children = false)
    {
        // The shader is looked up only once a target is known. One new material is made per call
        // and offered to all the widgets and visuals that qualify.
        if (TargetOf(trans, path, NoShaderTarget) is { } target
            && Checked(Shader.Find(shader_name), "SetShader Shader null") is { } shader)
        {
            SetMaterial(new Material(shader), target, include_children);
        }
    }

    public static void SetTextureMaterial(string mat_name, Transform? trans, string? path = null)
    {
        if (ComponentOf<TextureWidget>(trans, path, "SetTextureMaterial trans null") is { } widget)
        {
            // The widget is tested again inside the callback, as it may have been destroyed by the
            // time the material arrives. No shader names are compared here, so the material is
            // replaced even when the shader is the same.
            LoadMaterial(mat_name, material => widget.OrNull()?.Material = material);
        }
    }

    public static void SetMeshRenderMaterial(Material? mat, Transform? trans, string? path = null) =>
        ComponentOf<MeshVisual>(trans, path, "SetMeshRenderMaterial trans null")?.Material = mat;

    /// <summary>Swaps the shaders whose name contains <paramref name="name"/> for another, if that exists.</summary>
    public static void ReplaceShader(Transform? trans, string name, string replaceShaderName, bool include_children = false)
    {
        // Looked up before the loop, so an unknown replacement leaves the whole tree as it was,
        // without a report from here.
        if (Shader.Find(replaceShaderName).OrNull() is not { } replacement)
        {
            return;
        }

        foreach (Visual visual in OwnOrBelow<Visual>(trans, include_children, includeInactive: true))
        {
            // The test reads Material and only a match touches OwnMaterial, so visuals that don't
            // match get no copy of their own. Matching is case-sensitive and by substring:
            // "Additive" matches "Unlit/Particles Additive Clip".
            if (visual.Material.IsAlive() && visual.Material.Shader.Name.Contains(name, StringComparison.Ordinal))
            {
                visual.OwnMaterial!.Shader = replacement;
            }
        }
    }

    /// <summary>
    /// Sets the "floatValues" and then the "intValues" of a JSON object, each a list of {"key", "value"}. The float
    /// "renderQueue" is added to the material's place in the drawing order.
    /// </summary>
    public static void SetShaderValues(Transform? trans, string? json, bool include_children = false)
    {
        var document = new JSONObject(json);
        foreach (Material material in MaterialsOf(OwnOrBelow<Visual>(trans, include_children, includeInactive: true)))
        {
            foreach ((string key, float value) in ShaderEntries(document, "floatValues"))
            {
                if (key == "renderQueue")
                {
                    // Added, not assigned, so repeated calls pile up: a value of 5 takes a queue
                    // of 3000 to 3005, then to 3010. The cast drops the fraction. Under
                    // "intValues" the same key gets no such treatment and is set as an ordinary
                    // property.
                    material.Queue += (int)value;
                }
                else
                {
                    material.SetFloat(key, value);
                }
            }

            foreach ((string key, float value) in ShaderEntries(document, "intValues"))
            {
                // Truncated towards zero, so 2.7 is stored as 2 and -2.7 as -2.
                material.SetFloat(key, (int)value);
            }
        }
    }

    /// <summary>
    /// The integer is stored as a float, which is exact only up to 16,777,216 in size; beyond that,
    /// neighbouring values can merge.
    /// </summary>
    public static void SetMaterialInt(Transform? trans, string property_name, int value) =>
        FirstMaterial(trans, NoMaterialTweenTarget, "SetMaterialInt renderer null")?.SetFloat(property_name, value);

    public static void SetMaterialFloat(Transform? trans, string property_name, float value) =>
        FirstMaterial(trans, NoMaterialFloatTarget, NoMaterialFloatVisual)?.SetFloat(property_name, value);

    public static void SetMaterialVector4(Transform? trans, string property_name, Vector4 vector) =>
        FirstMaterial(trans, "SetMaterialVector4 trans null", "SetMaterialVector4 renderer null")
            ?.SetVector(property_name, vector);

    /// <summary>Sets a colour on the object's own visual, active or not, and on the active ones below it.</summary>
    public static void SetMaterialColor(Transform? trans, string property_name, string? color)
    {
        Color parsed = Color.ParseHtml(color);
        // Written separately because the loop below leaves out inactive visuals. A missing
        // material is passed over silently here, but goes through Checked in the loop.
        OwnComponent<Visual>(trans, NoMaterialTweenTarget)?.OwnMaterial.OrNull()?.SetColor(property_name, parsed);
        foreach (Visual visual in Below<Visual>(trans))
        {
            Checked(visual.OwnMaterial, NoTweenMaterial)?.SetColor(property_name, parsed);
        }
    }

    /// <summary>Switches a shader keyword on every active visual.</summary>
    public static void EnableMaterialProperty(Transform? trans, string property_name, bool enable)
    {
        foreach (Visual visual in Below<Visual>(Checked(trans, NoMaterialFloatTarget)))
        {
            Checked(visual.OwnMaterial, NoMaterialFloatVisual)?.SetKeyword(property_name, enable);
        }
    }

    /// <summary>As <see cref="EnableMaterialProperty"/>, without a report for a visual that has no material.</summary>
    public static void SetAllMaterialvariant(Transform? trans, string property_name, bool isopen)
    {
        foreach (Material material in MaterialsOf(Below<Visual>(Checked(trans, "SetAllMaterialvariant trans null"))))
        {
            material.SetKeyword(property_name, isopen);
        }
    }

    public static void SetAllMaterialFloat(Transform? trans, string property_name, float value)
    {
        foreach (Material material in MaterialsOf(Below<Visual>(Checked(trans, "SetAllMaterialFloat trans null"))))
        {
            material.SetFloat(property_name, value);
        }
    }

    /// <summary>Sweeps a band of light over a texture widget.</summary>
    /// <param name="loop">How many sweeps; 0 or less for no end.</param>
    /// <param name="direction">Degrees from the x axis.</param>
    public static void PlayLightSweep(
        Transform? trans, float delay, float interval, float loop, float direction, float cover_time)
    {
        if (OwnComponent<TextureWidget>(trans, "PlayLightSweep trans null", "PlayLightSweep Texture null") is not { } widget)
        {
            return;
        }

        // When the widget already draws with this shader its material is kept, so a second call
        // just overwrites the values below.
        SetShader(LightSweepShader, trans);
        // Guards against the shader not having been found or the widget holding no material
        // itself, so that sweep values never land in a material with another shader.
        if (widget.Material.OrNull() is not { Shader.Name: LightSweepShader } material)
        {
            return;
        }

        (float sin, float cos) = MathF.SinCos(direction * Scalar.DegreesToRadians);
        material.SetFloat("_FlashDelayTime", delay);
        material.SetFloat("_IntervalTime", interval);
        material.SetFloat("_FlashLoop", loop);
        // Stamped anew at every call, in seconds since the scene loaded.
        material.SetFloat("_StartTime", Clock.TimeSinceSceneLoad);
        // The angle is passed as a unit vector: 0 degrees gives (1, 0) and 90 degrees gives about
        // (0, 1).
        material.SetFloat("_FlashDirX", cos);
        material.SetFloat("_FlashDirY", sin);
        material.SetFloat("_LightCoverTime", cover_time);
        // The values went straight into the material, past the widget, so the widget has to be
        // told of the change.
        widget.MarkChanged();
    }

    /// <summary>
    /// Writes the global property whose name ShaderGlobalColorCtl holds, not a value in one
    /// material.
    /// </summary>
    public static void SetGlobalColor(string? color_str) =>
        Shader.Globals.SetColor(ShaderGlobalColorCtl.Property, Color.ParseHtml(color_str));

    public static void SetGlobalFloat(string value_name, float value) => Shader.Globals.SetFloat(value_name, value);

    public static void InitGlobalColorConfig(float fov_min, float fov_max, string? fov_min_color, string? fov_max_color) =>
        ShaderGlobalColorCtl.InitGlobalColorConfig(fov_min, fov_max, fov_min_color, fov_max_color);

    /// <summary>Each visual's own first material, for those that have one.</summary>
    private static Material[] MaterialsOf(IEnumerable<Visual> visuals) =>
        [.. visuals.Select(visual => visual.OwnMaterial.OrNull()).OfType<Material>()];

    /// <summary>
    /// Takes the first visual on or below the target and leaves further ones untouched. The result
    /// is null when the target, the visual or its material is missing, so callers chain with "?."
    /// and their write is dropped.
    /// </summary>
    [GivesLive]
    private static Material? FirstMaterial(Transform? trans, string noTarget, string? noMaterial = null) =>
        Checked(trans, noTarget) is { } target ? Checked(target.GetComponentInChildren<Visual>()?.OwnMaterial, noMaterial) : null;

    /// <summary>
    /// Yields pairs lazily, in list order. A member that is absent or not an array yields nothing,
    /// and an entry without a string key or without a value is skipped while the rest still count.
    /// For example, {"key": "_Cut", "value": 0.5} yields ("_Cut", 0.5).
    /// </summary>
    private static IEnumerable<(string Key, float Value)> ShaderEntries(JSONObject document, string member)
    {
        if (document.GetField(member) is not { IsArray: true } entries)
        {
            yield break;
        }

        for (int i = 0; i < entries.list_count; i++)
        {
            if (entries[i]?.GetField("key") is { IsString: true } key && entries[i]?.GetField("value") is { } value)
            {
                yield return (key.str, (float)value.n);
            }
        }
    }
}
