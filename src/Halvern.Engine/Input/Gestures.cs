namespace Halvern.Engine.Input;

/// <summary>Hands each frame's touches to the gestures that were added, in the order they were.</summary>
[LuaExport]
public static class Gestures
{
    // Replaced, never changed, so that a gesture's handler may add and remove gestures.
    private static Gesture[] s_all = [];

    static Gestures() => FrameLoop.Resetting += () => s_all = [];

    /// <summary>Whether any gesture is being watched for.</summary>
    public static bool IsRunning => s_all.Length > 0;

    public static bool Contains(Gesture gesture) => s_all.Contains(gesture);

    public static void Add(Gesture gesture) => s_all = Contains(gesture) ? s_all : [.. s_all, gesture];

    public static void Remove(Gesture gesture)
    {
        s_all = Array.FindAll(s_all, other => other != gesture);
        gesture.Cancel();
    }

    internal static bool IsBlocked(Gesture gesture)
    {
        foreach (Gesture other in s_all)
        {
            if (other != gesture && other.IsUnderWay && !other.RunsWithOthers && !gesture.RunsWithOthers)
            {
                return true;
            }
        }

        return false;
    }

    internal static void ReadTouches()
    {
        foreach (Gesture gesture in s_all)
        {
            for (int i = 0; i < Touches.Count && Contains(gesture); i++)
            {
                gesture.Read(Touches.Get(i));
            }
        }
    }
}
