using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>
/// An ordered list of handlers that can be copied, replaced and put back. A handler may change the list while it runs:
/// the change counts from the next run. A handler that throws is logged and the others still run.
/// </summary>
[LuaExport]
public sealed class HandlerList
{
    private Action[] _handlers = [];

    public int Count => _handlers.Length;

    /// <summary>Appends a handler, unless the list holds it already.</summary>
    public void Add(Action? handler)
    {
        if (handler is not null && Array.IndexOf(_handlers, handler) < 0)
        {
            _handlers = [.. _handlers, handler];
        }
    }

    public void Remove(Action? handler) => _handlers = Array.FindAll(_handlers, other => other != handler);

    /// <summary>Makes <paramref name="handler"/> the only handler; null empties the list.</summary>
    public void Set(Action? handler) => _handlers = handler is null ? [] : [handler];

    public void Clear() => _handlers = [];

    public HandlerList Copy() => new() { _handlers = _handlers };

    public void ReplaceWith(HandlerList other) => _handlers = other._handlers;

    public void Run()
    {
        foreach (Action handler in _handlers)
        {
            FrameLoop.Guard(handler);
        }
    }
}
