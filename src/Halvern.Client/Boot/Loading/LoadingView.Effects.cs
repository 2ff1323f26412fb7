/*
 * Loads, places and removes the loading window's three effects: logo, picture and trail. The first
 * two go through Play, which either restarts a living effect or loads its template, puts a copy
 * under "body" and hands it to a callback that stores it. The trail is loaded directly by
 * MoveTrail, which the bar's steps call to keep it at the thumb.
 */
using System.Collections;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Boot;

// The effects, each made on its first use. The template's animation starts those of the logo and the picture.
public sealed partial class LoadingView
{
    private const float TrailLead = 10f;

    private SceneObject? mTrailEffect;
    private SceneObject? mLogoEffect;
    private SceneObject? mLoadingEffect;

    public void PlayLogoEffect() => StartRoutine(Play(mLogoEffect, "animation/Eff_UI_LoadingLogo_b", DressLogoEffect));

    public void PlayLoadingEffect() => StartRoutine(Play(mLoadingEffect, "animation/Eff_loading", made => mLoadingEffect = made));

    private static void Discard(ref SceneObject? effect)
    {
        effect.OrNull()?.Destroy();
        // Clearing the field lets the next use build the effect again.
        effect = null;
    }

    private IEnumerator Play(SceneObject? existing, string path, Action<SceneObject> keep)
    {
        if (existing.IsAlive())
        {
            // Switching the object off and on restarts the effect without loading it again.
            existing.SetActive(false);
            existing.SetActive(true);
            yield break;
        }

        AssetRequest request = BuiltIn.LoadAsync(path);
        yield return request;
        // If the load yields no scene object, nothing is stored, and the next call tries again.
        if (request.Asset is SceneObject template)
        {
            keep(PutInBody(template));
        }
    }

    private SceneObject PutInBody(SceneObject template)
    {
        Transform body = m_ui_container["body"].transform!;
        SceneObject effect = template.Instantiate(body);
        // The copy takes the layer of "body", so it is drawn with the window it belongs to.
        VXUI.SetLayer(body.SceneObject.Layer, effect.Transform);
        return effect;
    }

    private void DressLogoEffect(SceneObject effect)
    {
        // Stored before the icon is looked up, so the effect can be found and discarded even when
        // the icon is missing.
        mLogoEffect = effect;
        effect.Transform.Position = m_ui_container[Logo].transform!.Position;
        if (BuiltIn.Load<Texture>("texture/loading_logo_icon").OrNull() is not { } icon)
        {
            return;
        }

        foreach (string name in (string[])["logo_icon_a", "logo_icon_b"])
        {
            Util.GetTrans(effect.Transform, name).OrNull()?.GetComponent<TextureWidget>()?.Texture = icon;
        }
    }

    private void MoveTrail()
    {
        if (!mTrailEffect.IsAlive() && BuiltIn.Load<SceneObject>("animation/Eff_UI_LoadingLine_trail").OrNull() is { } template)
        {
            mTrailEffect = PutInBody(template);
        }

        if (mTrailEffect.IsAlive())
        {
            mTrailEffect.Transform.Position = m_ui_container["thumb"].transform!.Position;
            // Copies the thumb's world position first, then shifts by 10 local units along x; the
            // other way round, the copy would wipe out the shift.
            mTrailEffect.Transform.LocalPosition += new Vector3(TrailLead, 0, 0);
        }
    }
}
