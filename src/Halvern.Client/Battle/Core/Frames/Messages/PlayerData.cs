/*
 * Holds one player and moves the fields that identify him through a stream, in a fixed order that
 * ToByte and FromByte must share, while NameField handles the name.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>A player of a game.</summary>
[LuaExport]
public struct PlayerData
{
    /// <summary>
    /// The sum of what ToByte writes: 8 + 4 + 4 + 1 + 2 + 32. ReadPlayers and the length check in
    /// FspPlayerData depend on it, so a new stream field must change it too.
    /// </summary>
    public const int ByteSize = 51;

    public long userId;
    public int occ;
    public int nHeadIconID;
    public bool bRobot;
    public ushort wCamp;
    public byte[]? szName;

    // The byte form does not carry these.
    public int starNum;
    public int curLevel;
    public int mIndex;
    public int[]? skillLv;

    public readonly string GetName() => NameField.Decode(szName);

    public void SetName(string name) => szName = NameField.Encode(name);

    /// <summary>
    /// A count outside 1 to 32 leaves the name as it was.
    /// </summary>
    public void ReadName(byte[] bytes, int count) => NameField.Copy(bytes, count, ref szName);

    public readonly void ToByte(JGameStream stream)
    {
        stream.WriteLong(userId);
        stream.WriteInt(occ);
        stream.WriteInt(nHeadIconID);
        stream.WriteBool(bRobot);
        stream.WriteUShort(wCamp);
        // A null name goes out as 32 NULs, which keeps the size constant.
        NameField.Write(stream, szName);
    }

    public void FromByte(JGameStream stream)
    {
        userId = stream.ReadLong();
        occ = stream.ReadInt();
        nHeadIconID = stream.ReadInt();
        bRobot = stream.ReadBool();
        wCamp = stream.ReadUShort();
        szName = NameField.Read(stream);
    }
}
