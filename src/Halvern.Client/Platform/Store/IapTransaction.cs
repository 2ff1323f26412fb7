/*
 * Gives the game one form for a purchase, whether it comes from a fresh store result or from a
 * saved record that is to be confirmed.
 */
using Halvern.Engine;
using Halvern.Services;
using PayService;

namespace Halvern.Platform;

/// <summary>A store transaction. Its id and its receipt are both the purchase token, so the text form leaves them out.</summary>
[LuaExport]
public sealed class IapTransaction
{
    public string m_product_id = "";
    public string m_transaction_id = "";
    public string m_receipt = "";
    public string m_order_id = "";
    public string m_package_name = "";
    public string m_payload = "";
    public IapTransactionState m_transaction_state;

    public IapTransaction()
    {
    }

    public IapTransaction(PurchaseResult result)
    {
        (m_product_id, m_order_id, m_package_name) = (result.productId, result.orderId, Device.PackageId);
        // The purchase token serves as both, so either one alone is enough to reveal it.
        m_transaction_id = m_receipt = result.purchaseToken;
        // IapTransactionState has no cancelled member, so a cancelled purchase becomes Failed.
        m_transaction_state = result.purchaseState switch
        {
            PurchaseState.Cancelled => IapTransactionState.Failed,
            PurchaseState.Refunded => IapTransactionState.Refunded,
            _ => IapTransactionState.Purchased,
        };
    }

    /// <summary>
    /// A record holds no state, so m_transaction_state stays at its default, Purchasing.
    /// PayHelper.Confirm looks only at the product id.
    /// </summary>
    public IapTransaction(IapPurchaseInfo record)
    {
        (m_product_id, m_order_id, m_package_name) = (record.m_product_id, record.m_order_id, record.m_package_name);
        (m_transaction_id, m_receipt) = (record.m_transaction_id, record.m_receipt);
    }

    public override string ToString() =>
        $"Transaction info, product_id: {m_product_id}, transaction_state: {m_transaction_state}, order_id: {m_order_id}, "
        + $"package_name: {m_package_name}";
}
