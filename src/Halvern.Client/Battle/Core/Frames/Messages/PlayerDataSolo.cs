/*
 * Holds one player with his skins and moves him through a stream as PlayerData does, except that
 * three skin numbers follow the user id where the occupation would be.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>A player who brings three skins in place of an occupation.</summary>
[LuaExport]
public struct PlayerDataSolo
{
    private const int SkinCount = 3;

    public long userId;
    public int[]? szSkinID;
    public int nHeadIconID;
    public bool bRobot;
    public ushort wCamp;
    public byte[]? szName;

    public readonly string GetName() => NameField.Decode(szName);

    public void SetName(string name) => szName = NameField.Encode(name);

    public readonly void ToByte(JGameStream stream)
    {
        stream.WriteLong(userId);
        for (int i = 0; i < SkinCount; i++)
        {
            // Exactly three numbers go out whatever the array holds: a null or short one is filled
            // up with zeros, and entries past the third are dropped.
            stream.WriteInt(szSkinID?.ElementAtOrDefault(i) ?? 0);
        }

        stream.WriteInt(nHeadIconID);
        stream.WriteBool(bRobot);
        stream.WriteUShort(wCamp);
        NameField.Write(stream, szName);
    }

    public void FromByte(JGameStream stream)
    {
        userId = stream.ReadLong();
        // The elements are evaluated from left to right, so they keep the order in which ToByte
        // wrote them.
        szSkinID = [stream.ReadInt(), stream.ReadInt(), stream.ReadInt()];
        nHeadIconID = stream.ReadInt();
        bRobot = stream.ReadBool();
        wCamp = stream.ReadUShort();
        szName = NameField.Read(stream);
    }
}
