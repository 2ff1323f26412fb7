/*
 * Numbers the timeline table's columns by declaration order, with Index at 0 and CamCullMask at
 * 14, so a reorder changes the positions.
 */
namespace VexaGame;

/// <summary>The columns of <see cref="CsvTimelineCfg"/>.</summary>
public enum eTimelineCsv
{
    Index,
    TimelineResId,
    StartTime,
    Duration,
    Layer,
    EnterBlackMask,
    EnterHideHead,
    BGMParam,
    BindResId,
    BindingTrack,
    ParentPath,
    EndPos,
    EndChatIndex,
    FreshMonster,
    CamCullMask,
}
