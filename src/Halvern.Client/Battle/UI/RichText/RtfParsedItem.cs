using Halvern.Engine;

namespace VexaGame;

/// <summary>One tag of a rich text.</summary>
/// <param name="pos">Where its opening bracket is in the processed text.</param>
/// <param name="length">Its characters, both brackets included.</param>
/// <param name="value">What follows the separator; null for a tag without a value.</param>
[LuaExport]
public sealed record RtfParsedItem(int pos, int length, ERTF_Type type, string? value);
