/*
 * Draws two lines of text near the left edge of the screen: the kind of network the device
 * reports, and below it the state of the socket connection. OnGui reads both afresh on each pass
 * and keeps nothing in between. Each line has its own check and turns red when that check fails.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Net;
using Halvern.Services;
using Halvern.Widgets.Immediate;

namespace Halvern.DevTools;

/// <summary>Shows how the device reaches the network and whether the game server is connected.</summary>
public sealed class ShowNetwork : GuiComponent
{
    private const float FontShare = 0.022f;
    private const float TopShare = 0.15f;
    private const float LineSpacing = 1.2f;

    protected override void OnGui()
    {
        int size = (int)(Screen.Height * FontShare);
        var line = new Rect(12, Screen.Height * TopShare, 200, 30);
        string network = Device.Reachability switch
        {
            Reachability.None => "网络：NULL",
            Reachability.MobileData => "网络：4G/5G",
            Reachability.LocalNetwork => "网络：WIFI",
            _ => "",
        };
        Gui.Label(line, network, Style(size, Device.Reachability != Reachability.None));

        bool connected = NetSocketProtocol.IsConnected();
        // On a screen 1000 high the font size is 22, so the first line sits at 150 and this one at
        // 176.4.
        Gui.Label(line with { Y = line.Y + (size * LineSpacing) }, connected ? "TCP：已连接" : "TCP：已断开", Style(size, connected));
    }

    private static GuiStyle Style(int size, bool isWell) => new(size, isWell ? Color.White : Color.Red);
}
