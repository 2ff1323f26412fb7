using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>The selection and caret that an input has its label draw, as indices of the label's text.</summary>
/// <param name="Caret">None in the dark half of a blink.</param>
internal readonly record struct EditMarks(int SelectionStart, int SelectionEnd, int? Caret, Color SelectionColor);
