using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using Halvern.Widgets.Canvas;

namespace Halvern.Widgets.Immediate;

/// <summary>
/// Runs the immediate GUI's pass and shows the result as one graphic on the topmost canvas, so that it is drawn in one
/// call and its controls take pointers away from everything below. It exists only while something draws.
/// </summary>
internal sealed class GuiHost : CanvasGraphic, IPointerTarget
{
    private static GuiHost? s_instance;

    private readonly GuiPass _pass = new();
    private readonly QuadBuffer _shown = new();
    private GuiComponent[] _tools = [];
    private int _shownAtlasVersion;

    public static IEnumerable<(string Text, Rect Area)> Written => s_instance.IsAlive() ? s_instance._pass.Written : [];

    public PointerSignal Signals => PointerSignal.Press | PointerSignal.Drag | PointerSignal.Wheel | PointerSignal.Deselect;

    public override Texture Texture => GlyphAtlas.Texture;

    public static void Add(GuiComponent tool)
    {
        if (!s_instance.IsAlive())
        {
            CanvasSurface surface = CanvasSurface.CreateOverlay("Immediate GUI", int.MaxValue);
            (surface.DesignSize, surface.SortingLayer) = (Vector2.Zero, short.MaxValue);
            surface.SceneObject.SurvivesSceneLoad = true;
            CanvasRect corner = CanvasRect.Create("Controls", surface.Transform, Vector2.Zero).Pin(Vector2.UnitY);
            s_instance = corner.SceneObject.AddComponent<GuiHost>();
        }

        s_instance._tools = [.. s_instance._tools, tool];
    }

    public static void Remove(GuiComponent tool)
    {
        if (s_instance.IsAlive())
        {
            s_instance._tools = Array.FindAll(s_instance._tools, other => !ReferenceEquals(other, tool));
        }
    }

    void IPointerTarget.OnPointer(PointerSignal signal, CanvasPointer pointer) => _pass.Pointer.Read(signal, pointer);

    protected internal override bool Contains(Vector2 point) => _pass.Pointer.ControlAt(point with { Y = -point.Y }) != default;

    // A pass cannot be run twice, since it also acts: when the atlas has moved under it, that one frame shows nothing.
    protected override void Fill(QuadBuffer quads)
    {
        if (_shownAtlasVersion == GlyphAtlas.Version)
        {
            quads.Add(_shown);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_tools.Length == 0)
        {
            Transform.Root.SceneObject.DestroyNow();
            return;
        }

        int atlasVersion = GlyphAtlas.Version;
        _pass.Run(_tools);
        if (atlasVersion != _shownAtlasVersion || !_pass.Quads.Vertices.SequenceEqual(_shown.Vertices))
        {
            _shownAtlasVersion = atlasVersion;
            _shown.Clear();
            _shown.Add(_pass.Quads);
            MarkGeometryChanged();
        }
    }
}
