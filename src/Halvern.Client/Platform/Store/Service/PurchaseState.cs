using Halvern.Engine;

namespace PayService;

/// <summary>What has become of a payment.</summary>
[LuaExport]
public enum PurchaseState
{
    Purchased = 0,
    Cancelled = 1,
    Refunded = 2,
}
