/*
 * Exercises the VXUI operations that reach beyond single widgets: materials, clipping, animators,
 * models, cameras, ray hits and screen positions. Objects are built under the Root of the base
 * class, an operation is called, and the resulting transforms, materials or return values are
 * compared with numbers worked out by hand. Where an operation depends on frames, such as the
 * set-up of a ModelController, the test runs them itself before going on. Marker supplies plain
 * positioned objects for the layout tests.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Particles;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.TestKit;
using Halvern.UI;
using Halvern.Widgets;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

public sealed class HubSceneTests : HubTest
{
    [Fact]
    public void TheDepthTestSwitchReusesItsCopiesAndFindsTheSourcesAgain()
    {
        StartManagers();
        // The materials are registered under these exact names, uneven capitals included, before
        // the switch is used.
        foreach (string name in (string[])["Font_CloseZTest", "Texture_CloseZTest", "UGUI_CLoseZTest"])
        {
            BuiltIn.Add("Materials/" + name, new Material(WidgetMaterials.Standard) { Name = name });
        }

        (SpriteWidget plain, SpriteWidget custom) = (Add<SpriteWidget>(), Add<SpriteWidget>());
        (UILabel first, UILabel second) = (Add<UILabel>(), Add<UILabel>());
        Material source = custom.Material = new Material(WidgetMaterials.Standard);
        VXUI.SwitchUIZTest(Root, inner: false, isOn: false);
        Material copy = custom.Material!;
        // The switch writes to a copy, so the source material keeps its 4 while the copy has 0.
        Assert.Equal((0f, 4f), (copy.GetFloat("_UIShaderZTest"), source.GetFloat("_UIShaderZTest")));
        // Labels that had no material of their own share one replacement.
        Assert.Same(Assert.IsType<Material>(first.Material), second.Material);

        VXUI.SwitchUIZTest(Root, inner: false, isOn: true);
        // Switching back on returns the custom source, and returns null to the widgets that had no
        // material before.
        Assert.Equal((source, null, null), (custom.Material, plain.Material, first.Material));
        VXUI.SwitchUIZTest(Root, inner: false, isOn: false);
        // Getting the same copy again shows that repeated switching does not pile up materials.
        Assert.Same(copy, custom.Material);
    }

    /// <summary>
    /// The queue value is an offset that is cut to a whole number and added at each call: 3000 + 5
    /// + 5 = 3010 after two calls with 5.9. The other keys are plain assignments, so repeating them
    /// changes nothing. The shared material must stay at 3000, or other visuals using it would move
    /// too.
    /// </summary>
    [Fact]
    public void ShaderValuesGoToTheVisualsOwnMaterialAndMoveItsQueue()
    {
        var shared = new Material(Shader.Find("Unlit/Transparent"));
        MeshVisual visual = Add<MeshVisual>();
        visual.Material = shared;
        const string Values = """
            {"floatValues": [{"key": "renderQueue", "value": 5.9}, {"key": "_A", "value": 0.5}], "intValues": [{"key": "_B", "value": 2}]}
            """;
        VXUI.SetShaderValues(Root, Values, include_children: true);
        VXUI.SetShaderValues(Root, Values, include_children: true);
        Assert.Equal((3010, 0.5f, 2f), (visual.Material.Queue, visual.Material.GetFloat("_A"), visual.Material.GetFloat("_B")));
        Assert.Equal(3000, shared.Queue);
    }

    [Theory]
    [InlineData(2340, 1080)]
    [InlineData(1024, 768)]
    public void AnEffectIsClippedToWhereTheOuterClippingPanelIsDrawn(int width, int height)
    {
        Screen.SetResolution(width, height);
        Root.SceneObject.AddComponent<WidgetRoot>();
        WidgetPanel outer = Add<WidgetPanel>();
        (outer.Clipping, outer.BaseClipRegion) = (PanelClipping.Soft, new Vector4(10, 20, 200, 100));
        outer.Transform.LocalPosition = new Vector3(50, -30, 0);
        // The effect sits under a second panel that has no clipping set, so the area has to come
        // from the outer one.
        ParticleVisual effect = Add<ParticleVisual>(parent: Add<WidgetPanel>(parent: outer.Transform).Transform);

        VXUI.UpdateClip(effect.Transform);
        Vector4 area = effect.Material!.GetVector("_Area");
        Assert.True(effect.Material.HasKeyword("_PARTICILE_CLIP"));
        // The region is a centre and a size: 10 ± 100 gives x from -90 to 110, and 20 ± 50 gives y
        // from -30 to 70. _Area holds the lower corner in X and Y and the upper one in Z and W, in
        // world space, which is why the corners go through PointToWorld.
        AssertNear(outer.Transform.PointToWorld(new Vector3(-90, -30, 0)), new Vector3(area.X, area.Y, 0));
        AssertNear(outer.Transform.PointToWorld(new Vector3(110, 70, 0)), new Vector3(area.Z, area.W, 0));
    }

    /// <summary>
    /// The clip lasts 2 seconds, so at speed 0.5 the state takes 2 / 0.5 = 4. A speed of 0 gives
    /// the plain clip length instead of a division by zero. Spaces around the name are ignored, and
    /// a trigger or an unknown name reports 0 seconds.
    /// </summary>
    [Theory]
    [InlineData("win", 0.5f, 4f)]
    [InlineData(" win ", 0f, 2f)]
    [InlineData("attack ", 1f, 0f)]
    [InlineData("unknown", 1f, 0f)]
    public void APlayedStateReportsItsSecondsAndATriggerNone(string name, float speed, float seconds)
    {
        Add<Animator>("hero").Controller = new MotionController
        {
            Parameters =
                ["attack", new MotionParameter { Name = "win_speed", Kind = MotionParameterKind.Float, Default = speed }],
            Layers =
                [new() { States = [new() { Name = "idle" }, new() { Name = "win", Clip = new() { Name = "win", Length = 2f } }] }],
        };
        Assert.Equal(seconds, VXUI.SetAnimatorTriggerInChildren(name, Root));
        // The state "win" counts as current just in the cases where it was played, that is, where
        // seconds were reported.
        Assert.Equal(seconds > 0, VXUI.GetAnimatorStateInfo(Root, "hero", "win"));
    }

    /// <summary>
    /// The scale grows in proportion to the distance between the left and right markers: 1764 is 6
    /// times 294, and 1200 is 6 times 200. The depth does not follow that ratio, going from -500 to
    /// -1500.
    /// </summary>
    [Theory]
    [InlineData(294f, 200f, -500f)]
    [InlineData(1764f, 1200f, -1500f)]
    public void AModelIsScaledToItsFrameWithItsEffects(float frameWidth, float scale, float z)
    {
        Transform model = Add<BoxCollider>().Transform;
        (Transform left, Transform right, Transform front) = (Marker(0), Marker(frameWidth), Marker(7));
        ParticleEmitter effect = Add<ParticleEmitter>(parent: model);
        effect.StartSize = new ParticleValue(1, 3);

        VXUI.AdjustModel(model, left, right, [front]);
        AssertNear(new Vector3(scale), model.LocalScale, 0.01f);
        // The front object is put at twice the model's depth and keeps its own x of 7.
        Assert.Equal((new Vector3(0, 0, z), new Vector3(7, 0, 2 * z)), (model.LocalPosition, front.LocalPosition));
        // Particle sizes are multiplied by the scale as well, so the upper size of 3 becomes 600
        // or 3600.
        Assert.Equal(3 * scale, effect.StartSize.Max, 0.1f);
    }

    [Fact]
    public void DragsSpinAModelAndTiltItOnlyToItsLimits()
    {
        Transform model = Add<BoxCollider>().Transform;
        Transform handle = Add<BoxCollider>().Transform;
        Vector3 reported = default;
        VXUI.SetCanRotate(handle, model, angles => reported = angles);
        ModelController controller = handle.GetComponent<ModelController>()!;
        Frames(1, secondsEach: 0.1);

        // A drag of -40 across turns the model by +40 degrees. The 30 along the other axis has no
        // effect while no tilt limit is set.
        controller.OnDrag(new Vector2(-40, 30));
        AssertNear(new Vector3(0, 40, 0), reported, 0.05f);

        controller.rotateLimitUp = controller.rotateLimitDown = 30;
        // Five pulls add up to 125 units either way, yet the tilt stops at 30 degrees. The size at
        // the limit depends on the direction: below one for the negative pull, above one for the
        // positive. The second round starts from the tilt that the first one left.
        foreach ((float pull, float size) in new[] { (-25f, 11f / 12), (25f, 7f / 6) })
        {
            Enumerable.Range(0, 5).ToList().ForEach(_ => controller.OnDrag(new Vector2(1, pull)));
            Assert.Equal(30f, Vectors.Angle(model.Up, Vector3.UnitY), 0.05f);
            AssertNear(new Vector3(size), model.LocalScale);
        }

        // The model starts out at 60 degrees, already beyond the limit of 30, and the drag must
        // still give finite numbers.
        model.Angles = new Vector3(0, 0, 60);
        controller.OnDrag(new Vector2(0, 50));
        Assert.True(float.IsFinite(model.Position.X + model.Rotation.W));
    }

    [Fact]
    public void AModelsCameraStaysLevelWithoutATiltLimit()
    {
        Transform model = Add<BoxCollider>().Transform;
        ModelController controller = Add<ModelController>();
        controller.SetModel(model, addCamera: true, null);
        Frames(1, secondsEach: 0.1);
        controller.OnDrag(new Vector2(90, 60));
        // A quarter turn takes the camera round to the side at distance 3, and the vertical drag
        // of 60 leaves its height at zero.
        AssertNear(new Vector3(3, 0, 0), model.Find("ModelCamera")!.LocalPosition);
    }

    [Fact]
    public void AnObjectIsCentredOnTheScreenAreaOfAWidget()
    {
        Root.SceneObject.AddComponent<WidgetRoot>();
        BasicWidget frame = Add<BasicWidget>();
        frame.SetRect(100, 50, 200, 100);
        (Camera ui, Camera scene) = (Stage.AddCamera(), Stage.AddCamera());
        scene.Orthographic = false;
        Transform model = new SceneObject("model").Transform;

        VXUI.SetEqualScreenView(ui, frame.Transform, scene, model, Vector2.Zero, out float width, out float height);
        // The two cameras project differently, so the positions are compared on the screen and not
        // in the world.
        AssertNear(ui.WorldToScreen(frame.Transform.Position), scene.WorldToScreen(model.Position), 0.1f);
        // The reported size keeps the widget's proportions, 200 by 100.
        Assert.Equal(2f, width / height, 0.001f);
    }

    [Fact]
    public void TheSharedHitBufferHoldsSixAndKeepsStaleEntries()
    {
        Camera camera = Stage.AddCamera();
        // Nine boxes stand one behind another along the line of sight, more than the shared buffer
        // can hold.
        BoxCollider[] boxes =
            [.. Enumerable.Range(0, 9).Select(i => Marker(0, z: i * 2).SceneObject.AddComponent<BoxCollider>())];
        Vector3 centre = (Screen.Size / 2).WithZ();
        // The array comes from a buffer that later calls reuse, so the count tells how many
        // entries are valid: 6 here, against 9 from the allocating version.
        RayHit[] hits = VXUI.GetRaycastHitListNonAlloc(camera, centre, out int count);
        Assert.Equal((6, 9), (count, VXUI.GetRaycastHitList(camera, centre).Length));

        Array.ForEach(boxes[2..], box => box.Enabled = false);
        Assert.Equal(0, AllocatedBy(() => VXUI.GetRaycastHitListNonAlloc(camera, centre, out count)));
        // With two boxes left the count drops to 2, but entry 5 still holds the earlier hit.
        // Callers must not read past the count.
        Assert.Equal((2, boxes[5]), (count, hits[5].Collider));
        // A ray that hits nothing gives the zero vector.
        Assert.Equal(Vector3.Zero, VXUI.GetRayCastPoint(camera, Vector2.Zero));
    }

    /// <summary>
    /// Bits 5 and 13 together give 5. Bit 31 on its own gives -1, although that mask is not empty.
    /// </summary>
    [Theory]
    [InlineData((1 << 5) | (1 << 13), 5)]
    [InlineData(1, 0)]
    [InlineData(1 << 31, -1)]
    public void ACamerasLayerIsTheLowestThatItDraws(int mask, int layer) =>
        Assert.Equal(layer, VXUI.GetCameraLayer(Stage.AddCamera(mask).Transform));

    [Fact]
    public void AnObjectFindsItsWindowPastASubScene()
    {
        // The view name is the window's name without its "_uiwindow" ending. The search from the
        // inner widget passes the sub-scene on its way up, while a search that starts at the
        // window itself finds no name.
        Root.Name = "Bag_uiwindow";
        Camera camera = Add<Camera>("UICamera");
        Transform inner = Add<BasicWidget>(parent: Add<BasicWidget>("a_sub_scene").Transform).Transform;
        Assert.Equal(
            (camera, "Bag", ""), (VXUI.GetTransCamera(inner), VXUI.GetTransViewNames(inner), VXUI.GetTransViewNames(Root)));
    }

    [Fact]
    public void MarkersKeepTheirPixelOffsetsAndAPortraitItsLine()
    {
        (Camera ui, Camera scene) = (Stage.AddCamera(), Stage.AddCamera());
        // The scene camera's view is a thousandth of the other's height, so an offset applied in
        // world units instead of pixels would land far from the expected spot.
        scene.HalfHeight = ui.HalfHeight / 1000;
        (Transform troop, Transform marker, Transform follower) = (Marker(0), Marker(5), Marker(5));
        VXUI.UpdateObjectsScreenPos([marker], [new Vector3(30, -20, 0)], troop, scene, ui, follower);
        AssertNear(((Screen.Size / 2) + new Vector2(30, -20)).WithZ(), ui.WorldToScreen(marker.Position) with { Z = 0 }, 0.1f);
        Assert.Equal(troop.Position, follower.Position);

        BasicWidget line = Add<BasicWidget>();
        VXUI.UpdateBattleAvatarPosition(troop, Vector3.UnitY, marker, line.Transform, scene, ui);
        // The portrait ends 100 units below the troop, so the line points straight down at 270
        // degrees and is 100 long.
        AssertNear(new Vector3(0, -100, 0), marker.Position, 0.1f);
        AssertNear(new Vector3(0, 0, 270), line.Transform.Angles, 0.1f);
        AssertNear(new Vector3(100, 4, 0), line.LocalSize.WithZ(), 1f);
    }

    [Fact]
    public void ADraggedCameraKeepsTheGroundUnderTheFinger()
    {
        Add<BoxCollider>("ground").Size = new Vector3(200, 1, 200);
        Camera camera = Add<Camera>();
        (camera.Transform.Position, camera.Transform.Angles) = (new Vector3(0, 20, 0), new Vector3(60, 30, 0));
        SceneCamera touch = camera.SceneObject.AddComponent<SceneCamera>();
        (touch.lastTouchPosition, touch.curTouchPosition) = (new Vector2(600, 300), new Vector2(700, 380));
        // This is the ground point under the previous touch, taken before the camera moves. After
        // the move the same point must lie under the current touch.
        Vector3 held = VXUI.GetRayCastPoint(camera, touch.lastTouchPosition);

        camera.Transform.LocalPosition = VXUI.UpdateSceneCameraPosition(camera.Transform);
        // A missed ray also gives zero, so without this check two misses would compare as equal
        // and the test would pass without touching the ground.
        Assert.NotEqual(Vector3.Zero, held);
        AssertNear(held, VXUI.GetRayCastPoint(camera, touch.curTouchPosition), 0.01f);
    }

    private Transform Marker(float x, float z = 0)
    {
        Transform marker = new SceneObject("marker", Root).Transform;
        marker.LocalPosition = new Vector3(x, 0, z);
        return marker;
    }
}
