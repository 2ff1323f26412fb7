using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.TestKit;

namespace Halvern.Desktop.Tests;

/// <summary>Gives a test a small square window and the pixels of its last frame.</summary>
public abstract class WindowTest : EngineTest
{
    protected const int Side = 200;
    private const float Tolerance = 0.03f;

    private readonly GameWindow.Opening _opening;
    private Texture? _picture;

    // The window opens on a thread of its own, and this one takes it over, as the game's does.
    protected WindowTest()
    {
        _opening = GameWindow.Open(Side, Side);
        Window = _opening.Take();
    }

    protected static Color Red => new(1, 0, 0, 1);

    protected static Color Green => new(0, 1, 0, 1);

    protected static Color Blue => new(0, 0, 1, 1);

    private protected GameWindow Window { get; }

    public override void Dispose()
    {
        _opening.Dispose();
        base.Dispose();
    }

    protected void Draw()
    {
        Frames();
        _picture = Graphics.CaptureScreen();
    }

    protected void AssertPixel(Color expected, float x, float y)
    {
        var found = _picture!.GetPixel((int)x, (int)y);
        var error = MathF.Max(
            MathF.Abs(found.R - expected.R), MathF.Max(MathF.Abs(found.G - expected.G), MathF.Abs(found.B - expected.B)));
        Assert.True(error <= Tolerance, $"({x}, {y}) is {found}, not {expected}. {string.Join('\n', LoggedErrors)}");
    }
}
