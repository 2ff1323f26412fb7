using Halvern.Services;

namespace PayService;

/// <summary>A product as the store offered it. <paramref name="priceAmountMicros"/> is the plain price, despite its name.</summary>
public sealed record StoreProduct(
    string productId,
    ProductKind type,
    string title,
    string description,
    string price,
    decimal priceAmountMicros,
    string priceCurrencyCode);
