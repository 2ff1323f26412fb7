using Halvern.Engine;

namespace VexaGame;

/// <summary>What identifies a game and seeds it.</summary>
[LuaExport]
public sealed class GameParam
{
    /// <summary>The battle's id; without a positive one the game is single-player.</summary>
    public int id;
    public int mapId;
    public int randSeed;
    public int authId;
    public byte bAidifficult;

    public void ToByte(JGameStream stream)
    {
        stream.WriteInt(id);
        stream.WriteInt(mapId);
        stream.WriteInt(randSeed);
        stream.WriteInt(authId);
        stream.WriteByte(bAidifficult);
    }

    public void FromByte(JGameStream stream)
    {
        id = stream.ReadInt();
        mapId = stream.ReadInt();
        randSeed = stream.ReadInt();
        authId = stream.ReadInt();
        stream.ReadByte(ref bAidifficult);
    }
}
