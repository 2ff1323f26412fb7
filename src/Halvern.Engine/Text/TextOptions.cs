namespace Halvern.Engine.Text;

/// <summary>The box that text is arranged in, and how. Start from <c>new TextOptions { ... }</c>.</summary>
public record struct TextOptions()
{
    public const float DefaultLineHeight = 1.2f;

    /// <summary>The width of the box. When infinite, lines are aligned within the widest of them.</summary>
    public float Width { get; set; } = float.PositiveInfinity;

    /// <summary>The height of the box. When infinite, the text starts at the top.</summary>
    public float Height { get; set; } = float.PositiveInfinity;

    public TextAlign Align { get; set; }

    /// <summary>Whether lines break at the width of the box, or only at line feeds.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Whether lines below the box are dropped. The first line is always kept.</summary>
    public bool Truncate { get; set; }

    /// <summary>The most lines to keep; 0 keeps all.</summary>
    public int MaxLines { get; set; }

    /// <summary>The height of a line as a multiple of the largest text size in it.</summary>
    public float LineHeight { get; set; } = DefaultLineHeight;

    /// <summary>Extra space between two lines.</summary>
    public float LineGap { get; set; }

    /// <summary>Extra space between two characters.</summary>
    public float LetterGap { get; set; }

    /// <summary>Multiplies every size and gap without shaping again, which makes shrinking to fit cheap.</summary>
    public float Scale { get; set; } = 1f;
}
