namespace Halvern.UI;

/// <summary>One entry of the block-spacing table.</summary>
[Serializable]
public sealed class VXBlockSpacingInfo
{
    public string? upId;
    public string? downId;
    public float spacing;
}
