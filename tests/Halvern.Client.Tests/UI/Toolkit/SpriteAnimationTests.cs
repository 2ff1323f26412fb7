/*
 * Checks which sprite a sprite animation shows from frame to frame. The constructor builds two
 * looping clips, "a" with four sprites and "b" with two, and each test starts playback and then
 * watches the visual over a number of drawn frames.
 */
using Halvern.Engine.Rendering;
using Halvern.UI;

namespace Halvern.Client.Tests.UI;

public sealed class SpriteAnimationTests : HubTest
{
    private readonly SpriteVisual _visual;
    private readonly VXSpriteAnimation _animation;

    public SpriteAnimationTests()
    {
        // Kept inactive while the component is added and filled, so that it first becomes active
        // with its clips in place.
        Root.SceneObject.SetActive(false);
        _visual = Add<SpriteVisual>();
        _animation = _visual.SceneObject.AddComponent<VXSpriteAnimation>();
        (_animation.clipNames, _animation.allSprites) = (["a", "b"], [Clip("a", 4), Clip("b", 2)]);
        Root.SceneObject.SetActive(true);
    }

    [Fact]
    public void ALoopingClipEndsOnlyForACallback()
    {
        // The second argument is a share of the clip whose whole part is dropped: 1.25 becomes
        // 0.25 × 4 = sprite 1.
        _animation.Play("a", 1.25f);
        Assert.Equal("a1 a2 a3 a0 a1", Watch(5));

        int ends = 0;
        // Although the clip is marked as looping, a callback makes it stop on its last sprite,
        // call back once and no longer count as playing.
        _animation.Play("a", 0.5f, () => ends++);
        Assert.Equal(("a2 a3 a3 a3", 1, null), (Watch(4), ends, _animation.GetPlayingAnimation()));
    }

    [Fact]
    public void CircleModePlaysEachClipOnceInTurn()
    {
        _animation.SetCircleAnim(["a", "b"]);
        // The start position counts from one, so 2 begins with "b".
        _animation.PlayCircleAnim(2);
        Assert.Equal("b0 b1 a0 a1 a2 a3 b0", Watch(7));
    }

    [Fact]
    public void ARateThatRoundsToZeroFreezesTheClip()
    {
        _animation.Play("a");
        // 8 × 0.1 = 0.8 counts as no frames per second. One more sprite still appears before the
        // freeze, and the length stays 4 / 8 = 0.5 seconds whatever the speed.
        _animation.speed = 0.1f;
        Assert.Equal(("a0 a1 a1 a1", 0.5f), (Watch(4), _animation.GetLength("a")));
    }

    private static VXSpriteAnimation.SpriteArray Clip(string name, int frames) => new()
    {
        sprites = [.. Enumerable.Range(0, frames).Select(frame => new Sprite(Texture.White) { Name = name + frame })],
        loop = true,
        fps = 8,
    };

    /// <summary>What is shown in drawn frames that each outlast a frame of the clip.</summary>
    private string Watch(int count) => string.Join(' ', Enumerable.Range(0, count).Select(_ =>
    {
        // Read before the frame is drawn, so the first entry is what playback shows at once.
        string shown = _visual.Sprite!.Name;
        Frames(1, secondsEach: 0.3);
        return shown;
    }));
}
