namespace PayService;

/// <summary>A paid purchase. The token proves the payment to the game server and stays out of the text form.</summary>
public sealed record PurchaseResult(
    string productId, string purchaseToken, string orderId, DateTime purchaseDate, PurchaseState purchaseState)
{
    public override string ToString() => FormattableString.Invariant(
        $"PurchaseResult:[productId={productId}, orderId={orderId}, purchaseDate={purchaseDate}, purchaseState={purchaseState}]");
}
