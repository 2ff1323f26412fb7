using Halvern.Engine;

namespace VexaGame;

/// <summary>The message that starts a game.</summary>
[LuaExport]
public sealed class FspPlayerData : NetMessage
{
    private const uint MessageId = 6;

    // The declared length counts the 4 bytes of a message header besides the 27 before the players.
    private const int FixedLength = 31;

    public ushort nGameState;
    public int nControlFrameID;
    public PVPStartParam startParam = new();

    public FspPlayerData() => m_uID = MessageId;

    public static FspPlayerData CreateMessage() => new();

    /// <summary>Reads the body; false when it does not have the declared length.</summary>
    public override bool FromByte(JGameStream stream)
    {
        startParam.gameParam.FromByte(stream);
        nGameState = stream.ReadUShort();
        nControlFrameID = stream.ReadInt();
        return startParam.ReadPlayers(stream) && m_uDataLenght == (startParam.playerCount * PlayerData.ByteSize) + FixedLength;
    }

    public override bool OnRecv()
    {
        var server = GameServerManager.Instance;
        server.Start(startParam);
        server.SetGameInitState(nGameState);
        server.SetControlFrameID(nControlFrameID);
        return true;
    }
}
