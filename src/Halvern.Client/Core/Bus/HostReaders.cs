namespace Halvern.Core;

/// <summary>
/// The readers of one plug-in's actions (<see cref="MsgManager.AddReader"/>), which join and leave the bus together. Doing either
/// twice does no harm.
/// </summary>
internal sealed class HostReaders(string plugin)
{
    private readonly List<(string Key, MessageReader Reader)> _readers = [];
    private bool _listening;

    public MessageReader this[string action]
    {
        set => _readers.Add(($"{plugin}:{action}", value));
    }

    public void Add()
    {
        if (!_listening)
        {
            _listening = true;
            _readers.ForEach(entry => MsgManager.AddReader(entry.Key, entry.Reader));
        }
    }

    public void Remove()
    {
        // At a reload the bus is emptied before the components are destroyed, and a reader that is not there is let be.
        if (_listening)
        {
            _readers.ForEach(entry => MsgManager.RemoveReader(entry.Key, entry.Reader));
        }

        _listening = false;
    }
}
