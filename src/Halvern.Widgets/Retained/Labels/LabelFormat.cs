using Halvern.Engine.Text;

namespace Halvern.Widgets.Retained;

/// <summary>Everything but the text that decides how a label is laid out.</summary>
/// <param name="Box">The label's rectangle, alignment and spacings.</param>
/// <param name="Emojis">Asked at every position of the text; null leaves emoji to the font.</param>
internal readonly record struct LabelFormat(
    TextStyle Style, TextOptions Box, LabelOverflow Overflow, bool UsesMarkup, EmojiProvider? Emojis);
