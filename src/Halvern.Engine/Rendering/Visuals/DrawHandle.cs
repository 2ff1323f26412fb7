namespace Halvern.Engine.Rendering;

/// <summary>The place of a draw source in the list of its layer, which is all that a camera of that layer walks.</summary>
public sealed class DrawHandle : IMadeAhead
{
    /// <summary>A layer beyond the scene's, drawn over all cameras, in pixels from the bottom left of the screen.</summary>
    public const int ScreenLayer = 32;

    private const int Hidden = -1;

    // Room for a busy battle's effects on their layer, whose new highest count would otherwise grow its list in the fight.
    private const int RoomPerLayer = 64;
    private static readonly List<Shown>[] s_layers =
        [.. Enumerable.Range(0, ScreenLayer + 1).Select(_ => new List<Shown>(RoomPerLayer))];
    private static uint s_created;
    private int _layer = Hidden;
    private int _index;

    private bool _isAged;

    static DrawHandle() => FrameLoop.Resetting += HideAll;

    // One made with a copy made ahead takes its age when the copy is used, or, made for its first showing, when it is shown.
    public DrawHandle(IDrawSource source)
    {
        Source = source;
        if (!EngineObject.WaitForArrival(this))
        {
            Arrive();
        }
    }

    internal IDrawSource Source { get; }

    /// <summary>Decides between draws that tie in every other way, so that their order never flickers.</summary>
    internal uint Age { get; private set; }

    /// <summary>Has the source drawn by the cameras of a layer, and no longer by those of its former one.</summary>
    public void Show(int onLayer)
    {
        Arrive();

        if (_layer != onLayer)
        {
            Hide();
            (_layer, _index) = (onLayer, s_layers[onLayer].Count);
            s_layers[_layer].Add(new Shown(this, Source, Age));
        }
    }

    public void Hide()
    {
        if (_layer == Hidden)
        {
            return;
        }

        var handles = s_layers[_layer];
        handles[_index] = handles[^1];
        handles[_index].Handle._index = _index;
        handles.RemoveAt(handles.Count - 1);
        _layer = Hidden;
    }

    internal static List<Shown> On(int layer) => s_layers[layer];

    /// <summary>A handle made ahead, which takes its age when it is first shown.</summary>
    internal static DrawHandle Unaged(IDrawSource source) => EngineObject.MakeUnnumbered([], () => new DrawHandle(source));

    void IMadeAhead.Arrive() => Arrive();

    private void Arrive()
    {
        if (!_isAged)
        {
            (Age, _isAged) = (s_created++, true);
        }
    }

    /// <summary>
    /// A handle in the list of its layer, with what a camera reads of it, so that walking a layer does not visit each
    /// handle. A shown handle's age is settled: it is taken at the latest when it is shown.
    /// </summary>
    internal readonly record struct Shown(DrawHandle Handle, IDrawSource Source, uint Age);

    private static void HideAll()
    {
        foreach (var handles in s_layers)
        {
            while (handles.Count > 0)
            {
                handles[^1].Handle.Hide();
            }
        }
    }
}
