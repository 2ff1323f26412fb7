using Halvern.Engine;

namespace Halvern.Story;

/// <summary>A bus message that a step sends.</summary>
[Serializable]
[LuaExport]
public sealed class Message
{
    /// <summary>It goes to the scripts, not the host.</summary>
    public bool IsLua = true;
    public MessageHead Head = new();
    public MessageBody Body = new();
}
