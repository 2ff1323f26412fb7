using Halvern.Engine;

namespace Halvern.Story;

/// <summary>A named parameter for the scripts.</summary>
[Serializable]
[LuaExport]
public sealed class KeyValuePair
{
    public string Key = "";
    public string Value = "";
}
