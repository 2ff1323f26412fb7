using Halvern.Engine;

namespace Halvern.Story;

/// <summary>The key of a bus message: its plug-in, then its action.</summary>
[Serializable]
[LuaExport]
public sealed class MessageHead
{
    public string Key1 = "";
    public string Key2 = "";
}
