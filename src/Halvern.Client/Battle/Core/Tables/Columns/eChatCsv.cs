/*
 * Numbers the chat table's columns by declaration order, from Index at 0 to PlaySpeed at 14.
 */
namespace VexaGame;

/// <summary>The columns of <see cref="CsvChatCfg"/>.</summary>
public enum eChatCsv
{
    Index,
    NamePosX,
    NamePosY,
    NameStr,
    NameStrIndex,
    ChatPosX,
    ChatPosY,
    ChatStr,
    ChatStrIndex,
    SoundId,
    CharacterPosX,
    CharacterPosY,
    AriseDir,
    CharacterRes,
    PlaySpeed,
}
