/*
 * Drives LuaWaitSeconds from the frame loop: OnUpdate polls at a steady frame interval, and
 * AddWaitSeconds requests an extra check at the end of the frame for waits of 0.
 */
using System.Collections;
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>Checks the scripts' waits every fifth frame.</summary>
public sealed class LuaWaitSecondsHelper : Component
{
    private const int FramesPerCheck = 5;

    public void CheckAtEndOfFrame() => StartRoutine(EndOfFrameCheck());

    protected override void OnUpdate()
    {
        if (Clock.FrameCount % FramesPerCheck == 0)
        {
            LuaWaitSeconds.CheckWait();
        }
    }

    private static IEnumerator EndOfFrameCheck()
    {
        yield return Wait.EndOfFrame;
        LuaWaitSeconds.CheckWait();
    }
}
