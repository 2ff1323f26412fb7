namespace Halvern.Engine.Rendering;

/// <summary>The place of a draw source in the list of its layer, which is all that a camera of that layer walks.</summary>
public sealed class DrawHandle(IDrawSource source)
{
    /// <summary>A layer beyond the scene's, drawn over all cameras, in pixels from the bottom left of the screen.</summary>
    public const int ScreenLayer = 32;

    private const int Hidden = -1;
    private static readonly List<DrawHandle>[] Layers = [.. Enumerable.Range(0, ScreenLayer + 1).Select(_ => new List<DrawHandle>())];
    private static uint created;
    private int layer = Hidden;
    private int index;

    static DrawHandle() => FrameLoop.Resetting += HideAll;

    internal IDrawSource Source { get; } = source;

    /// <summary>Decides between draws that tie in every other way, so that their order never flickers.</summary>
    internal uint Age { get; } = created++;

    /// <summary>Has the source drawn by the cameras of a layer, and no longer by those of its former one.</summary>
    public void Show(int onLayer)
    {
        if (layer != onLayer)
        {
            Hide();
            (layer, index) = (onLayer, Layers[onLayer].Count);
            Layers[layer].Add(this);
        }
    }

    public void Hide()
    {
        if (layer == Hidden)
        {
            return;
        }

        var handles = Layers[layer];
        handles[index] = handles[^1];
        handles[index].index = index;
        handles.RemoveAt(handles.Count - 1);
        layer = Hidden;
    }

    internal static List<DrawHandle> On(int layer) => Layers[layer];

    private static void HideAll()
    {
        foreach (var handles in Layers)
        {
            while (handles.Count > 0)
            {
                handles[^1].Hide();
            }
        }
    }
}
