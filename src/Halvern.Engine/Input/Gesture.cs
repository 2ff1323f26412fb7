using System.Numerics;
using Halvern.Engine.Physics;

namespace Halvern.Engine.Input;

/// <summary>Recognises one movement of one finger. It gets touches once it has been added to <see cref="Gestures"/>.</summary>
[LuaExport]
public abstract class Gesture
{
    /// <summary>How far a finger may slip, in pixels, and still be resting.</summary>
    protected const float Slop = 10f;

    private readonly List<(AreaCollider Area, Func<Vector2, Vector2>? ToWorld)> _masks = [];
    private int? _touch;

    /// <summary>Called at every change of <see cref="State"/>, and at every move while executing.</summary>
    public Action<Gesture>? StateChanged { get; set; }

    /// <summary>Whether it may be recognised while another gesture is, and lets others be.</summary>
    public bool RunsWithOthers { get; set; }

    public GestureState State { get; private set; }

    /// <summary>Where on the screen the finger came down.</summary>
    public Vector2 Start { get; private set; }

    public Vector2 Position { get; private set; }

    internal bool IsUnderWay => State is GestureState.Began or GestureState.Executing;

    /// <summary>From now on only touches that begin inside this area, or another of its masks, count.</summary>
    /// <param name="toWorld">Carries a screen point into the area's world; none when that is in screen pixels too.</param>
    public void AddMask(AreaCollider area, Func<Vector2, Vector2>? toWorld = null)
    {
        RemoveMask(area);
        _masks.Add((area, toWorld));
    }

    public void RemoveMask(AreaCollider area) => _masks.RemoveAll(mask => ReferenceEquals(mask.Area, area));

    /// <summary>Lets go of the touch being followed; a gesture under way fails.</summary>
    public void Cancel()
    {
        _touch = null;
        if (IsUnderWay)
        {
            Enter(GestureState.Failed);
        }
    }

    internal void Read(in TouchPoint touch)
    {
        if (_touch is null && touch.Stage == TouchStage.Began && Admits(touch.Position))
        {
            (_touch, Start, State) = (touch.Id, touch.Position, GestureState.Possible);
        }

        if (_touch != touch.Id)
        {
            return;
        }

        Position = touch.Position;
        GestureState next = touch.Stage == TouchStage.Cancelled ? GestureState.Failed : Judge(touch);
        if (next != GestureState.Possible)
        {
            Enter(State == GestureState.Possible && Gestures.IsBlocked(this) ? GestureState.Failed : next);
        }
    }

    /// <summary>The state that this frame of the followed touch leads to; a touch that is over must end or fail.</summary>
    protected abstract GestureState Judge(in TouchPoint touch);

    private void Enter(GestureState state)
    {
        State = state;
        _touch = IsUnderWay ? _touch : null;
        StateChanged?.Invoke(this);
    }

    private bool Admits(Vector2 point)
    {
        foreach ((AreaCollider area, Func<Vector2, Vector2>? toWorld) in _masks)
        {
            if (area.IsAlive() && area.Contains(toWorld?.Invoke(point) ?? point))
            {
                return true;
            }
        }

        return _masks.Count == 0;
    }
}
