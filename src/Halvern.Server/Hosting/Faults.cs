namespace Halvern.Server;

/// <summary>The faults that a test has ordered and that are still to come, oldest first.</summary>
internal sealed class Faults
{
    private readonly List<Order> _orders = [];
    private TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Arm(FaultKind kind, Target target, int times, double? amount)
    {
        if (times > 0)
        {
            _orders.Add(new Order(kind, target, amount) { Remaining = times });
        }
    }

    /// <summary>The fault, if any, for the answer to a command or a path.</summary>
    public Fault? Take(string name)
    {
        if (_orders.Find(order => order.Target.Matches(name)) is not { } next)
        {
            return null;
        }

        if (--next.Remaining == 0)
        {
            _orders.Remove(next);
        }

        return new Fault(next.Kind, next.Amount, _release.Task);
    }

    /// <summary>Lets the answers go that are stalled now.</summary>
    public void Release()
    {
        _release.SetResult();
        _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    public void Clear()
    {
        _orders.Clear();
        Release();
    }

    private sealed record Order(FaultKind Kind, Target Target, double? Amount)
    {
        public int Remaining { get; set; }
    }
}
