using System.Collections;

namespace Halvern.Core;

/// <summary>The handlers of one plug-in's actions, which join and leave the bus together. Doing either twice does no harm.</summary>
internal sealed class HostListeners(string plugin)
{
    private readonly List<(string Key, Callback<Hashtable> Handler)> _handlers = [];
    private bool _listening;

    public Callback<Hashtable> this[string action]
    {
        set => _handlers.Add(($"{plugin}:{action}", value));
    }

    /// <summary>The text that a message of the scripts carries; empty when it has none.</summary>
    public static string TextOf(Hashtable message) => message["str"] as string ?? "";

    public void Add()
    {
        if (!_listening)
        {
            _listening = true;
            _handlers.ForEach(entry => MsgManager.AddListener(entry.Key, entry.Handler));
        }
    }

    public void Remove()
    {
        // At a reload the bus is emptied before the components are destroyed.
        foreach ((string key, Callback<Hashtable> handler) in _handlers)
        {
            if (_listening && Messenger.eventTable.ContainsKey(key))
            {
                MsgManager.RemoveListener(key, handler);
            }
        }

        _listening = false;
    }
}
