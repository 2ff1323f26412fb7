/*
 * Exercises scene components and the shader, quality and light-map helpers one at a time. The
 * tests share a bare root object made in the constructor: a test adds its component there, lets
 * simulated time pass with Frames or Seconds, and reads what was left on the root, on its children
 * or in static state such as Shader.Globals and Lighting. Where a component needs its fields
 * before it starts, the root is inactive while they are set.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Input;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using Halvern.Render;
using Halvern.Res;
using Halvern.TestKit;

namespace Halvern.Client.Tests.Render;

public sealed class SceneEffectTests : ClientTest
{
    private readonly SceneObject _root;

    public SceneEffectTests() => _root = new SceneObject("Root");

    /// <summary>
    /// Blend does not grow evenly with time: 0.2 gives 0.25, yet 0.9 is already at 1. From a blend
    /// of 0.5 the listed intensities rise by 0.675 per unit, so 0.9 gives 0.9625 + 0.4 x 0.675 =
    /// 1.2325.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.25f, 0.78125f)]
    [InlineData(0.4f, 0.5f, 0.9625f)]
    [InlineData(0.6f, 0.9f, 1.2325f)]
    [InlineData(0.9f, 1f, 1.3f)]
    public void EachPartOfTheDayHasItsOwnBlend(float time, float blend, float intensity)
    {
        var cycle = _root.AddComponent<DayNightController>();
        (cycle.sun, cycle.currentTimeOfDay) = (_root.AddComponent<SunLight>(), time);
        Frames();

        Assert.Equal(intensity, cycle.sun.Intensity, 1e-4f);
        // A blend of 0.25 puts the shader's red at (15 + 50) / 255 and the ambient red at (39 +
        // 29.25) / 255, so both colours must follow the same blend.
        Assert.Equal((15 + (200 * blend)) / 255, Shader.Globals.GetColor("_DayNightColor").R, 1e-4f);
        Assert.Equal((39 + (117 * blend)) / 255, Lighting.AmbientColor.R, 1e-4f);
    }

    /// <summary>
    /// Each sample comes four frames after the last and lies 0.25 further on. At 1 and at 0 the
    /// position turns back instead of wrapping, and switched off it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(true, "0.25 0.5 0.75 1 0.75 0.5 0.25 0 0.25")]
    [InlineData(false, "0 0 0 0 0 0 0 0 0")]
    public void TheBakedCycleGoesAndReturnsOnlyWhenSwitchedOn(bool on, string positions)
    {
        Const.NEED_DAYNIGHT = on;
        var cycle = _root.AddComponent<DayNightControllerBakery>();
        (cycle.updateDayRateInSeconds, cycle.updateNightRateInSeconds, cycle.updateAllDayRateInSeconds) = (1, 1, 2);
        Seconds(0.5);
        List<float> seen = [];
        for (int i = 0; i < 9; i++)
        {
            seen.Add(cycle.currentTimeOfDay);
            Frames(4, 0.25);
        }

        Assert.Equal(positions, string.Join(' ', seen));
        Assert.Equal(!on, Shader.Globals.GetColor("_DayNightColor") == Color.White);
    }

    [Fact]
    public void WaterMovesACopyOfItsMeshWithoutAllocating()
    {
        var visual = _root.AddComponent<MeshVisual>();
        visual.Mesh = Shapes.Ground;
        var water = _root.AddComponent<WaterPlane>();
        (water.isSin, water.isPerlin, water.scale) = (true, false, 2f);
        Frames(30);

        Vector3 corner = visual.Mesh.Positions[0];
        // Height is the scale times two sines of the clock, so it fits only if the mesh was moved
        // in the very last frame.
        Assert.Equal(2f * MathF.Sin(corner.X + Clock.Time) * MathF.Sin(corner.Z + Clock.Time), corner.Y, 1e-5f);
        Assert.NotEqual(Vector3.UnitY, visual.Mesh.Normals[1]);
        Assert.All(Shapes.Ground.Positions, position => Assert.Equal(0f, position.Y));
        Assert.Equal(0, AllocatedBy(() => Frames()));
    }

    /// <summary>
    /// Medium drops h, Low drops h and m, and High drops nothing. The error in the second case
    /// names the m that Low looks for and does not find; High lacks an h and logs nothing.
    /// </summary>
    [Theory]
    [InlineData(DeviceType.Medium, "hml", "ml", "")]
    [InlineData(DeviceType.Low, "hl", "l", "LeveledAsset: Root no m node")]
    [InlineData(DeviceType.High, "ml", "ml", "")]
    public void ATierKeepsItsVariants(DeviceType tier, string given, string kept, string error)
    {
        DeviceManager.Devicelevel = tier;
        Array.ForEach([.. given], name => _ = new SceneObject($"{name}", _root.Transform));
        var leveled = _root.AddComponent<LeveledAsset>();
        Frames();

        Assert.Equal(kept, string.Concat(_root.Transform.GetChildren().Select(child => child.Name)));
        Assert.Equal(error, string.Concat(LoggedErrors));
        Assert.False(leveled.IsAlive());
    }

    [Fact]
    public void LightMapsJoinTheScenesListOnce()
    {
        Texture[] maps = [new(1, 1), new(1, 1), new(1, 1)];
        Lighting.LightMaps = [null, maps[0], maps[1]];
        MeshVisual[] visuals = [Stage.AddSquare(Color.White), Stage.AddSquare(Color.White)];
        var data = _root.AddComponent<PrefabLightmapData>();
        data.m_Lightmaps = [maps[2], maps[0]];
        // The third entry has no renderer and must be passed over. The other two point into the
        // prefab's own list: 0 is maps[2] and 1 is maps[0].
        data.m_RendererInfo = [new() { renderer = visuals[0] }, new() { renderer = visuals[1], lightmapIndex = 1 }, default];
        data.Apply();
        data.Apply();

        // The empty slot is gone and maps[2] is appended once despite two calls, which makes the
        // indices 2 and 0 in the scene's list.
        Assert.Equal(maps, Lighting.LightMaps);
        Assert.Equal([2, 0], visuals.Select(visual => visual.LightMapIndex));
    }

    [Fact]
    public void AnAnimatorRestsOnceItsVisualsAreDestroyedAndIsForgottenWhenItIs()
    {
        Stage.AddCamera();
        MeshVisual visual = Stage.AddSquare(Color.White);
        visual.Transform.SetParent(_root.Transform);
        var animator = _root.AddComponent<Animator>();
        _root.AddComponent<OptimizeAnimator>();
        Frames(2);
        Assert.True(animator.Enabled);

        visual.DestroyNow();
        Frames();
        Assert.False(animator.Enabled);

        animator.DestroyNow();
        Frames();
        Assert.Empty(Failures);
    }

    [Fact]
    public void OnlyTheIdleStateIgnoresTheTimeScale()
    {
        var animator = _root.AddComponent<Animator>();
        var layer = new MotionLayer { States = [new() { Name = "Idle" }, new() { Name = "Run" }] };
        animator.Controller = new MotionController { Layers = [layer] };
        _root.AddComponent<AnimatorActionIgnoreTimeScale>();
        Frames(2);
        Assert.Equal(AnimatorTiming.Unscaled, animator.Timing);

        animator.Play("Run");
        Frames(2);
        Assert.Equal(AnimatorTiming.Scaled, animator.Timing);
    }

    [Fact]
    public void AnEffectForgetsItsSpeedAndClockWhenDisabled()
    {
        var emitter = _root.AddComponent<ParticleEmitter>();
        var control = _root.AddComponent<ParticleSystemUnscaledTime>();
        (control.Speed, control.UseUnscaledTime) = (3f, true);
        var attached = new SceneObject("Attached", _root.Transform).AddComponent<Animator>();
        // The effect learns of the new object through a method called by name, so renaming the
        // handler breaks this without a compile error.
        _root.CallByName("OnAttachedObjectCreated", attached.SceneObject);
        Assert.Equal((3f, true, 3f), (emitter.PlaybackSpeed, emitter.UsesUnscaledTime, attached.Speed));

        control.Enabled = false;
        // Enabling again must not bring the old values back: the emitter stays at speed 1 and on
        // scaled time.
        control.Enabled = true;
        Assert.Equal((1f, false, AnimatorTiming.Scaled), (emitter.PlaybackSpeed, emitter.UsesUnscaledTime, attached.Timing));
    }

    [Fact]
    public void ParticlesSteppedByRealTimeRunThroughAPause()
    {
        var emitter = _root.AddComponent<ParticleEmitter>();
        emitter.Rate = 100f;
        _root.AddComponent<ParticleIgnoreTimeScale>();
        Clock.TimeScale = 0f;
        Frames(31);

        // Scaled time stands still, so about 50 particles at 100 a second can only come from half
        // a second of real time.
        Assert.InRange(emitter.ParticleCount, 48, 52);
    }

    [Fact]
    public void AnAttachmentShowsForItsTimeAndAgainAfterItsKey()
    {
        // AttachPrefab gets its fields while the root is inactive, so that it starts with them.
        _root.SetActive(false);
        var attach = _root.AddComponent<AttachPrefab>();
        attach.prefab = SceneObject.CreateTemplate("Spark");
        (attach.delaytime, attach.lifetime, attach.isStartKey) = (1, 2, Key.Space);
        _root.SetActive(true);
        bool ShownAfter(double seconds)
        {
            Seconds(seconds);
            return _root.Transform.GetChild(0).SceneObject.ActiveSelf;
        }

        // The waits add up to 0.9, 1.1, 2.9, 3.1 and 6.1 seconds, so the object shows from 1, the
        // delay, to 3, the delay plus the lifetime. ConvertAll calls in order, which matters
        // because each call moves the clock.
        Assert.Equal([false, true, true, false, false], Array.ConvertAll([0.9, 0.2, 1.8, 0.2, 3], ShownAfter));
        InputQueue.Strike(Key.Space);
        Assert.True(ShownAfter(1.2));
    }

    [Fact]
    public void AForcedQueueReachesHiddenChildrenAndSparesTheSharedMaterial()
    {
        MeshVisual visual = Stage.AddSquare(Color.White);
        Material shared = visual.Material!;
        visual.Transform.SetParent(_root.Transform);
        visual.SceneObject.SetActive(false);

        _root.AddComponent<RenderQueue>();
        Frames();

        Assert.Equal(15, visual.Material!.Queue);
        Assert.NotEqual(15, shared.Queue);
    }

    [Theory]
    [InlineData(DeviceType.Low, true)]
    [InlineData(DeviceType.Medium, false)]
    public void OnlyTheWeakestTierGivesUpItsShadows(DeviceType tier, bool isWeak)
    {
        DeviceManager.Devicelevel = tier;

        SceneQualityMgr.SetDeviceQuality();

        Assert.Equal((isWeak, !isWeak), (Shader.HasGlobalKeyword("_LOWDEVICE_ON"), SceneQualityMgr.openPlanarShadow));
    }

    [Fact]
    public void AFenceGetsItsShaderBack()
    {
        Shader shader = Shader.Parse("@shader \"Fence\"\n@pass\n@fragment\nvoid main() {}\n", "fence.glsl");
        BuiltIn.Add("Shaders/Dragon/DragonScene", shader);
        MeshVisual fence = Stage.AddSquare(Color.White);

        // Both calls must return false: the first has nothing to work on, and || reaches the
        // second only after a false.
        Assert.False(ShaderUtil.FixDragonFence(null) || ShaderUtil.FixDragonModel(fence.Transform));
        Assert.True(ShaderUtil.FixDragonFence(fence.Transform));
        Assert.Same(shader, fence.Material!.Shader);
    }

    [Fact]
    public void AnEffectIsScaledAtEveryCallButItsParticlesOnce()
    {
        var emitter = _root.AddComponent<ParticleEmitter>();
        var doubled = emitter.StartSize.Scaled(2f);
        var controller = _root.AddComponent<ScaleController>();
        controller.Scale = 2f;

        controller.SetScale();
        controller.SetScale();

        // The transform goes from 1 to 2 to 4, while the start size must stop at the doubled value
        // worked out before the controller touched it.
        Assert.Equal((new Vector3(4f), doubled), (_root.Transform.LocalScale, emitter.StartSize));
    }

    [Fact]
    public void AFollowerKeepsUpAndHoldsItsSortingOrder()
    {
        MeshVisual follower = Stage.AddSquare(Color.White);
        follower.SceneObject.AddComponent<Follow>().Target = _root.Transform;
        follower.SceneObject.AddComponent<SortLayerOrder>().order = 7;
        Frames();

        (_root.Transform.Position, follower.SortingOrder) = (Vector3.One, 0);
        // A single frame must undo both changes, so position and order are written again while
        // running and not only at the start.
        Frames();

        Assert.Equal((Vector3.One, 7), (follower.Transform.Position, follower.SortingOrder));
    }

    [Fact]
    public void ALoopingObjectStartsOverEachTimeItsStateHasPlayed()
    {
        var animator = _root.AddComponent<Animator>();
        animator.Controller = new MotionController { Layers = [new MotionLayer { States = [new() { Name = "Burst" }] }] };
        _root.AddComponent<AnimatorTransLoopActive>();

        Seconds(2.5);

        // At one second a round, 2.5 seconds are two full rounds and half of a third, which is
        // where 0.5 comes from.
        Assert.Equal(0.5f, animator.CurrentState().NormalizedTime, 0.1f);
    }

    [Fact]
    public void ALowProfileInstanceLosesItsParticlesAndTheirClocks()
    {
        var emitter = _root.AddComponent<ParticleEmitter>();
        Component[] clocks = [_root.AddComponent<ParticleIgnoreTimeScale>(), _root.AddComponent<ParticleSystemUnscaledTime>()];

        ResMgr.SetLowProfile(_root);
        Frames(2);

        Assert.False(emitter.IsAlive() || Array.Exists(clocks, clock => clock.Enabled));
    }

    [Fact]
    public void AFixedCameraDrawsAtItsRate()
    {
        _root.SetActive(false);
        int pictures = 0;
        _root.AddComponent<Camera>().Rendered += _ => pictures++;
        _root.AddComponent<FixedRenderCamera>().FPS = 10;
        _root.SetActive(true);
        Seconds(2);

        // Two seconds at 10 pictures each make 20; the range leaves room for a picture at either
        // end.
        Assert.InRange(pictures, 19, 22);
    }

    [Fact]
    public void AFadeIsGoneATenthOfASecondAfterItsEnd()
    {
        BuiltIn.Add("Shaders/darken", Shader.Parse("@shader \"ScreenDarken\"\n@pass\n@fragment\nvoid main() {}\n", "darken.glsl"));
        var camera = _root.AddComponent<Camera>();
        var fade = _root.AddComponent<ScreenFadeController>();
        fade.duration = 1f;
        // At 1.05 the fade of one second is over but its effect still hangs on the camera; by 1.15
        // the component, the material and the effect must all be gone.
        Seconds(1.05);
        Material material = Assert.Single(camera.PostEffects);

        Seconds(0.1);
        Assert.False(fade.IsAlive() || material.IsAlive());
        Assert.Empty(camera.PostEffects);
    }
}
