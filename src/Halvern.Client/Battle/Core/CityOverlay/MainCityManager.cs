/*
 * Loads a hidden city overlay, shows it over the battle's camera and runs a short purchase scene
 * on it. Init loads through LoadMainCity, whose callback stores the shared _instance; Show and
 * Hide have no effect before that. OnStart wires the camera handlers and fills the building list,
 * after which taps arrive at OnClick and go on to OnClickBuilding. Each purchase moves the guide
 * to the next building, and the last one starts the delayed fade that leads to ReturnToCutscene.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;

namespace VexaGame;

/// <summary>
/// A flat picture of the city that a cut-scene can lay over the battle's camera. The player looks around it and buys two
/// buildings, whereupon it fades away and the cut-scene goes on.
/// </summary>
[LuaExport]
public sealed partial class MainCityManager : Component
{
    private const int OverlayResId = 200020;
    private const int OverlayLayer = 12;
    private const int TapSound = 400056;
    private const int BuildSound = 400057;
    private const float FadeSeconds = 1;
    /// <summary>
    /// Also the delay before the build effect and its sound, so changing it moves all three
    /// together.
    /// </summary>
    private const float ClickEffectSeconds = 0.5f;
    private const float BuildEffectSeconds = 2;
    private const float PauseBeforeLeaving = 1;

    /// <summary>The orthographic camera, which carries the <see cref="SceneCamera"/>.</summary>
    public Camera mainCamera = null!;

    /// <summary>Carries the box collider that spans the background and bounds the camera.</summary>
    public Transform bgBoxColliderTrans = null!;
    public SceneObject? clickBuildingEffect;
    public SceneObject? buyBuildingEffect;

    private static readonly Vector3 AboveBubble = new(0, 150, 0);
    private static MainCityManager? _instance;
    private static bool _inited;

    private readonly List<Building> _toBuyBuildingList = [];
    private Transform _mainCityRoot = null!;
    private Transform _weakGuideTrans = null!;

    /// <summary>
    /// A reset clears only the flag, so the next Init loads again. _instance keeps its old value,
    /// so SetShown has to ask whether it is still alive.
    /// </summary>
    static MainCityManager() => FrameLoop.Resetting += () => _inited = false;

    /// <summary>The overlay, once it has loaded.</summary>
    public static MainCityManager? Instance => _instance;

    /// <summary>How many buildings have been bought.</summary>
    public int ClickCount { get; private set; }

    /// <summary>Loads the overlay, hidden. Only the first call counts.</summary>
    public static void Init()
    {
        if (!_inited)
        {
            // Set before the load, so that a second Init does not start another one while the
            // entity is still being created.
            _inited = true;
            LoadMainCity();
        }
    }

    public static void LoadMainCity() => EntityMgr.Instance.CreateEntity(
        eEntityType.eNone,
        new EntityBaseInfo { m_resID = OverlayResId, m_ilayer = OverlayLayer },
        entity =>
        {
            _instance = entity.m_object.OrNull()?.GetComponent<MainCityManager>();
            Hide(false);
        });

    public static void Show(bool pauseGame)
    {
        // Without a live overlay there is neither fade nor pause, and the battle plays on.
        if (!SetShown(true))
        {
            return;
        }

        MaskMgr.Instance.ShowFadeOutEffect(null, FadeSeconds);
        if (pauseGame)
        {
            GameServerManager.Instance.PauseOrResume(true, false);
        }
    }

    public static void Hide(bool resumeGame)
    {
        if (SetShown(false) && resumeGame)
        {
            GameServerManager.Instance.PauseOrResume(false, false);
        }
    }

    public void AddOverlayToMainCamera(bool isAdd)
    {
        // SetShown deactivates the overlay before it has the cameras removed, so a search that
        // skipped inactive objects would miss them and leave them registered.
        var cameras = GetComponentsInChildren<Camera>(includeInactive: true);
        if (isAdd)
        {
            CameraMgr.Instance.AddOverlayCamera(OverlayCameraType.SLG_Game, cameras);
        }
        else
        {
            CameraMgr.Instance.RemoveOverlayCamera(OverlayCameraType.SLG_Game, cameras);
        }
    }

    public void Delay(Action action, float delay) => CallLater(action, delay);

    public void PlayEffect(SceneObject? template, Vector3 position, float delayTime, float destroyTime) => Delay(
        () =>
        {
            // Checked once the delay is over, not at the call, because the template may have been
            // destroyed in between.
            if (template.IsAlive())
            {
                var effect = template.Instantiate(_mainCityRoot);
                effect.Transform.Position = position;
                Util.SetLayer(effect, _mainCityRoot.SceneObject.Layer);
                effect.Destroy(destroyTime);
            }
        },
        delayTime);

    /// <summary>
    /// Also true while the list is empty, that is, before InitBuildings has run.
    /// </summary>
    public bool IsAllBuildingBought() => FindFirstUnBoughtBuilding() is null;

    public Building? FindBuildingByTrans(Transform? trans) => _toBuyBuildingList.Find(building => building.trans == trans);

    public Building? FindFirstUnBoughtBuilding() => _toBuyBuildingList.Find(building => !building.hasBought);

    /// <summary>Points at the next building to buy.</summary>
    public void UpdateWeakGuidePosition()
    {
        if (FindFirstUnBoughtBuilding() is { } next)
        {
            _weakGuideTrans.Position = next.bubbleTrans.Position;
            // Added after the world position is set, so the 150 counts in the local units of the
            // guide's parent.
            _weakGuideTrans.LocalPosition += AboveBubble;
        }
    }

    public void OnClick(SceneObject? go)
    {
        // A tap on nothing, or on an object without a grandparent, ends here.
        if (go.OrNull()?.Transform is not { Parent.Parent: { } grandparent } tapped)
        {
            return;
        }

        if (tapped.Name == "BuildingCollider")
        {
            // The collider sits at operateRoot/BuildingCollider, so its grandparent is the
            // building's root.
            OnClickBuilding(grandparent, tapped.Position);
        }
        else if (tapped.Name == "bubble")
        {
            // The bubble lies two levels deeper than the collider, so the root is the
            // grandparent's own grandparent.
            OnClickBuilding(grandparent.Parent?.Parent, grandparent.PointToWorld(AboveBubble));
        }
    }

    public void OnClickBuilding(Transform? root, Vector3 position)
    {
        SoundMgr.Instance.PlaySound(TapSound);
        // A root that is not in the list, such as the castle's, and a building already bought stop
        // here, after the tap sound. A second tap on a building therefore cannot raise ClickCount
        // again.
        if (FindBuildingByTrans(root) is not { hasBought: false } building)
        {
            return;
        }

        building.SetColor(Color.White);
        building.HideBubble();
        // Has to precede the guide update and the final check below, since both search by this
        // flag.
        building.hasBought = true;
        PlayEffect(clickBuildingEffect, position, 0, ClickEffectSeconds);
        // Follows on from the click effect: that one lasts from 0 to 0.5 s, this one from 0.5 to
        // 2.5 s, with the build sound at 0.5 s.
        PlayEffect(buyBuildingEffect, building.boxCollider.Transform.Position, ClickEffectSeconds, BuildEffectSeconds);
        Delay(() => SoundMgr.Instance.PlaySound(BuildSound), ClickEffectSeconds);
        ClickCount++;
        UpdateWeakGuidePosition();
        if (IsAllBuildingBought())
        {
            _weakGuideTrans.SceneObject.SetActive(false);
            Delay(() => MaskMgr.Instance.ShowFadeInEffect(ReturnToCutscene, FadeSeconds), PauseBeforeLeaving);
        }
    }

    protected override void OnStart()
    {
        InitCamera();
        _mainCityRoot = Transform.Find("position_root")!;
        _weakGuideTrans = _mainCityRoot.Find("WeakGuide")!;
        // Comes after _mainCityRoot is found, which it searches, and before the guide update,
        // which would find no building in an empty list and leave the guide where it was.
        InitBuildings();
        UpdateWeakGuidePosition();
    }

    private static bool SetShown(bool shown)
    {
        if (!_instance.IsAlive())
        {
            return false;
        }

        _instance.SceneObject.SetActive(shown);
        _instance.AddOverlayToMainCamera(shown);
        return true;
    }

    private static void ReturnToCutscene()
    {
        // Passing false leaves the battle's pause as it stands. The overlay goes before the
        // timeline continues and the mask fades out, so it is not seen again.
        Hide(false);
        TimelineManager.Instance.ContinueTimeline();
        MaskMgr.Instance.ShowFadeOutEffect(null, FadeSeconds);
    }

    // The first child is the castle, which the player has already.
    private void InitBuildings()
    {
        var buildings = _mainCityRoot.Find("Buildings")!;
        _toBuyBuildingList.AddRange(new Building(buildings.GetChild(1)), new Building(buildings.GetChild(2)));
        // Half grey marks a building as not yet bought; OnClickBuilding sets it to white.
        _toBuyBuildingList.ForEach(building => building.SetColor(new Color(0.5f, 0.5f, 0.5f, 1)));
    }

    /// <summary>A building to buy.</summary>
    public sealed class Building(Transform root)
    {
        private const float BubbleSeconds = 0.25f;

        /// <summary>
        /// The key for FindBuildingByTrans: a tap must be traced back to this very transform to
        /// count.
        /// </summary>
        public readonly Transform trans = root;
        public bool hasBought;

        private readonly SpriteVisual _sprite = root.GetComponentInChildren<SpriteVisual>()!;

        public Transform bubbleTrans { get; } = root.Find("operateRoot/bubbleRoot")!;

        public BoxCollider boxCollider { get; } = root.Find("operateRoot/BuildingCollider")!.GetComponent<BoxCollider>()!;

        public void SetColor(Color color) => _sprite.Color = color;

        public void HideBubble() => bubbleTrans.TweenScale(Vector3.Zero, BubbleSeconds).WithEasing(Easing.Linear);
    }
}
