namespace Halvern.Engine.Text;

/// <summary>How a run of text looks.</summary>
/// <param name="Size">The height of the em square, in layout units.</param>
public readonly record struct TextStyle(
    Font Font, float Size, Color Color, TextFace Face = TextFace.Normal, TextDecoration Decoration = TextDecoration.None);
