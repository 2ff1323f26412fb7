namespace Halvern.Engine.Text;

/// <summary>How a character behaves at the end of a line.</summary>
internal enum BreakClass : byte
{
    /// <summary>Part of a word.</summary>
    Letter,
    Blank,
    LineFeed,

    /// <summary>Stands alone, like a Chinese character or an emoji: a line may break on either side.</summary>
    Ideograph,

    /// <summary>Never ends a line.</summary>
    Opening,

    /// <summary>Never starts a line, and holds on to a word that follows it directly, as in "3.5".</summary>
    Closing,

    /// <summary>Never starts a line, but may end one.</summary>
    Trailing,

    /// <summary>Of a script that puts no blanks between its words.</summary>
    Thai,

    /// <summary>Ties its neighbours together.</summary>
    Glue,
}
