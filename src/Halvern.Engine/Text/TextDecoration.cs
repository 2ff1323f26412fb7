namespace Halvern.Engine.Text;

/// <summary>Bars drawn along with text.</summary>
[Flags]
public enum TextDecoration
{
    None = 0,
    Underline = 1,
    StrikeThrough = 2,
}
