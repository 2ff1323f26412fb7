/*
 * Runs the VXUI tweens, counters, fades and font animations over simulated time and checks the
 * values they pass through and end on. Each test starts an effect and advances the clock with
 * Seconds or Frames. Many also cut an effect short by destroying or hiding an object, by stopping
 * time or by ending the script host, since buttons, labels and callbacks must be left in a sound
 * state then too.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using Halvern.Render;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

public sealed class HubTweenTests : HubTest
{
    [Fact]
    public void EveryFormOfTheFadeHoldsTheButtonsAndEndsExactly()
    {
        (BasicWidget first, BasicWidget second, WidgetButton button) = (Add<BasicWidget>(), Add<BasicWidget>(), Add<WidgetButton>());
        (Action Fade, float First, float Second)[] forms =
        [
            (() => VXUI.TweenTransAlpha(Root, 0f, 0.7f, 0.5f), 0.7f, 0.7f),
            (() => VXUI.TweenTransAlpha(Root, 0.3f, 0.5f, Easing.BackOut), 0.3f, 0.3f),
            (() => VXUI.TweenTransAlpha(Root, 0.2f, 0.5f), 0.6f, 1f),
        ];
        // The forms differ in where they end: the first two on a given alpha, the third on the
        // alpha that each widget had, 0.6 and 1. BackOut overshoots on its way, so landing on
        // exactly 0.3 is part of the check.
        foreach ((Action fade, float endOfFirst, float endOfSecond) in forms)
        {
            (first.Alpha, second.Alpha) = (0.6f, 1f);
            fade();
            Seconds(0.2);
            // At 0.2 of 0.5 seconds the button is held, and by 0.6 it is released.
            Assert.False(button.Enabled);
            Seconds(0.4);
            Assert.Equal((true, endOfFirst, endOfSecond), (button.Enabled, first.Alpha, second.Alpha));
        }
    }

    [Fact]
    public void AWindowFadesInToItsOwnAlphaAndADropDownListUnfolds()
    {
        WidgetPanel panel = Add<WidgetPanel>();
        panel.Alpha = 0.8f;
        VXUI.TweenViewFadeIn(panel.SceneObject.AddComponent<ViewBaseLua>(), 0f, 1f, 0.4f, Easing.Linear);

        RenderContainer holder = Add<RenderContainer>();
        Add<RenderContainer>("bg_sp", holder.Transform).m_border = new Vector4(1, 2, 3, 4);
        RenderContainer list = Add<RenderContainer>(parent: Add<RenderContainer>(parent: holder.Transform).Transform);
        list.m_size = new Vector2(50, 100);
        VXUI.SetPopListAnimate(list.Transform, drop_down: false);
        // The margin is the list's height of 100 plus 7 for the background's border, negated. The
        // unfolding starts at half height at once, before any frame has run.
        Assert.Equal((-107f, 0.5f), (holder.m_margin.Y, Root.LocalScale.Y));

        Seconds(0.2);
        // The end value of 1 is relative to the panel's own alpha of 0.8, so halfway through it
        // stands at 0.4.
        Assert.Equal(0.4f, panel.Alpha, 0.05f);
        Seconds(0.3);
        Assert.Equal((0.8f, Vector3.One), (panel.Alpha, Root.LocalScale));
    }

    [Fact]
    public void AFadeOutlivesItsWidgetsAndStillReleasesTheButtons()
    {
        (BasicWidget widget, WidgetButton button) = (Add<BasicWidget>(), Add<WidgetButton>());
        VXUI.TweenTransAlpha(Root, 0f, 0.2f, Easing.Linear);
        ValueTween own = VXUI.TweenWidgetAlpha(0f, 5f, widget.Transform)!;
        // The widget goes while both tweens run. Its own tween stops long before its 5 seconds are
        // up, but the group fade has to reach its end, as that is what enables the button again.
        widget.DestroyNow();
        Seconds(0.3);
        Assert.Equal((true, false), (button.Enabled, own.IsActive));

        // With no widget left there is nothing to fade, so the list is empty and the button must
        // not stay held.
        Assert.Empty(VXUI.TweenTransAlpha(Root, 0f, 0.2f, Easing.Linear));
        Assert.True(button.Enabled);
    }

    /// <summary>
    /// Lua tells 1 from 1.0, and that picks the overload. In "0.25, 0.5, 1" the whole number is an
    /// easing, so the fade ends on 0.25 after 0.5 seconds. In "0, 0.5, 1.0" it is a duration, so
    /// the fade goes from 0 to 0.5 in one second.
    /// </summary>
    [Theory]
    [InlineData("0, 1, 0.5", 1)]
    [InlineData("0.25, 0.5, 1", 0.25)]
    [InlineData("0.25, 1.0, Engine.Easing.SineOut", 0.25)]
    [InlineData("0, 0.5, 1.0", 0.5)]
    public void AScriptsWholeFourthArgumentIsAnEasing(string arguments, float endAlpha)
    {
        BasicWidget widget = Add<BasicWidget>();
        StartScripts();
        RunLua($"VXUI.TweenTransAlpha(Engine.Scene.Find('root').Transform, {arguments})");
        Seconds(1.1);
        Assert.Equal(endAlpha, widget.Alpha);
    }

    [Fact]
    public void ACounterEndsOnItsTargetFreezesWithTimeAndStopsWhenHidden()
    {
        UILabel label = Add<UILabel>();
        VXUI.TweenNumber(label.Transform, 0, 100, 0.2f, Easing.Linear);
        Seconds(0.3);
        Assert.Equal("100", label.Text);

        bool completed = false;
        VXUI.TweenNumber(label.Transform, 0, 100, 1f, Easing.Linear);
        // Two counters now run on the same label, and hiding it has to stop both without calling
        // the completion callback.
        VXUI.TweenLongNumber(label.Transform, 0, long.MaxValue, 1f, Easing.Linear, null, () => completed = true);
        Seconds(0.5);
        string halfway = label.Text;
        Clock.TimeScale = 0f;
        Seconds(1);
        Clock.TimeScale = 1f;
        label.SceneObject.SetActive(false);
        Frames();
        label.SceneObject.SetActive(true);
        Seconds(1);
        // The text is still the one from before time was stopped, so neither the frozen second nor
        // the one after hiding moved it.
        Assert.Equal((halfway, false, 0), (label.Text, completed, Tweening.ActiveCount));
        // Fractions are cut off, not rounded, and infinity comes out as the lowest int.
        Assert.Equal(("99", "-2147483648"), (VXUI.WholeNumber(99.9f), VXUI.WholeNumber(float.PositiveInfinity)));
    }

    [Fact]
    public void AFreeTweenEndsWithItsScripts()
    {
        StartScripts();
        // The completion callback copies the last value seen by the update callback, so 8 proves
        // that the end value is delivered before completion is reported.
        RunLua("log = {} VXUI.TweenTo(0, 8, 0.1, 1, function(v) log[1] = v end, function() log[2] = log[1] end)");
        Seconds(0.2);
        Assert.Equal(8.0, RunLua("return log[2]"));

        RunLua("VXUI.TweenTo(0, 8, 0.1, 1, print, print)");
        // The tween is still running when its script host goes, and it must not raise errors by
        // calling into it.
        Lua.LuaHost.Instance!.DestroyNow();
        Seconds(0.2);
        Assert.Empty(LoggedErrors);
    }

    /// <summary>
    /// More than one camera can fade: 14 and 17 are taken along with 2000, but 3 is left out.
    /// Negative depths work too, where -5 lies above -10.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f, 14f, 17f, 2000f }, new[] { 14f, 17f, 2000f })]
    [InlineData(new[] { -5f, -10f }, new[] { -5f })]
    public void TheScreenFadeTakesTheUppermostBandOfCameras(float[] depths, float[] faded)
    {
        Array.ForEach(depths, depth => Add<Camera>().Depth = depth);
        VXUI.PlayScreenFade(fade_in: true, 1f);
        Assert.Equal(
            faded, Root.GetComponentsInChildren<ScreenFadeController>().Select(fade => fade.GetComponent<Camera>()!.Depth));
    }

    [Fact]
    public void ALabelCountsUpInRealTimeAndItsComponentLeaves()
    {
        UILabel label = Add<UILabel>();
        // The label advances although game time stands still, as it counts in real time.
        Clock.TimeScale = 0f;
        VXUI.TweenLabel(label.SceneObject, 5, 8, 1.5f, 2f);
        Seconds(1.2);
        // After 1.2 of 2 seconds an even count from 5 to 8 would stand at 6.8, and the label shows
        // 7.
        Assert.Equal(("7", new Vector3(1.5f)), (label.Text, label.Transform.LocalScale));
        Seconds(1.2);
        Assert.Equal(("8", Vector3.One), (label.Text, label.Transform.LocalScale));
        Assert.Null(label.GetComponent<VXTweenLabel>());
    }

    [Fact]
    public void AFontAnimationPutsItsLabelBackAsItWas()
    {
        UILabel label = Add<UILabel>();
        (label.FontSize, label.Pivot) = (16, WidgetPivot.Left);
        label.SetSize(120, 30);
        MyFontAnimation animation = Add<MyFontAnimation>();
        int ends = 0;
        animation.Init(label, 16, 48, 0.2f, new List<string> { "1", "2", "3" }, 0.3f);
        animation.animationOver = () => ends++;
        animation.Play();
        // Play switches to the large font at once and starts from zero scale.
        Assert.Equal((Vector3.Zero, 48), (label.Transform.LocalScale, label.FontSize));

        Seconds(1);
        // The last text stays, while font size, pivot and box return to what they were before
        // Init.
        Assert.Equal(
            ("3", 16, WidgetPivot.Left, new Vector2(120, 30)), (label.Text, label.FontSize, label.Pivot, label.LocalSize));
        Assert.Equal((Vector3.One, 1, false), (label.Transform.LocalScale, ends, animation.IsAlive()));
    }

    /// <summary>
    /// Stopped after 0.1 seconds, within the first 0.2, the label keeps the large font of 48.
    /// Stopped after 0.5 it has 16, the size given to Init and not its earlier 20. In both cases
    /// its scale must be back at one.
    /// </summary>
    [Theory]
    [InlineData(0.1, 48)]
    [InlineData(0.5, 16)]
    public void AFontAnimationCutShortWhileShrinkingLeavesItsLabelAtTheRestingFont(double seconds, int fontSize)
    {
        UILabel label = Add<UILabel>();
        label.FontSize = 20;
        // The animation sits on an object apart from the label, so hiding it cuts the animation
        // short without hiding the label.
        MyFontAnimation animation = new SceneObject("pop", Root).AddComponent<MyFontAnimation>();
        animation.Init(label, 16, 48, 0.2f, new List<string> { "1" }, 0.2f);
        animation.Play();

        Seconds(seconds);
        animation.SceneObject.SetActive(false);
        Seconds(0.5);

        Assert.Equal((Vector3.One, fontSize), (label.Transform.LocalScale, label.FontSize));
    }
}
