/*
 * Passes the room screen's clicks to callbacks that its module assigns, and gives access to the
 * number typed in. The panel itself checks nothing.
 */
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>The room screen: a room's number and four buttons.</summary>
[LuaExport]
public sealed class UIPanelRoom : UIBase
{
    public Action? OnClickClose;
    public Action? OnClickCreate;
    public Action? OnClickEnter;
    public Action? OnClickEnterGame;

    private CanvasTextField _input = null!;

    public override void Init()
    {
        base.Init();
        _input = m_root.Require<CanvasTextField>("panel/InputRoomNum");
        // The callbacks are looked up at the click, not here, so they may be assigned after Init;
        // a button whose callback is null does nothing.
        m_root.OnClick("panel/BtnClose", () => OnClickClose?.Invoke());
        m_root.OnClick("panel/BtnCreateRoom", () => OnClickCreate?.Invoke());
        m_root.OnClick("panel/BtnEnterRoom", () => OnClickEnter?.Invoke());
        m_root.OnClick("panel/BtnEnterGame", () => OnClickEnterGame?.Invoke());
    }

    public string GetInputString() => _input.Text;

    public void SetInputString(string roomId) => _input.Text = roomId;
}
