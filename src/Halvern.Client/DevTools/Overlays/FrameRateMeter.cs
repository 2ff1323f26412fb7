using Halvern.Engine;

namespace Halvern.DevTools;

/// <summary>Counts frames against real time.</summary>
internal sealed class FrameRateMeter
{
    private double _start;
    private int _frames;

    /// <summary>The frames a second of the last sample.</summary>
    public float Rate { get; private set; }

    public void Restart() => (_start, _frames) = (Clock.RealTimePrecise, 0);

    /// <summary>Counts a frame; true when it ends a sample of that many seconds.</summary>
    public bool Tick(float interval)
    {
        _frames++;
        double seconds = Clock.RealTimePrecise - _start;
        if (seconds <= interval)
        {
            return false;
        }

        Rate = (float)(_frames / seconds);
        Restart();
        return true;
    }
}
