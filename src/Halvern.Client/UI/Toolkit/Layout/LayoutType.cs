using Halvern.Engine;

namespace Halvern.UI;

/// <summary>How a container's parent places it.</summary>
[LuaExport]
public enum LayoutType
{
    /// <summary>In the flow: left to right, then on the next row.</summary>
    Auto,

    /// <summary>At an <see cref="Anchor"/> of the parent.</summary>
    Aim,

    /// <summary>As a background around its last sibling.</summary>
    Extend,

    /// <summary>Stretched over the page's body and moved onto it.</summary>
    BodyExtend,

    /// <summary>As large as the page's body, where it is.</summary>
    ScrollViewExtend,
}
