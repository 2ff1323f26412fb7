/*
 * Carries a game and its players to and from a byte stream, with the reading of the players split
 * off because FspPlayerData reads two fields of its own between the game and the players.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>A game and its players.</summary>
[LuaExport]
public sealed class PVPStartParam
{
    public bool m_isTutorial = true;
    public bool m_isReplay;
    public GameParam gameParam = new();
    public int playerCount;
    public List<PlayerData> players = [];

    public void ToByte(JGameStream stream)
    {
        stream.WriteBool(m_isReplay);
        gameParam.ToByte(stream);
        stream.WriteInt(playerCount);
        // playerCount decides how many go out, not the list's own length; a count above
        // players.Count throws here.
        for (int i = 0; i < playerCount; i++)
        {
            players[i].ToByte(stream);
        }
    }

    /// <summary>Reads the game and replaces the players; false when the stream holds fewer than it announces.</summary>
    public bool FromByte(JGameStream stream)
    {
        m_isReplay = stream.ReadBool();
        gameParam.FromByte(stream);
        return ReadPlayers(stream);
    }

    internal bool ReadPlayers(JGameStream stream)
    {
        playerCount = stream.ReadInt();
        players = [];
        // With 3 players announced and 120 bytes left, two are read (102 bytes) and the result is
        // false, while playerCount stays 3. A negative count reads none and is false too.
        while (players.Count < playerCount && stream.GetRest() >= PlayerData.ByteSize)
        {
            var player = default(PlayerData);
            player.FromByte(stream);
            players.Add(player);
        }

        return players.Count == playerCount;
    }
}
