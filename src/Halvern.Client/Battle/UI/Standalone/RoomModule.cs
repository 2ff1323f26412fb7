using System.Globalization;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The module of the room screen. There is no server for rooms, so it only checks the number.</summary>
public sealed class RoomModule() : Widget(LogicModuleIndex.eLM_PanelRoom)
{
    public UIPanelRoom? m_ui;

    public static Widget CreateLogicModule() => new RoomModule();

    public override void Init()
    {
        m_ui = GetUI<UIPanelRoom>();
        m_ui.OnClickClose = static () => LayoutMgr.Instance.ClosePanel(LogicModuleIndex.eLM_PanelRoom);
        m_ui.OnClickEnter = CheckRoomId;
    }

    public string? GetRoomId() => m_ui.OrNull()?.GetInputString();

    public void SetRoomId(string roomId) => m_ui.OrNull()?.SetInputString(roomId);

    private void CheckRoomId()
    {
        if (!int.TryParse(GetRoomId(), CultureInfo.InvariantCulture, out int roomId) || roomId <= 0)
        {
            Log.Error("房间Id不能为0");
        }
    }
}
