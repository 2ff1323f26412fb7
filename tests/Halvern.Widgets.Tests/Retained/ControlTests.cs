/*
 * Checks retained controls and tweens by their visible state and the callbacks they raise.
 * Controls are driven with presses and moves measured from the middle of the screen, on sprites
 * 100 wide, while tweens are driven by letting a set time pass. Expected values follow from that
 * size and time, so changing either means working them out again.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Audio;
using Halvern.Widgets.Retained;

namespace Halvern.Widgets.Tests;

public sealed class ControlTests : WidgetTest
{
    [Fact]
    public void AButtonTintsWithoutLosingAColourSetMeanwhileAndCanBeUnavailable()
    {
        SpriteWidget sprite = AddSprite();
        WidgetButton button = sprite.SceneObject.AddComponent<WidgetButton>();
        int clicks = 0;
        button.Clicked.Add(() => clicks++);

        PressAt(0f, 0f);
        Assert.Equal(button.PressedColor, sprite.Tint);
        sprite.Color = Color.Red;
        Release();
        MoveTo(300f, 0f);
        // Tint is kept apart from Color, so the red set during the press survives. Moving away
        // also ends any hover tint, and the product is plain red again.
        Assert.Equal(Color.Red, sprite.Color * sprite.Tint);

        button.IsAvailable = false;
        Click(0f, 0f);
        button.IsAvailable = true;
        Click(0f, 0f);
        // The first press and release counts as one click and the last Click as the other; the one
        // made while unavailable does not count.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void OneToggleOfAGroupIsOnWhileALoneOneFlips()
    {
        // Group 0 means no group: the third toggle flips by itself, while the first two exclude
        // each other.
        WidgetToggle[] toggles = [.. new[] { 3, 3, 0 }.Select((group, i) =>
        {
            SpriteWidget box = AddSprite(x: i * 110f);
            WidgetToggle toggle = box.SceneObject.AddComponent<WidgetToggle>();
            (toggle.Group, toggle.Mark) = (group, box);
            return toggle;
        })];

        // The second click at 110 falls on a toggle that is already on, and a grouped one stays
        // on. The two at 220 switch the lone one on and off.
        Array.ForEach([0f, 110f, 110f, 220f, 220f], x => Click(x, 0f));
        Seconds(0.3);

        Assert.Equal([(false, 0f), (true, 1f), (false, 0f)], toggles.Select(toggle => (toggle.Value, toggle.Mark!.Alpha)));
    }

    [Fact]
    public void ASliderFollowsThePointerInStepsWithinItsRange()
    {
        SpriteWidget track = AddSprite();
        WidgetSlider slider = track.SceneObject.AddComponent<WidgetSlider>();
        (slider.Foreground, slider.Thumb) = (track, Add<BasicWidget>(track).Transform);
        (slider.Steps, slider.Range) = (5, new Vector2(0.25f, 1f));
        List<string> heard = [];
        WidgetSlider.UserChanged = _ => heard.Add($"{slider.Value * 100f}");
        slider.Submitted.Set(() => heard.Add("submit"));

        slider.Value = 0.9f;
        PressAt(20f, 0f);
        MoveTo(-400f, 0f);
        Release();

        // Five steps lie 0.25 apart. Pressing at 20 gives 70 / 100, which snaps to 0.75, and the
        // far left is held at the range's 0.25. The value set from code is not reported.
        Assert.Equal(["75", "25", "submit"], heard);
        // The track keeps its width and draws a quarter of itself; the thumb sits at -50 + 25.
        Assert.Equal((100, 0.25f, -25f), (track.Width, track.DrawRegion.Width, slider.Thumb.LocalPosition.X));
    }

    [Fact]
    public void AScrollBarIsDraggedFromWhereItWasGrabbed()
    {
        SpriteWidget track = AddSprite();
        WidgetScrollBar bar = track.SceneObject.AddComponent<WidgetScrollBar>();
        (bar.Foreground, bar.Direction, bar.BarSize, bar.Value) = (track, SliderDirection.TopToBottom, 0.5f, 0f);

        PressAt(0f, 45f);
        MoveTo(0f, 20f);

        // The bar fills half the track, leaving 50 to travel. Dragging 25 down from the grabbed
        // point gives 0.5, without a jump at the press.
        Assert.Equal(0.5f, bar.Value, 0.01f);
        Assert.Equal(0.25f, track.DrawRegion.Y, 0.01f);
    }

    [Fact]
    public void APlayerClosesItsWindowAfterTheLongestTweenUnlessItIsReopened()
    {
        WidgetPanel window = Add<WidgetPanel>();
        AlphaTween fade = window.SceneObject.AddComponent<AlphaTween>();
        ScaleTween pop = window.SceneObject.AddComponent<ScaleTween>();
        (fade.From, fade.Duration, pop.From, pop.Duration) = (0f, 0.1f, Vector3.Zero, 0.4f);
        TweenPlayer player = window.SceneObject.AddComponent<TweenPlayer>();
        player.DeactivatesAfterBackwards = true;
        int finished = 0;
        player.Finished.Set(() => finished++);
        Seconds(0.5);

        player.Play(forward: false);
        Seconds(0.2);
        // After 0.2 seconds the fade of 0.1 is over but the scaling of 0.4 is not, so nothing has
        // finished yet.
        Assert.Equal((0f, 0), (window.Alpha, finished));
        player.Play(forward: true);
        Seconds(0.5);
        // Reopening replaces the unfinished closing, so one finish is counted and the window stays
        // active.
        Assert.Equal((1f, 1, true), (window.Alpha, finished, window.IsRunning));
        player.Play(forward: false);
        Seconds(0.5);
        Assert.Equal((2, false), (finished, window.IsRunning));
    }

    [Fact]
    public void ADelayedFadeStartsFromTheVolumeOfItsTimeAndACancelledOneStaysSilent()
    {
        SoundSource source = Add<SoundSource>();
        List<string> completed = [];
        VolumeTween.Begin(source, 0.2f, 0.25f, completed: () => completed.Add("down"));
        // The arguments are volume, then duration. This tween starts at 0.5 seconds from the 0.2
        // the first one reached, so at one second it is halfway: 0.2 + 0.8 / 2 = 0.6.
        VolumeTween up = VolumeTween.Begin(source, 1f, 1f, delay: 0.5f, () => completed.Add("up"));

        Seconds(1);
        up.Cancel();
        Seconds(1);

        Assert.Equal(0.6f, source.Volume, 0.01f);
        Assert.Equal(["down"], completed);
        Assert.Empty(source.GetComponents<VolumeTween>());
    }

    [Theory]
    [InlineData(TweenStyle.Once, 100f)]
    [InlineData(TweenStyle.Loop, 25f)]
    [InlineData(TweenStyle.PingPong, 75f)]
    public void BeginTakesOverTheObjectsTweenWhichThenPlaysInItsStyle(TweenStyle style, float expected)
    {
        SceneObject target = Add<BasicWidget>().SceneObject;
        PositionTween first = PositionTween.Begin(target, 9f, -Vector3.One);
        // The second call reuses the component and replaces its duration and goal. After 1.25 of
        // its 1 second, a loop is a quarter in at 25 and a ping-pong a quarter back at 75.
        PositionTween.Begin(target, 1f, new Vector3(100f, 0f, 0f)).Style = style;

        Seconds(1.25);

        Assert.Equal(expected, target.Transform.LocalPosition.X, 0.1f);
        Assert.Same(first, Assert.Single(target.GetComponents<WidgetTween>()));
    }
}
