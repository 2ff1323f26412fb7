using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>
/// Shows queued tips one at a time: each rises into a window, stays, and fades out upwards as the next comes in.
/// </summary>
internal sealed class TipTicker
{
    private const float moveInterval = 0.5f;

    /// <summary>Counted from when a tip starts to rise.</summary>
    private const float StayTime = 2f;

    // Places, in tip heights below the top of the window.
    private const float GoneRow = 0f;
    private const float ShownRow = 1f;
    private const float EntryRow = 2f;
    private const float ParkedRow = 3f;

    private readonly Stack<ItemTip> itemStack = new();
    private readonly Queue<string> msgQueue = new();
    private readonly float itemHeight;
    private ItemTip? _shown;
    private ItemTip? _leaving;

    public TipTicker(Transform root)
    {
        Transform prototype = root.Require("item");
        itemHeight = prototype.Require<CanvasRect>().Size.Y;
        prototype.SceneObject.SetActive(false);

        // One to show and one to leave.
        Recycle(new ItemTip(prototype.Spawn(root)));
        Recycle(new ItemTip(prototype.Spawn(root)));
    }

    public void Add(string text) => msgQueue.Enqueue(text);

    public void Advance(float seconds)
    {
        if (_leaving is not null)
        {
            float progress = Rise(_leaving, seconds, ShownRow, GoneRow);
            _leaving.canvasGroup.Alpha = 1f - progress;
            if (progress >= 1f)
            {
                Recycle(_leaving);
                _leaving = null;
            }
        }

        if (_shown is not null)
        {
            Rise(_shown, seconds, EntryRow, ShownRow);
            if (_shown.Age >= StayTime && _leaving is null)
            {
                (_leaving, _shown) = (_shown, null);
                _leaving.Age = 0f;
            }
        }

        if (_shown is null && msgQueue.Count > 0 && itemStack.TryPop(out _shown))
        {
            _shown.itemTrans.SceneObject.SetActive(true);
            _shown.UGUIText.Text = msgQueue.Dequeue();
        }
    }

    private float Rise(ItemTip tip, float seconds, float fromRow, float toRow)
    {
        tip.Age += seconds;
        float progress = Math.Min(tip.Age / moveInterval, 1f);
        PlaceAt(tip, float.Lerp(fromRow, toRow, progress));
        return progress;
    }

    private void PlaceAt(ItemTip tip, float row) => tip.itemTrans.LocalPosition = new Vector3(0f, -itemHeight * row, 0f);

    private void Recycle(ItemTip tip)
    {
        (tip.canvasGroup.Alpha, tip.UGUIText.Text, tip.Age) = (1f, "", 0f);
        tip.itemTrans.SceneObject.SetActive(false);
        PlaceAt(tip, ParkedRow);
        itemStack.Push(tip);
    }

    private sealed class ItemTip(Transform instance)
    {
        public readonly Transform itemTrans = instance;
        public readonly CanvasFader canvasGroup = instance.Require<CanvasFader>();
        public readonly CanvasText UGUIText = instance.Require<CanvasText>("text");

        /// <summary>The seconds since it began to enter, or to leave.</summary>
        public float Age;
    }
}
