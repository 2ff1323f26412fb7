using Halvern.Engine;

namespace Halvern.Platform;

/// <summary>Where a store transaction stands.</summary>
[LuaExport]
public enum IapTransactionState
{
    Purchasing = 0,
    Purchased = 1,
    Failed = 2,
    Restored = 3,
    Deferred = 4,
    Refunded = 5,
}
