using Halvern.Engine;

namespace Halvern.UI;

/// <summary>Holds a designer's curve for scripts and list animations to read.</summary>
[LuaExport]
public sealed class AnimCurve : Component
{
    public Curve curve = new();
}
