/*
 * Times frames of a clipped panel that is rebuilt, changed in one label, scrolled or left alone.
 * Build fills the panel, runs a first frame and then scrolls once to check the limits on draw
 * calls and rebuilt widgets, so a panel that breaks them stops the setup before anything is
 * measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets;
using Halvern.Widgets.Retained;

namespace Halvern.Benchmarks;

/// <summary>
/// Whole frames of a clipped panel with 500 sliced sprites of one atlas under 200 labels. Targets: at most 4 draw calls; a quiet
/// frame allocates nothing; scrolling builds no geometry; one changed label costs at most a fifth of a full rebuild.
/// </summary>
[MemoryDiagnoser]
public class RetainedPanelBenchmarks
{
    private const double FrameSeconds = 1.0 / 60;
    private const int MostDrawCalls = 4;

    private static readonly string[] Texts = ["Gold 1,250", "Gold 12,500"];

    private readonly List<UILabel> _labels = [];
    private WidgetPanel _panel = null!;
    /// <summary>
    /// Shared by ChangeOneLabel and Scroll, which count it up and use only whether it is odd or
    /// even, so that each call differs from the one before.
    /// </summary>
    private int _turn;

    [GlobalSetup]
    public void Build()
    {
        FrameLoop.Reset();
        Clock.UseManual();
        Transform root = new SceneObject("root").AddComponent<WidgetRoot>().Transform;
        Camera camera = new SceneObject("camera", root).AddComponent<Camera>();
        (camera.Orthographic, camera.HalfHeight, camera.Near) = (true, 1f, -10f);
        _panel = new SceneObject("panel", root).AddComponent<WidgetPanel>();
        _panel.Clipping = PanelClipping.Soft;

        var texture = new Texture(64, 64) { Name = "frame" };
        // A border of 16 on each side of the 64 units leaves a middle of 32 for the sliced style
        // to stretch.
        var frame = new Sprite(texture, new Rect(0f, 0f, 64f, 64f), Vector2.Zero, border: new Vector4(16f));
        WidgetAtlas atlas = SceneObject.CreateTemplate("atlas").AddComponent<WidgetAtlas>();
        atlas.Source = new SpriteAtlas([frame]);
        for (int i = 0; i < 500; i++)
        {
            SpriteWidget sprite = Add<SpriteWidget>(i);
            (sprite.Atlas, sprite.SpriteName, sprite.Style) = (atlas, frame.Name, ImageStyle.Sliced);
        }

        // Uses the indexes 0 to 199 again, so the labels lie on the first 200 sprites; their depth
        // is set in the next step.
        _labels.AddRange(Enumerable.Range(0, 200).Select(Add<UILabel>));
        _labels.ForEach(label => (label.Text, label.Depth, label.Width) = (Texts[0], 1, 200));
        FrameLoop.Step(FrameSeconds);
        // Read after the first frame, which fills the new widgets; if the count differs after the
        // scroll, geometry was built again.
        int fills = _panel.FillCount;
        Scroll();
        // Zero draw calls fail too, since a panel that draws nothing would otherwise pass the
        // upper limit.
        if (Graphics.DrawCalls is 0 or > MostDrawCalls || _panel.FillCount != fills)
        {
            throw new InvalidOperationException($"{Graphics.DrawCalls} draw calls, {_panel.FillCount - fills} widgets rebuilt.");
        }
    }

    [Benchmark(Baseline = true)]
    public void FullRebuild()
    {
        // Without this call the frame would be the same as QuietFrame.
        _panel.Refresh();
        FrameLoop.Step(FrameSeconds);
    }

    [Benchmark]
    public void ChangeOneLabel()
    {
        _labels[100].Text = Texts[++_turn % 2];
        FrameLoop.Step(FrameSeconds);
    }

    [Benchmark]
    public void Scroll()
    {
        // Odd turns move by -5 and even ones by 5, so the panel goes back and forth and does not
        // drift out of its clipping.
        _panel.Scroll(new Vector3(0f, ++_turn % 2 == 0 ? 5f : -5f, 0f));
        FrameLoop.Step(FrameSeconds);
    }

    [Benchmark]
    public void QuietFrame() => FrameLoop.Step(FrameSeconds);

    private T Add<T>(int index)
        where T : BasicWidget
    {
        var added = new SceneObject("widget", _panel.Transform);
        // Five columns 100 apart, with rows going down: index 7 is at (200, -100). The division
        // must stay in integers, or each widget would get a height of its own.
        added.Transform.LocalPosition = new Vector3(index % 5 * 100f, index / 5 * -100f, 0f);
        return added.AddComponent<T>();
    }
}
