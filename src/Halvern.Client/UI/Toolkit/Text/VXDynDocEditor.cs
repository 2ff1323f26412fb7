using Halvern.Engine;

namespace Halvern.UI;

/// <summary>A designer's note of the template that a label will get. The running game does not read it.</summary>
public sealed class VXDynDocEditor : Component
{
    public string m_doc = "";
    public int m_id;
}
