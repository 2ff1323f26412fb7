namespace Halvern.Services;

/// <summary>What the store is told before it starts.</summary>
public sealed class StoreSetup
{
    /// <summary>The products that the game sells, by id.</summary>
    public OrderedDictionary<string, ProductKind> Products { get; } = [];

    /// <summary>
    /// Runs, on any thread, when the billing service goes away during the start. The listener then hears nothing.
    /// </summary>
    public Action? Disconnected { get; set; }
}
