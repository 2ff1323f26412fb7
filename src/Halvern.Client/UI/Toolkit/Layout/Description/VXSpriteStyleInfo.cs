using Halvern.Widgets;

namespace Halvern.UI;

/// <summary>How a sprite is drawn, in the description of a template.</summary>
[Serializable]
public sealed class VXSpriteStyleInfo
{
    public string? spriteName;
    public ImageStyle type;
    public string? advancedParam;
    public int left;
    public int right;
    public int top;
    public int bottom;
    public string? belong_type;
    public bool isNew;
    public int tileGrid;
    public int[] border = [-1, -1, -1, -1];
}
