/*
 * Packs small descriptions of a model, a sound and a film, then loads or plays the result and
 * measures it, so packing and reading back are checked together. Pack has to succeed before
 * anything is loaded, since it also points the engine at the output. The last test packs faulty
 * sources and reads only the error.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Audio;
using Halvern.Engine.Rendering;
using Halvern.Engine.Video;

namespace Halvern.Content.Tests;

/// <summary>Models, sounds and films made from their descriptions.</summary>
public sealed class MediaContentTests : PackerTest
{
    [Fact]
    public void AFigureTakesItsUsersColoursFacesOutwardsAndFollowsItsBones()
    {
        // The box stands on its "at" point, filling x 0.5 to 1.5 and y 1 to 2. Mirroring adds a
        // twin at x -1.5 to -0.5 that hangs on left_arm.
        Write("builtin/_rig.model.yaml", """
            colors: {cloth: river}
            bones: {root: {at: [0, 0, 0], left_arm: [-1, 1, 0], right_arm: [1, 1, 0]}}
            parts: [{box: 1, at: [1, 1, 0], color: cloth, bone: right_arm, mirror: true}]
            """);
        Write("packages/ui/guard.model.yaml", "use: _rig\ncolors: {cloth: ember}");
        Pack();

        var figure = Open("ui/guard").Load<SceneObject>("guard")!.Instantiate();
        var body = figure.GetComponentInChildren<SkinnedVisual>()!;
        // Moving the left bone by -2 takes only the twin along, so the bounds reach x -3.5 while
        // the right side stays at 1.5.
        figure.Transform.Find("root/left_arm")!.LocalPosition += new Vector3(-2, 0, 0);

        Assert.Equal(Bounds.FromCorners(new Vector3(-3.5f, 1, -0.5f), new Vector3(1.5f, 2, 0.5f)), body.Bounds);
        Assert.All(body.Mesh!.Vertices.ToArray(), vertex =>
        {
            // The mesh keeps its unposed vertices, so each half is still centred at x -1 or 1.
            var centre = new Vector3(MathF.Sign(vertex.Position.X), 1.5f, 0);
            Assert.True(Vector3.Dot(vertex.Normal, vertex.Position - centre) > 0);
            Assert.Equal("#C8553DFF", vertex.Color.ToString());
        });
    }

    [Fact]
    public void ATuneHasItsLengthAndItsPitch()
    {
        Write("builtin/tune.sound.yaml", """{tempo: 60, loop: true, voices: [{notes: "A4 -:0.5 A5:0.5", release: 0.001}]}""");
        Pack();

        var clip = BuiltIn.Load<SoundClip>("tune")!;
        var sound = SoundFiles.Decode(clip.File)!;
        // Counts upward zero crossings, one for each wave. The range stops one short because each
        // step also reads the next sample.
        int Cycles(float from, float to) => Enumerable.Range((int)(from * sound.SampleRate), (int)((to - from) * sound.SampleRate) - 1)
            .Count(i => sound.Samples[i] <= 0 && sound.Samples[i + 1] > 0);

        Assert.Equal(2f, clip.Length);
        // At tempo 60 a beat lasts one second: A4 gives 440 waves, the rest none, and A5 880 * 0.5
        // = 440. The middle window keeps 0.1 s clear of both notes.
        Assert.Equal([440, 0, 440], [Cycles(0, 1), Cycles(1.1f, 1.4f), Cycles(1.5f, 2)], (a, b) => Math.Abs(a - b) <= 2);
    }

    [Fact]
    public void AFilmShowsItsLayersInMotion()
    {
        Write("packages/video/_art/dot.svg",
            """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><path d="M0 0H16V16H0z" fill="#fff"/></svg>""");
        // The picture covers rows 0 to 16 at first and 16 to 32 from 0.4 s on, so it has come to
        // rest before the film ends at 0.5 s.
        Write("packages/video/rise.video.yaml", """
            size: [32, 32]
            length: 0.5
            layers: [{picture: _art/dot.svg, y: [[0, -8], [0.4, 8]]}]
            sound: {voices: [{pitch: 440, length: 0.5}]}
            """);
        Pack();

        var player = new SceneObject().AddComponent<VideoPlayer>();
        player.Address = $"{Output}/packages/video/rise.mp4";
        player.Prepare();
        FramesUntil(() => player.IsPrepared);
        Assert.True(player.Texture!.GetPixel(16, 4).G > 0.8f && player.Texture.GetPixel(16, 28).G < 0.2f);

        player.Play();
        FramesUntil(() => !player.IsPlaying);
        Assert.True(player.Texture.GetPixel(16, 4).G < 0.2f && player.Texture.GetPixel(16, 28).G > 0.8f);
    }

    [Theory]
    [InlineData("a.model.yaml", "parts:\n  - {box: 1, bone: tail}", "a.model.yaml:2", "no bone 'tail'")]
    [InlineData("a.model.yaml", "use: a", "a.model.yaml:1", "using itself")]
    [InlineData("a.sound.yaml", "voices:\n  - {notes: C4 H4}", "a.sound.yaml:2", "'H4' is no note")]
    [InlineData("a.wav", "RIFF", "a.wav:1", "no WAV")]
    public void AFaultySourceIsNamedWithItsLine(string file, string text, string place, string reason)
    {
        Write($"builtin/{file}", text);

        string error = Assert.Single(TryPack().Errors).ToString();
        Assert.Contains(place, error);
        Assert.Contains(reason, error);
    }
}
