/*
 * Opens a window without taking it and checks that disposal closes it, stops decoding ahead and
 * makes a later Take throw.
 */
using Halvern.Engine.Rendering;
using Halvern.TestKit;
using Raylib_cs;

namespace Halvern.Desktop.Tests;

public sealed class GameWindowOpeningTests : EngineTest
{
    [WindowFact]
    public void AnOpeningThatIsNeverTakenClosesItsWindow()
    {
        var opening = GameWindow.Open(64, 64);
        Assert.True(Texture.DecodesAhead);

        opening.Dispose();

        Assert.False(Raylib.IsWindowReady());
        Assert.False(Texture.DecodesAhead);
        Assert.Throws<ObjectDisposedException>(opening.Take);
    }
}
