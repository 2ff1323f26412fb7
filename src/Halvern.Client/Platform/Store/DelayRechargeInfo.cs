namespace Halvern.Platform;

/// <summary>A paid transaction that the server has yet to credit, and whether a recharge for it is under way.</summary>
internal sealed class DelayRechargeInfo(IapTransaction transaction, bool isHandling)
{
    public IapTransaction m_iap_transaction { get; } = transaction;

    public bool m_is_handling { get; set; } = isHandling;
}
