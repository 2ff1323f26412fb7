using Halvern.Engine;

namespace Halvern.UI;

/// <summary>The classes of depth that a template's images are drawn in, from the back to the front.</summary>
[LuaExport]
public enum ImgDepthType
{
    PageMask,
    BgIcon,
    AtlasBg,
    AtlasBasicComponent,
    AtlasIcon,
    AtalsMainScene,
    DynIcon,
    UpperAtlas,
    UpperIcon,
    Label,
}
