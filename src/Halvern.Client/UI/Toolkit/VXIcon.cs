using Halvern.Engine;

namespace Halvern.UI;

/// <summary>Marks a texture widget as showing a named icon.</summary>
public sealed partial class VXIcon : Component
{
    /// <summary>The icon that the widget wants now; a texture that arrives for another name is not shown.</summary>
    public string m_icon_name = "";
}
