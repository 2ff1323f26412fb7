/*
 * Fixes the binary layout of the game's stream and of the records sent through it. Tests write
 * into a JGameStream of a chosen size, compare its bytes, offset or remaining space with the
 * expected layout, then seek to 0 and read the values back in the order they were written. Reads
 * that run out of data are checked as well, since they answer with a count, false or padding
 * instead of an exception. The last test covers a protobuf message, which does not use
 * JGameStream.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using game_main;
using Halvern.Engine;
using ProtoBuf;
using VexaGame;

namespace Halvern.Client.Tests;

public class StreamTests
{
    [Fact]
    public void ValuesAreLittleEndianAndReadBack()
    {
        var stream = new JGameStream(28);
        stream.WriteInt(-2);
        stream.WriteUShort(0xF102);
        stream.WriteBool(true);
        stream.WriteString("é");
        stream.WriteFloat(1);
        stream.WriteULong(ulong.MaxValue - 1);
        // The string is preceded by its length in UTF-8 bytes, 2 for "é". The values take 4 + 2 +
        // 1 + 6 + 4 + 8 = 25 bytes, and the last three stay zero.
        Assert.Equal("FEFFFFFF02F10102000000C3A90000803FFEFFFFFFFFFFFFFF000000", Convert.ToHexString(stream.GetBuffer()!));

        // A seek to the buffer's length is ignored, so the offset remains 25.
        stream.Seek(28);
        Assert.Equal(25, stream.GetOffset());
        stream.Seek(0);
        string? text = null;
        Assert.Equal(
            (-2, 0xF102, true, true, 1f),
            (stream.ReadInt(), stream.ReadUShort(), stream.ReadBool(), stream.ReadString(ref text), stream.ReadFloat()));
        Assert.Equal(("é", ulong.MaxValue - 1), (text, stream.ReadULong()));
        int number = 0;
        // The result is the number of bytes read: the 3 left over, then 0 at the end, and -1 when
        // there is no stream.
        Assert.Equal((3, 0, -1), (stream.ReadInt(ref number), stream.ReadInt(ref number), new JGameStream((Stream?)null)
            .ReadInt(ref number)));
    }

    [Fact]
    public void ACountBeyondTheDataIsRefusedButACallersSizeIsPadded()
    {
        string? text = null;
        // The prefix claims 0x7FFFFFFF bytes where one follows, so the read fails and leaves an
        // empty text.
        Assert.False(new JGameStream([0xFF, 0xFF, 0xFF, 0x7F, 65]).ReadString(ref text));
        Assert.Equal("", text);
        Assert.True(new JGameStream([65]).ReadString(ref text, 3));
        Assert.Equal("A\0\0", text);
    }

    [Fact]
    public void ASoloPlayerAlwaysHasThreeSkinsOnTheWire()
    {
        // Two skins are given but three are written, which keeps the record at 59 bytes; the
        // missing one reads back as 0.
        var sent = new PlayerDataSolo { userId = 1L << 40, szSkinID = [7, 8], nHeadIconID = 5, bRobot = true, wCamp = 2 };
        sent.SetName("Wren");
        var stream = new JGameStream(64);
        sent.ToByte(stream);
        Assert.Equal(59, stream.GetOffset());

        stream.Seek(0);
        var read = default(PlayerDataSolo);
        read.FromByte(stream);
        Assert.Equal([7, 8, 0], read.szSkinID!);
        Assert.Equal((1L << 40, 5, true, 2, "Wren"), (read.userId, read.nHeadIconID, read.bRobot, (int)read.wCamp, read.GetName()));
    }

    [Fact]
    public void VectorsAndColoursAreRunsOfFloatsInTheOrderOfTheirFields()
    {
        var stream = new JGameStream(17 * sizeof(float));
        stream.WriteVector2(new Vector2(1, 2));
        stream.WriteVector3(new Vector3(3, 4, 5));
        stream.WriteVector4(new Vector4(6, 7, 8, 9));
        stream.WriteQuaternion(new Quaternion(10, 11, 12, 13));
        stream.WriteColor(new Color(14, 15, 16, 17));
        // Rising values expose a swapped field. The cast uses the machine's byte order, so this
        // check expects a little-endian one.
        Assert.Equal(Enumerable.Range(1, 17).Select(i => (float)i), MemoryMarshal.Cast<byte, float>(stream.GetBuffer()).ToArray());

        stream.Seek(0);
        (Vector2 Two, Vector3 Three, Vector4 Four, Quaternion Turn, Color Tint) read = default;
        stream.ReadVector2(ref read.Two);
        stream.ReadVector3(ref read.Three);
        stream.ReadVector4(ref read.Four);
        stream.ReadQuaternion(ref read.Turn);
        stream.ReadColor(ref read.Tint);
        Assert.Equal((new(1, 2), new(3, 4, 5), new(6, 7, 8, 9), new(10, 11, 12, 13), new(14, 15, 16, 17)), read);
    }

    [Fact]
    public void StartRecordsHaveTheirSizesAndSurviveARoundTrip()
    {
        var player = new PlayerData { userId = 1L << 40, occ = 3, wCamp = 2 };
        // Eleven characters of three UTF-8 bytes each are one too many: the name is cut after ten
        // whole characters, or 30 bytes.
        player.SetName(new string('龙', 11));
        var stream = new JGameStream(1 + 17 + 4 + 51);
        new PVPStartParam { gameParam = { mapId = 6, bAidifficult = 2 }, playerCount = 1, players = [player] }.ToByte(stream);
        // No space left means that the parts add up to exactly 73 bytes.
        Assert.Equal(0, stream.GetRest());

        stream.Seek(0);
        var read = new PVPStartParam();
        Assert.True(read.FromByte(stream));
        Assert.Equal(
            (6, 1L << 40, new string('龙', 10)), (read.gameParam.mapId, read.players[0].userId, read.players[0].GetName()));
        // One byte short is enough for the whole record to be refused.
        Assert.False(read.FromByte(new JGameStream(stream.GetBuffer()![..^1])));
    }

    [Fact]
    public void CarriedMessagesAreUnpackedAndKeepUnknownFields()
    {
        // Tag 08 is field 1, given twice without packing, 10 is field 2, and 18 is a field 3 that
        // must survive although no checked member shows its 9.
        byte[] wire = Convert.FromHexString("080108021007" + "1809");
        var effect = Serializer.Deserialize<game_skill_effect.SkillEffect>(wire.AsSpan());
        Assert.Equal([1, 2, 7], [.. effect.list, effect.id]);
        using var written = new MemoryStream();
        Serializer.Serialize(written, effect);
        Assert.Equal(wire, written.ToArray());
    }
}
