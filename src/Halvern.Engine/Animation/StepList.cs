/*
 * Keeps members in a list, with a dictionary from each to its slot. Removing only empties the
 * slot, so positions stay valid and a running pass skips nobody; the next Step closes the gaps
 * before it starts. A member added during a pass lands at the end and is still reached by it.
 */
namespace Halvern.Engine.Animation;

/// <summary>Components stepped in the order in which they were added. They may come and go during a pass.</summary>
internal sealed class StepList
{
    private readonly List<IStepped?> _members = [];
    private readonly Dictionary<IStepped, int> _positions = [];

    public void Add(IStepped member)
    {
        if (_positions.TryAdd(member, _members.Count))
        {
            _members.Add(member);
        }
    }

    /// <returns>Whether it was a member.</returns>
    public bool Remove(IStepped member)
    {
        bool found = _positions.Remove(member, out int position);
        if (found)
        {
            _members[position] = null;
        }

        return found;
    }

    public void Step()
    {
        // Fewer positions than slots means that some slots were emptied.
        if (_positions.Count < _members.Count)
        {
            CloseGaps();
        }

        for (int i = 0; i < _members.Count; i++)
        {
            try
            {
                _members[i]?.Step();
            }
            catch (Exception exception)
            {
                // One member's exception is reported here, and the rest are still stepped.
                FrameLoop.ReportFailure(exception);
            }
        }
    }

    private void CloseGaps()
    {
        _members.RemoveAll(static member => member is null);
        for (int i = 0; i < _members.Count; i++)
        {
            _positions[_members[i]!] = i;
        }
    }
}
