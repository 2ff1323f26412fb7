using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>The layouts that have to run again. Running one may queue others, until all sizes have settled.</summary>
[LuaExport]
public static class LayoutQueue
{
    // Layouts that contradict each other never settle; what is left waits for the next frame.
    private const int MostRounds = 12;

    private static readonly Queue<LayoutDriver> s_waiting = new();

    static LayoutQueue() => FrameLoop.Resetting += s_waiting.Clear;

    /// <summary>Says that the room an object wants has changed: its own layouts and those it is part of run again.</summary>
    public static void Invalidate(Transform changed)
    {
        Enqueue(changed);
        Transform? above = changed.Parent;
        while (above.IsAlive() && Enqueue(above))
        {
            above = above.Parent;
        }
    }

    /// <summary>Runs the waiting layouts now instead of before the frame is drawn.</summary>
    public static void Flush()
    {
        for (int round = 0; round < MostRounds && s_waiting.Count > 0; round++)
        {
            for (int left = s_waiting.Count; left > 0 && s_waiting.TryDequeue(out LayoutDriver? driver); left--)
            {
                driver.IsQueued = false;
                if (driver.IsRunning)
                {
                    driver.Apply();
                }
            }
        }
    }

    private static bool Enqueue(Transform owner)
    {
        bool found = false;
        foreach (Component component in owner.SceneObject.Components)
        {
            if (component is LayoutDriver { IsRunning: true } driver)
            {
                found = true;
                if (!driver.IsQueued)
                {
                    driver.IsQueued = true;
                    s_waiting.Enqueue(driver);
                }
            }
        }

        return found;
    }
}
