using Halvern.Engine;

namespace Halvern.Core;

/// <summary>The answer to a message. The default value is the empty answer.</summary>
[LuaExport]
public struct LuaReturn(bool is_handled, bool is_cut)
{
    /// <summary>The key's later handlers, and its ":DEFAULT" handlers, are not asked.</summary>
    public bool m_is_handled = is_handled;

    /// <summary>The message does not reach the host listeners or the plug-in.</summary>
    public bool m_is_cut = is_cut;
    public object? m_ret;
}
