/*
 * Checks that pictures that change over time reach the window: a short generated film shown
 * through a render texture, and a one-particle burst. Both tests run frames until the component
 * reports that it has stopped, then draw once more and sample what is left.
 */
using Halvern.Engine;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using Halvern.Engine.Video;
using Halvern.TestKit;

namespace Halvern.Desktop.Tests;

public sealed class MotionPixelTests : WindowTest
{
    public MotionPixelTests() => Stage.AddCamera();

    [WindowFact]
    public void AVideosFramesChangeOnScreen()
    {
        // Red that turns white, under an upper half that stays black.
        var player = new SceneObject("film").AddComponent<VideoPlayer>();
        player.Address = Ffmpeg.Make(TempFolder, "film.mp4", "-f lavfi -i color=white:size=32x32:rate=10:duration=0.5 "
            + "-vf fade=in:0:2:color=red,drawbox=h=16:color=black:t=fill -pix_fmt yuv420p");
        player.Target = new RenderTexture(32, 32);
        Stage.AddSquare(Color.White, size: 2).Material!.MainTexture = player.Target;
        player.Prepare();
        FramesUntil(() => player.IsPrepared);
        Draw();
        // The first frame must already show after Prepare, before Play is called; y 30 lies in the
        // lower half, which starts red.
        AssertPixel(Red, 100, 30);

        player.Play();
        FramesUntil(() => !player.IsPlaying);
        Draw();
        AssertPixel(Color.White, 100, 30);
        AssertPixel(Color.Black, 100, 170);
    }

    [WindowFact]
    public void AnEffectIsVisibleAndEnds()
    {
        var emitter = new SceneObject("puff").AddComponent<ParticleEmitter>();
        (emitter.StartSpeed, emitter.StartLifetime, emitter.Duration, emitter.StartColor) = (0f, 0.2f, 0.1f, Green);
        // With zero speed the one particle stays at the centre, where it is sampled.
        emitter.Bursts.Add(new ParticleBurst { Count = 1 });
        emitter.SceneObject.AddComponent<ParticleVisual>();
        Draw();
        AssertPixel(Green, 100, 100);

        FramesUntil(() => !emitter.IsPlaying);
        Draw();
        AssertPixel(Color.Black, 100, 100);
    }
}
