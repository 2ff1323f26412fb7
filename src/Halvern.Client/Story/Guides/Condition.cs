using Halvern.Engine;

namespace Halvern.Story;

/// <summary>A question about the game, which the scripts answer.</summary>
[Serializable]
[LuaExport]
public sealed class Condition
{
    /// <summary>The kind, which says what the two operands mean; 0 has none.</summary>
    public int Type;
    public string ID = "";
    public string Num = "";

    /// <summary>The scripts negate their answer; the host never does.</summary>
    public bool Reverse;

    public bool EnableID => Type != 0;

    public bool EnableNum => Type != 0;
}
