namespace Halvern.Services;

/// <summary>What has become of a payment.</summary>
public enum ReceiptState
{
    Purchased,
    Cancelled,
    Refunded,
}
