/*
 * Times a rich text label and the head bars of a fight with their flying numbers. BuildLabel
 * serves both text benchmarks, which differ only in the length they ask for. BuildHeadPanel makes
 * the camera, the world canvas and the template nodes by hand before it calls Init on the panel,
 * and BuildHeads adds sixty bars to that. HeadBarsFrame keeps its bars for the whole run, whereas
 * FirstTextOfABar makes and removes one in each call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;
using VexaGame;

namespace Halvern.Benchmarks.Battle;

/// <summary>
/// A long rich text from mark-up to mesh, a whole frame of a crowded fight's head bars, and the first combat text of a creature.
/// </summary>
[MemoryDiagnoser]
public class BattleUiBenchmarks
{
    private const double FrameSeconds = 1.0 / 60;
    private const int BarCount = 60;

    /// <summary>Longer than a spawner's least time between two texts, so that its first one is thrown in that frame.</summary>
    private const double FirstTextSeconds = 0.2;

    /// <summary>A text flies for 48 frames, so 25 new ones every six frames keep 200 in the air.</summary>
    private const int TextsPerSixFrames = 25;

    private const string Sentence =
        "The <c=E0A526C8553D>king's riders</c> reached <b>the old bridge</b> at <u>first light</u>, weary. ";

    private readonly List<CanvasRect> _bars = [];
    /// <summary>
    /// The strings "-100" to "-999" are made beforehand, so that formatting them does not count in
    /// the measured time or memory.
    /// </summary>
    private readonly string[] _numbers = [.. Enumerable.Range(100, 900).Select(number => $"-{number}")];
    private UIRichText _label = null!;
    private UIPanelHead _heads = null!;
    private string _text = "";
    /// <summary>
    /// Counts the texts thrown over the whole run; HeadBarsFrame raises it to the quota of the
    /// current frame.
    /// </summary>
    private int _thrown;

    /// <summary>The text has 60 tags in each thousand characters.</summary>
    [GlobalSetup(Targets = [nameof(RichText1000), nameof(RichText10000)])]
    public void BuildLabel()
    {
        Reset();
        _label = Add<UIRichText>(CanvasSurface.CreateOverlay("ui_root").Transform, "label");
        (_label.Frame.Size, _label.isNeedOutLine) = (new Vector2(900f, 600f), true);
        // The sentence has 98 characters and is padded to 100, so a hundred copies give the 10,000
        // that the longer benchmark asks for.
        _text = string.Concat(Enumerable.Repeat(Sentence.PadRight(100, '.'), 100));
        FrameLoop.Step(FrameSeconds);
    }

    [GlobalSetup(Target = nameof(HeadBarsFrame))]
    public void BuildHeads()
    {
        BuildHeadPanel();
        _bars.AddRange(Enumerable.Range(0, BarCount).Select(_ => _heads.Create(eShowHeadType.Player_AllShow)!));
    }

    [GlobalSetup(Target = nameof(FirstTextOfABar))]
    public void BuildHeadPanel()
    {
        Reset();
        new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>()
            .Transform.Position = new Vector3(0f, 0f, -2000f);
        CanvasSurface canvas = new SceneObject("heads").AddComponent<CanvasSurface>();
        canvas.Mode = CanvasMode.World;
        Add<CanvasRect>(canvas.Transform, "panel/HPRoot");
        Transform templates = Add<CanvasRect>(canvas.Transform, "panel/dynamic").Transform;
        // The templates are switched off as a group, so that they do not show beside the bars.
        templates.SceneObject.SetActive(false);
        foreach (string name in (string[])["HPSlider", "NoHPSlider", "GreenHPSlider", "LockIcon"])
        {
            Add<CameraFacing>(templates, name);
            Add<CanvasImage>(templates, name + "/HP");
            // Add finds the HP node of the line above again, so image and slider share one node
            // and the fill lies beneath it.
            Add<CanvasSlider>(templates, name + "/HP").Fill = Add<CanvasImage>(templates, name + "/HP/fill").Frame.Stretch();
        }

        // Starts at 1 and stops before Max, so the value 0 gets no template.
        for (int type = 1; type < (int)eHUDType.Max; type++)
        {
            Add<CanvasText>(templates, $"hud_{type}/item/item").SceneObject.AddComponent<OutlineEffect>();
        }

        _heads = canvas.SceneObject.AddComponent<UIPanelHead>();
        _heads.Init();
    }

    [Benchmark]
    public void RichText1000() => ShowText(1000);

    [Benchmark]
    public void RichText10000() => ShowText(10000);

    [Benchmark]
    public void HeadBarsFrame()
    {
        // Runs from 0 to 0.99 over a hundred frames, so that height and health change in each
        // frame. At frame 250 it is 0.5, which puts the bars at height 100 with half their health.
        float phase = Clock.FrameCount % 100 / 100f;
        for (int i = 0; i < BarCount; i++)
        {
            _heads.UpdatePos(_bars[i], new Vector3((i * 20f) - 600f, phase * 200f, 0f));
            _heads.SetHp(_bars[i], phase, 1f);
        }

        // Whole division spreads the texts: the quota is 25 at frame 6 and 29 at frame 7, so a
        // frame throws four or five.
        for (; _thrown < Clock.FrameCount * TextsPerSixFrames / 6; _thrown++)
        {
            _heads.SetHud(
                _bars[_thrown % BarCount], _numbers[_thrown % _numbers.Length], eHUDType.FIGHT_HARM, default, 0f, false);
        }

        FrameLoop.Step(FrameSeconds);
    }

    /// <summary>A creature comes, is hit once and goes: its bar gets a text spawner, which throws one text.</summary>
    [Benchmark]
    public void FirstTextOfABar()
    {
        CanvasRect bar = _heads.Create(eShowHeadType.Player_AllShow)!;
        _heads.SetHud(bar, _numbers[0], eHUDType.ENEMY_ONHIT, default, 0f, false);
        FrameLoop.Step(FrameSeconds);
        FrameLoop.Step(FirstTextSeconds);
        // A last frame follows the removal, so that work left over for the next frame is counted
        // in this call.
        _heads.Remove(bar);
        FrameLoop.Step(FrameSeconds);
    }

    private static void Reset()
    {
        FrameLoop.Reset();
        Clock.UseManual();
    }

    /// <summary>
    /// Walks the path from the parent, taking a child that is already there and creating a 300 by
    /// 40 rect where there is none. Paths with a common start therefore share nodes, and asking
    /// twice for a component gives the same one.
    /// </summary>
    private static T Add<T>(Transform parent, string path)
        where T : Component, new() => path.Split('/')
        .Aggregate(parent, (above, name) => above.Find(name) ?? CanvasRect.Create(name, above, new Vector2(300f, 40f)).Transform)
        .SceneObject.GetOrAddComponent<T>();

    private void ShowText(int length)
    {
        _label.m_MaxChars = length;
        _label.text = _text;
        // Updates the canvases directly, so the other work of a frame stays out of the result.
        CanvasSurface.UpdateAll();
    }
}
