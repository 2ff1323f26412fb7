using System.Numerics;

namespace Halvern.Engine.Input;

/// <summary>The fingers on the screen in the current frame, oldest first. The mouse's left button is touch 0.</summary>
[LuaExport]
public static class Touches
{
    public const int MouseId = 0;

    private const float RepeatTapSeconds = 0.35f;
    private const float RepeatTapPixels = 24f;

    private static readonly List<TouchPoint> s_active = [];
    private static TouchPoint s_lastTap;
    private static float s_lastTapTime;

    public static int Count => s_active.Count;

    public static TouchPoint Get(int index) => s_active[index];

    /// <summary>The place of a touch in the list, or -1.</summary>
    public static int IndexOf(int id)
    {
        for (int i = 0; i < s_active.Count; i++)
        {
            if (s_active[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    internal static void BeginFrame()
    {
        s_active.RemoveAll(static touch => touch.IsOver);
        for (int i = 0; i < s_active.Count; i++)
        {
            s_active[i] = s_active[i] with { Stage = TouchStage.Resting, Delta = Vector2.Zero };
        }
    }

    /// <summary>Begins or moves a touch. False when it began or ended in this frame, so that the move has to wait.</summary>
    internal static bool TryPlace(int id, Vector2 position)
    {
        int index = IndexOf(id);
        if (index < 0)
        {
            Begin(id, position);
            return true;
        }

        TouchPoint touch = s_active[index];
        if (touch.IsOver || (touch.Stage == TouchStage.Began && position != touch.Position))
        {
            return false;
        }

        if (position != touch.Position)
        {
            Vector2 delta = touch.Delta + position - touch.Position;
            s_active[index] = touch with { Stage = TouchStage.Moved, Position = position, Delta = delta };
        }

        return true;
    }

    /// <summary>Ends a touch. False when it began or moved in this frame: readers see each stage for a frame.</summary>
    internal static bool TryEnd(int id, TouchStage stage)
    {
        int index = IndexOf(id);
        if (index < 0 || s_active[index].IsOver)
        {
            return true;
        }

        if (s_active[index].Stage != TouchStage.Resting)
        {
            return false;
        }

        s_active[index] = s_active[index] with { Stage = stage };
        return true;
    }

    internal static void Reset()
    {
        s_active.Clear();
        s_lastTap = default;
    }

    private static void Begin(int id, Vector2 position)
    {
        bool repeats = Clock.UnscaledTime - s_lastTapTime <= RepeatTapSeconds
            && Vector2.Distance(position, s_lastTap.Position) <= RepeatTapPixels;
        s_lastTap = new TouchPoint(id, TouchStage.Began, position, Vector2.Zero, repeats ? s_lastTap.TapCount + 1 : 1);
        s_lastTapTime = Clock.UnscaledTime;
        s_active.Add(s_lastTap);
    }
}
