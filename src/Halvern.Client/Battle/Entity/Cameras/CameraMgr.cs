using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Audio;
using Halvern.Engine.Rendering;

namespace VexaGame;

/// <summary>
/// Switches between the main city's camera and the battle's, keeps the latter behind the hero, and owns its overlay stack and
/// its listener. The rig is a root that follows, a node that shakes, and the camera, which its own animator moves.
/// </summary>
[LuaExport]
public partial class CameraMgr : ServerSingleton<CameraMgr>
{
    private const TavriLayerMask DrawnLayers = TavriLayerMask.eEL_MainScene | TavriLayerMask.eEL_EffectLayer
        | TavriLayerMask.eEL_Static | TavriLayerMask.eEL_Dynamic | TavriLayerMask.eEL_Floor;

    public Camera? m_cam;
    public Transform? m_CameraRoot;
    public Transform? m_CameraParentTrans;
    public Animator? m_CamAnimator;

    private readonly Dictionary<OverlayCameraType, List<Camera>> OverlayCameras = [];
    private Camera? m_slgCamera;
    private Camera? m_uiCamera;
    private Transform? m_audioListener;
    private SoundListener? _audioListener;

    public override void Init()
    {
        // Searches find only what is active, and by a second call some of these are not.
        m_slgCamera = Scene.Find("BaseCamera")?.GetComponent<Camera>() ?? m_slgCamera;
        m_uiCamera = Scene.Find("ui_root/camera")?.GetComponent<Camera>() ?? m_uiCamera;
        m_cam = Scene.Find("FightGame/CameraRoot/CameraContorl/camera")?.GetComponent<Camera>() ?? m_cam;
        m_uiCamera.OrNull()?.SceneObject.SetActive(false);
        OverlayCameras.Clear();
        AddOverlayCamera(OverlayCameraType.UI, [m_uiCamera]);
        if (m_cam.IsAlive())
        {
            TakeRig(m_cam);
        }

        SetClientConfigData();
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.CameraEvent, OnCameraEvent);
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.PauseGame, OnGamePause);
    }

    /// <summary>Shows the main city, or with false the battle.</summary>
    public void SwitchCamera(bool isslg)
    {
        // A reload replaces the main city's camera, and this manager outlives it.
        m_slgCamera = m_slgCamera.OrNull() ?? Scene.Find("BaseCamera")?.GetComponent<Camera>();
        m_slgCamera.OrNull()?.SceneObject.SetActive(isslg);
        m_cam.OrNull()?.SceneObject.SetActive(!isslg);
        m_uiCamera.OrNull()?.SceneObject.SetActive(!isslg);
    }

    public void SetAudioListenerEnable(bool enable) => _audioListener.OrNull()?.Enabled = enable;

    public void SetAudioListenerPos(Vector3 wPos) => m_audioListener.OrNull()?.Position = wPos;

    public void AddOverlayCamera(OverlayCameraType type, Camera?[] camera)
    {
        OverlayCameras.TryAdd(type, []);
        foreach (var overlay in camera)
        {
            if (overlay.IsAlive())
            {
                overlay.Role = CameraRole.Overlay;
                OverlayCameras[type].Add(overlay);
            }
        }

        OnOverlayCameraChanged();
    }

    public void RemoveOverlayCamera(OverlayCameraType type, Camera?[] camera)
    {
        if (OverlayCameras.TryGetValue(type, out var group))
        {
            Array.ForEach(camera, overlay => group.Remove(overlay!));
            OnOverlayCameraChanged();
        }
    }

    /// <summary>Stacks the battle's UI camera on another base camera, whatever the second argument is.</summary>
    public void AddOverlyCameraToCamera(Camera baseCamera, Camera? UICamera) => AddUIOverlyCameraToCamera(baseCamera);

    public void AddUIOverlyCameraToCamera(Camera baseCamera) => baseCamera.Stack.Add(m_uiCamera);

    private void TakeRig(Camera camera)
    {
        m_CameraParentTrans = camera.Transform.Parent!;
        m_CameraRoot = m_CameraParentTrans.Parent;
        m_CamAnimator = camera.GetComponent<Animator>();
        CameraParentOffset = m_CameraParentTrans.LocalPosition;
        m_audioListener = camera.Transform.Find("audio");
        m_audioListener.OrNull()?.LocalAngles = Vector3.Zero;
        _audioListener = m_audioListener.OrNull()?.GetComponent<SoundListener>();
        camera.LayerMask = (int)DrawnLayers;
    }

    private void OnOverlayCameraChanged()
    {
        if (!m_cam.IsAlive())
        {
            return;
        }

        m_cam.Stack.Clear();
        for (var type = OverlayCameraType.Timeline; type < OverlayCameraType.End; type++)
        {
            if (OverlayCameras.TryGetValue(type, out var group))
            {
                group.RemoveAll(overlay => !overlay.IsAlive());
                m_cam.Stack.AddRange(group);
            }
        }
    }
}
