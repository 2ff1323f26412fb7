/*
 * Holds one row of dialogue, which CsvChatCfg reads and keys by id. Fields follow their Column
 * numbers, and both strings start empty, so a fresh record has no null text.
 */
namespace VexaGame;

/// <summary>A line of dialogue.</summary>
public sealed class ChatCsvData
{
    [Column(0)] public int Index;
    [Column(1)] public int NamePosX;
    [Column(2)] public int NamePosY;
    [Column(3)] public string NameStr = "";
    [Column(4)] public int NameStrIndex;
    [Column(5)] public int ChatPosX;
    [Column(6)] public int ChatPosY;
    [Column(7)] public string ChatStr = "";
    [Column(8)] public int ChatStrIndex;
    [Column(9)] public int SoundId;
    [Column(10)] public int CharacterPosX;
    [Column(11)] public int CharacterPosY;
    [Column(12)] public int AriseDir;
    [Column(13)] public int CharacterRes;
    [Column(14)] public int PlaySpeed;
}
