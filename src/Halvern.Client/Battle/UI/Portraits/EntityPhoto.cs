/*
 * Builds one portrait: the constructor reserves a stage position, requests model and scenery, and
 * registers with HeroPhotoMgr. The two loads may finish in either order, and Show may come before,
 * between or after them; each of the three calls ShowHero, which acts only once all conditions
 * hold. DestroyPhoto dissolves the model, or skips that, and ends in Finish, which returns the
 * entities, runs the callback and unregisters. One tween at a time drives the dissolve.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>A hero's model on a little stage with its own camera, far from everything else. It dissolves in and out.</summary>
[LuaExport]
public sealed class EntityPhoto
{
    /// <summary>
    /// The stage camera draws this layer and layer 0: (1 &lt;&lt; 13) | 1 is 8193.
    /// </summary>
    private const int ModelLayer = 13;
    private const int StageSpacing = 100;
    private const int OrthographicProjection = 2;
    /// <summary>
    /// Degrees for an offset of 1, so dragging by 0.25 turns the model by 90.
    /// </summary>
    private const float FullTurn = 360f;

    private static readonly int[] s_entranceSounds = [400072, 400073];

    /// <summary>Where along x the next stage stands.</summary>
    private static int m_photoPos = StageSpacing;

    private readonly HeroShowCsvData m_data;
    private readonly SceneObject m_photoObject;
    private readonly ViewGlide _view = new();
    private CanvasPicture? m_photoImage;
    private Camera? m_photoCam;
    private Transform? _model;
    /// <summary>
    /// Handles from the two load requests; Finish needs them to remove the entities even when a
    /// load has not arrived.
    /// </summary>
    private int m_ModelHandleId;
    private int m_BGHandleId;
    /// <summary>
    /// Set by Finish and read by both load callbacks, so that an entity arriving late is not
    /// attached to a destroyed stage.
    /// </summary>
    private bool isDestoryed;
    private bool canShow;
    private Action? OnDestoryFinish;
    /// <summary>
    /// Gathered once when the model loads, inactive parts included, so that parts switched on later
    /// have the right dissolve amount too.
    /// </summary>
    private Visual[] m_Renders = [];
    private ValueTween? dissolveTweener;

    /// <param name="image">Shows the camera's texture; without one, the camera draws straight to the screen.</param>
    public EntityPhoto(CanvasPicture? image, HeroShowCsvData data)
    {
        (m_photoImage, m_data) = (image, data);
        image.OrNull()?.Frame.Stretch();
        m_photoObject = new SceneObject($"photo_{data.ResId}");
        // Stages stand at x = 100, 200, 300 and so on. The counter is shared by all portraits and
        // does not go back, so an old and a new stage can exist together without overlapping.
        m_photoObject.Transform.Position = new Vector3(m_photoPos, 0f, 0f);
        m_photoPos += StageSpacing;

        var model = new EntityBaseInfo { m_resID = data.ResId, m_ilayer = ModelLayer };
        m_ModelHandleId = EntityMgr.Instance.CreateEntity(eEntityType.eBoneEntity, model, OnModelLoaded);
        m_BGHandleId =
            EntityMgr.Instance.CreateEntity(eEntityType.eNone, new EntityBaseInfo { m_resID = data.BG_ResId }, OnStageLoaded);
        // Registered from the start, while still loading, so that HeroPhotoMgr can destroy a
        // portrait that has not yet appeared.
        HeroPhotoMgr.Instance.Add(this);
    }

    /// <summary>Lets the hero appear, as soon as model and stage have both loaded.</summary>
    public void Show()
    {
        canShow = true;
        ShowHero();
    }

    /// <param name="offsetX">In whole turns.</param>
    public void RotateBoneEntity(float offsetX) => _model.OrNull()?.LocalAngles += new Vector3(0f, offsetX * FullTurn, 0f);

    /// <summary>Puts the camera between the near view, 0, and the far view, 1.</summary>
    public void SetViewInfoValue(float value) => PlaceCamera(
        Vector3.Lerp(m_data.CamNearPos, m_data.CamFarPos, value),
        Vector3.Lerp(m_data.CamNearRotation, m_data.CamFarRotation, value));

    public void ChangeView() => _view.Toggle(m_data.CamTurnDuration, SetViewInfoValue);

    /// <summary>
    /// A second call during an exit replaces the callback. HeroPhotoMgr relies on this when it
    /// clears everything: its immediate call passes null, so the earlier callback no longer brings
    /// up the next portrait.
    /// </summary>
    public void DestroyPhoto(Action? finished, bool immediately)
    {
        // A stage that arrives now must not start the entrance, which would take the exit's place and never finish.
        (OnDestoryFinish, canShow) = (finished, false);
        if (immediately || !_model.IsAlive())
        {
            // With no model there is nothing to dissolve, so the callback runs before DestroyPhoto
            // returns. Callers must have their state ready beforehand.
            Finish();
        }
        else
        {
            Dissolve(0f, 1f, m_data.ExitTime).WhenCompleted(Finish);
        }
    }

    private void OnModelLoaded(NewEntity entity)
    {
        if (isDestoryed || !entity.m_transform.IsAlive())
        {
            return;
        }

        entity.SetParent(m_photoObject.Transform, true);
        _model = entity.m_transform;
        _model.SetLocalPose(m_data.ResPosition, Rotations.FromEuler(m_data.ResRotation), m_data.ResScale);
        m_Renders = _model.GetComponentsInChildren<Visual>(includeInactive: true);
        // 1 is fully dissolved. The model stays invisible until ShowHero starts the entrance from
        // that same value.
        SetDissolve(1f);
        ShowHero();
        Array.ForEach(s_entranceSounds, static sound => SoundMgr.Instance.PlaySound(sound, null));
    }

    private void OnStageLoaded(NewEntity entity)
    {
        if (isDestoryed || !entity.m_transform.IsAlive())
        {
            return;
        }

        entity.SetParent(m_photoObject.Transform, true);
        Camera camera = m_photoCam = entity.m_transform.Require<Camera>("Camera");
        (camera.LayerMask, camera.Depth) = ((1 << ModelLayer) | 1, -1f);
        (camera.Clear, camera.Background) = (CameraClear.ColorAndDepth, Color.Clear);
        (camera.Far, camera.FieldOfView) = (m_data.CamFarPlane, m_data.CamFOV);
        camera.Orthographic = m_data.CamProjection == OrthographicProjection;
        CameraMgr.Instance.AddUIOverlyCameraToCamera(camera);
        // This is the starting pose only. While the portrait is HeroPhotoMgr's current one, its
        // Update moves the camera between the near and far views each frame.
        PlaceCamera(m_data.CamPos, m_data.CamRotation);
        // Stays off until ShowHero, so that the scenery is not drawn without the hero or over a
        // portrait still leaving.
        camera.Enabled = false;
        ShowHero();
    }

    private void PlaceCamera(Vector3 position, Vector3 angles)
    {
        // Before the stage has loaded there is no camera, and the call does nothing;
        // HeroPhotoMgr's per-frame calls depend on that.
        if (m_photoCam.IsAlive())
        {
            (m_photoCam.Transform.LocalPosition, m_photoCam.Transform.LocalAngles) = (position, angles);
        }
    }

    private void ShowHero()
    {
        // Reached from Show and from both load callbacks; whichever comes last passes this check
        // and starts the entrance.
        if (!canShow || !_model.IsAlive() || !m_photoCam.IsAlive())
        {
            return;
        }

        // The picture gets its source before it is shown, so it does not appear with the previous
        // or no texture.
        if (m_photoImage.IsAlive())
        {
            m_photoImage.Source = m_photoCam.Target;
            m_photoImage.SceneObject.SetActiveNew(true);
        }

        m_photoCam.Enabled = true;
        _model.GetComponentInChildren<Animator>()?.Play(m_data.EnterAnimaton);
        Dissolve(1f, 0f, m_data.EnterTime);
    }

    private ValueTween Dissolve(float from, float to, float seconds)
    {
        // Entrance and exit write the same material value, so the running tween must stop first or
        // the two would fight over it.
        dissolveTweener?.Kill();
        return dissolveTweener = Tweening.Between(from, to, seconds, SetDissolve);
    }

    private void SetDissolve(float amount)
    {
        foreach (Visual visual in m_Renders)
        {
            // A visual may have been destroyed since it was gathered; it then yields an empty list
            // instead of being touched.
            foreach (Material? material in visual.IsAlive() ? visual.OwnMaterials : [])
            {
                material.OrNull()?.SetFloat("_Clip", amount);
            }
        }
    }

    private void Finish()
    {
        // Must be set before the entities are removed, so that pending loads are turned away.
        isDestoryed = true;
        if (m_photoImage.IsAlive())
        {
            // Portraits may share this picture. It is cleared before the callback below, because
            // that callback may show the next portrait in it at once; clearing it afterwards would
            // blank the newcomer.
            m_photoImage.SceneObject.SetActiveNew(false);
            m_photoImage.Source = null;
        }

        m_photoCam.OrNull()?.Target = null;
        dissolveTweener?.Kill();

        // The model goes back to the pool, so it must leave the stage, and be whole for its next user.
        SetDissolve(0f);
        _model.OrNull()?.SetParent(null);
        EntityMgr.Instance.RemoveEntity(m_ModelHandleId, true);
        EntityMgr.Instance.RemoveEntity(m_BGHandleId, false);
        m_photoObject.Destroy();
        (m_photoImage, m_photoCam, _model, m_Renders, m_ModelHandleId, m_BGHandleId) = (null, null, null, [], 0, 0);
        // Runs after the clean-up and before unregistering, so the next portrait can become
        // current while this one is still in the manager's list.
        OnDestoryFinish?.Invoke();
        HeroPhotoMgr.Instance.Remove(this);
    }
}
