using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;

namespace Halvern.Widgets.Retained;

/// <summary>
/// A value from 0 to 1, shown by how much of a foreground is drawn and by a thumb. With a collider on it or on one of its parts
/// the player can set it; without, it is a progress bar.
/// </summary>
[LuaExport]
public class WidgetSlider : Component, IPointerReceiver
{
    private float _value = 1f;
    private Rect _shownTrack;
    private bool _isShown;

    static WidgetSlider() => FrameLoop.Resetting += static () => UserChanged = null;

    /// <summary>Called with the slider's object whenever a press or drag changes the value of any slider.</summary>
    public static Action<SceneObject>? UserChanged { get; set; }

    /// <summary>The fill, at its full size: that size stays, and only the part that is drawn changes.</summary>
    [Saved]
    public ImageWidget? Foreground { get; set => SetPart(ref field, value); }

    [Saved]
    public BasicWidget? Background { get; set => SetPart(ref field, value); }

    /// <summary>Kept at the end of the fill, for as long as it is set here.</summary>
    [Saved]
    public Transform? Thumb { get; set => SetPart(ref field, value); }

    [Saved]
    public SliderDirection Direction { get; set => SetPart(ref field, value); }

    /// <summary>How many evenly spaced values there are, both ends included; below 2, any value will do.</summary>
    [Saved]
    public int Steps { get; set => SetPart(ref field, value); }

    /// <summary>The least (x) and the greatest (y) value.</summary>
    [Saved]
    public Vector2 Range { get; set => SetPart(ref field, value); } = Vector2.UnitY;

    [Saved]
    public float Value
    {
        get => Scalar.Clamp(Steps > 1 ? MathF.Round(_value * (Steps - 1)) / (Steps - 1) : _value, Range.X, Range.Y);
        set
        {
            float before = Value;
            _value = float.IsNaN(value) ? 0f : Scalar.Clamp(Scalar.Clamp01(value), Range.X, Range.Y);
            if (Value != before)
            {
                Refresh();
                Changed.Run();
            }
        }
    }

    public HandlerList Changed { get; } = new();

    /// <summary>Run when a press on the slider ends.</summary>
    public HandlerList Submitted { get; } = new();

    private protected bool IsHorizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private BasicWidget? Track => Foreground.IsAlive() ? Foreground : Background.OrNull();

    public void OnPress(bool pressed)
    {
        if (!Enabled)
        {
            return;
        }

        if (pressed)
        {
            Grab(PointerShare());
            FollowPointer();
        }
        else
        {
            Submitted.Run();
        }
    }

    public void OnDrag(Vector2 delta)
    {
        if (Enabled)
        {
            FollowPointer();
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnStart()
    {
        HashSet<SceneObject?> parts =
            [Background.OrNull()?.SceneObject, Foreground.OrNull()?.SceneObject, Thumb.OrNull()?.SceneObject];
        foreach (SceneObject? part in parts)
        {
            if (part.IsAlive() && part != SceneObject && part.TryGetComponent(out Collider? _))
            {
                PointerHooks hooks = PointerHooks.Of(part);
                hooks.Pressed += (_, pressed) => OnPress(pressed);
                hooks.Dragged += (_, delta) => OnDrag(delta);
            }
        }
    }

    // The layout may resize the track under the slider.
    protected override void OnLateUpdate()
    {
        if (!_isShown || (Track.IsAlive() && Track.LocalRect != _shownTrack))
        {
            Refresh();
        }
    }

    /// <summary>The stretch of the track that the foreground covers, as shares of it in the slider's direction.</summary>
    private protected virtual (float From, float To) Covered => (0f, Value);

    private protected virtual float ThumbShare => Value;

    private protected virtual void Grab(float share)
    {
    }

    private protected virtual float ValueAt(float share) => share;

    private protected void SetPart<T>(ref T member, T value)
    {
        member = value;
        _isShown = false;
    }

    private void Refresh()
    {
        BasicWidget? track = IsRunning ? Track : null;
        _isShown = IsRunning;
        if (!track.IsAlive())
        {
            return;
        }

        _shownTrack = track.LocalRect;
        if (Foreground.IsAlive())
        {
            ShowFill(Foreground);
        }

        if (Thumb.IsAlive())
        {
            Vector2 share = Along(IsReversed ? 1f - ThumbShare : ThumbShare, across: 0.5f);
            var point = new Rect(_shownTrack.Min + (_shownTrack.Size * share), Vector2.Zero);
            Thumb.LocalPosition = WidgetBounds.Carry(point, track.Transform, Thumb.Parent).Min.WithZ(Thumb.LocalPosition.Z);
        }
    }

    private void ShowFill(ImageWidget fill)
    {
        (float from, float to) = Covered;
        if (fill.Style == ImageStyle.Filled)
        {
            if (fill.FillShape is FillShape.Horizontal or FillShape.Vertical)
            {
                (fill.FillShape, fill.InvertsFill) = (IsHorizontal ? FillShape.Horizontal : FillShape.Vertical, IsReversed);
            }

            fill.FillAmount = to;
        }
        else
        {
            fill.DrawRegion = new Rect(Along(IsReversed ? 1f - to : from, across: 0f), Along(to - from, across: 1f));
        }
    }

    private Vector2 Along(float along, float across) => IsHorizontal ? new Vector2(along, across) : new Vector2(across, along);

    private float PointerShare()
    {
        if (!Track.IsAlive())
        {
            return Value;
        }

        Rect rect = Track.LocalRect;
        Vector2 shares = (EventCamera.PointerOn(Track.Transform) - rect.Min) / Vector2.Max(rect.Size, Vector2.One);
        float share = IsHorizontal ? shares.X : shares.Y;
        return IsReversed ? 1f - share : share;
    }

    private void FollowPointer()
    {
        float before = Value;
        Value = ValueAt(PointerShare());
        if (Value != before)
        {
            UserChanged?.Invoke(SceneObject);
        }
    }
}
