using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>
/// A canvas label with a mark-up of its own: colours and gradients, sizes, bold, italic, underline, strike-through, links and
/// emotes. Every change lays the whole text out again. The graphic's own colour plays no part; see <see cref="m_color"/>.
/// </summary>
[LuaExport]
public sealed partial class UIRichText : CanvasGraphic, ILayoutSource
{
    public DelegateUIRichTextEvent? onLinkClick;

    public string? m_Text = "";
    public Font? m_Font;
    public int m_FontSize = 28;
    public float m_LineHeght = 40f;
    public float m_LineSpacing;
    public float m_OffCharX = 8f;
    public int m_MaxChars = 1000;
    public bool m_IsCustomWidthToNewLine;
    public float m_CustomWidthToNewLine = 100f;
    public bool m_IsNeedOutLine;
    public Color32 m_OutLineColor = new(0, 0, 0);
    public Color32 m_TColor = new(0, 0, 0);
    public bool m_IsAutoAdaptiveWidthHeight;
    public HorizontalWrap m_HorizontalOverflow = HorizontalWrap.Wrap;
    public VerticalWrap m_VerticalOverflow = VerticalWrap.Overflow;
    public TextAlign m_Alignment = TextAlign.TopLeft;
    public bool m_EnableRichText = true;

    internal readonly List<LineData> m_Lines = [];

    private float m_PreferredHeight;
    private float m_PreferredWidth;
    private Dictionary<int, RtfParsedItem> m_ParsedDict = [];
    private string m_ParsedText = "";

    public string? text { get => m_Text; set => SetAndParse(out m_Text, value); }

    public Font? font { get => m_Font; set => SetAndLayOut(out m_Font, value); }

    /// <summary>The base colour, which the end of every colour tag and link returns to.</summary>
    public Color m_color { get => m_TColor; set => SetAndParse(out m_TColor, (Color32)value); }

    public int fontSize { get => m_FontSize; set => SetAndLayOut(out m_FontSize, Math.Max(1, value)); }

    /// <summary>The least height of a line.</summary>
    public float lineHeght { get => m_LineHeght; set => SetAndLayOut(out m_LineHeght, value); }

    public float lineSpacing { get => m_LineSpacing; set => SetAndLayOut(out m_LineSpacing, value); }

    /// <summary>The extra advance after every character and emote.</summary>
    public float offCharX { get => m_OffCharX; set => SetAndLayOut(out m_OffCharX, value); }

    /// <summary>The text is cut to this length, tags included.</summary>
    public int maxChars { get => m_MaxChars; set => SetAndParse(out m_MaxChars, Math.Max(0, value)); }

    public bool isAutoAdaptiveWidthHeight
    {
        get => m_IsAutoAdaptiveWidthHeight;
        set => SetAndLayOut(out m_IsAutoAdaptiveWidthHeight, value);
    }

    public bool isCustomWidthToNewLine
    {
        get => m_IsCustomWidthToNewLine;
        set => SetAndLayOut(out m_IsCustomWidthToNewLine, value);
    }

    public float customWidthToNewLine { get => m_CustomWidthToNewLine; set => SetAndLayOut(out m_CustomWidthToNewLine, value); }

    public bool isNeedOutLine { get => m_IsNeedOutLine; set => SetAndLayOut(out m_IsNeedOutLine, value); }

    public Color32 outLineColor
    {
        get => m_OutLineColor;
        set
        {
            m_OutLineColor = value;
            if (m_IsNeedOutLine)
            {
                UpdateLines();
            }
        }
    }

    public HorizontalWrap horizontalOverflow
    {
        get => m_HorizontalOverflow;
        set => SetAndLayOut(out m_HorizontalOverflow, value);
    }

    public VerticalWrap verticalOverflow { get => m_VerticalOverflow; set => SetAndLayOut(out m_VerticalOverflow, value); }

    /// <summary>Only stored: the mark-up is obeyed whatever its value.</summary>
    public bool enableRichText { get => m_EnableRichText; set => SetAndParse(out m_EnableRichText, value); }

    public TextAlign alignment { get => m_Alignment; set => SetAndLayOut(out m_Alignment, value); }

    /// <summary>The width of the widest line.</summary>
    public float preferredWidth => m_PreferredWidth;

    public float preferredHeight => m_PreferredHeight;

    public Vector2 PreferredSize => new(m_PreferredWidth, m_PreferredHeight);

    public void ParseText()
    {
        m_ParsedText = string.IsNullOrEmpty(m_Text)
            ? ""
            : UIRichTextParser.Parse(m_Text[..Math.Clamp(m_MaxChars, 0, m_Text.Length)], out m_ParsedDict);
    }

    private void SetAndLayOut<T>(out T member, T value)
    {
        member = value;
        UpdateLines();
    }

    private void SetAndParse<T>(out T member, T value)
    {
        member = value;
        ParseText();
        UpdateLines();
    }
}
