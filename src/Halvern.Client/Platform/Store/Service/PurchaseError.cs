using Halvern.Engine;

namespace PayService;

/// <summary>Why a purchase did not happen.</summary>
[LuaExport]
public enum PurchaseError
{
    Unknown = 0,
    ServiceNotInit = 1,
    ProductNotFound = 2,
    ProductUnavailable = 3,
    PurchasingUnavailable = 4,
    UserCancel = 5,
    DuplicateTransaction = 6,
}
