/*
 * Carries the font, colours, effect and spacing of one label look as plain data, without checking
 * any value.
 */
using System.Numerics;
using Halvern.Engine.Text;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>A named look of labels, in the description of a template.</summary>
[Serializable]
public sealed class VXLabelStyleInfo
{
    /// <summary>
    /// Null until it is set, like the other strings here; the numbers start at 0.
    /// </summary>
    public string? styleId;
    public string? fontName;
    public int fontSize;
    public TextFace fontStyle;
    public string? color;
    public bool gradient;
    public string? upColor;
    public string? downColor;
    public LabelEffect effectStyle;
    public Vector2 effectDistance;
    public string? effectColor;
    public int spacingX;
    public int spacingY;
}
