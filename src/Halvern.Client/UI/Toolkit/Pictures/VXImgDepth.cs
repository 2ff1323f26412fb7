using Halvern.Engine;

namespace Halvern.UI;

/// <summary>A designer's note of the band of depths that a picture belongs to. The running game does not read it.</summary>
public sealed class VXImgDepth : Component
{
    public ImgDepthType m_depthType = ImgDepthType.BgIcon;

    public ImgDepthType depthType
    {
        get => m_depthType;
        set => m_depthType = value;
    }
}
