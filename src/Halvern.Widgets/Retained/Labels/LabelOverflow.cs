using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>What a label does with a text that does not fit its rectangle.</summary>
[LuaExport]
public enum LabelOverflow
{
    /// <summary>The font gets smaller.</summary>
    ShrinkContent,

    /// <summary>The text is cut.</summary>
    ClampContent,

    /// <summary>The label takes the size of the unwrapped text.</summary>
    ResizeFreely,

    /// <summary>The label keeps its width and takes the height of the wrapped text.</summary>
    ResizeHeight,

    /// <summary>The text is cut and ends with two full stops.</summary>
    CustomEllipsis,
}
