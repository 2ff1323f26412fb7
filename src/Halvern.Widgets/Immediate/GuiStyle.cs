using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Immediate;

/// <summary>The look of the text of an immediate control.</summary>
/// <param name="FontSize">In screen pixels.</param>
public readonly record struct GuiStyle(int FontSize, Color TextColor, TextFace Face = TextFace.Normal)
{
    public static GuiStyle Default { get; } = new(15, Color.White);
}
