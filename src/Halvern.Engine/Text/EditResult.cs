namespace Halvern.Engine.Text;

/// <summary>What a frame of typing did to a <see cref="TextEditor"/>.</summary>
[Flags]
public enum EditResult
{
    None = 0,
    CaretMoved = 1,
    Changed = 2,
    Submitted = 4,
    Cancelled = 8,
}
