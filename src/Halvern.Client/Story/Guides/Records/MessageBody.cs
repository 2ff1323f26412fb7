using Halvern.Engine;

namespace Halvern.Story;

/// <summary>The parameters of a bus message.</summary>
[Serializable]
[LuaExport]
public sealed class MessageBody
{
    public KeyValuePair[] Params = [];
}
