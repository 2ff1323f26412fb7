namespace Halvern.Services;

/// <summary>A product as the store lists it, with its pending purchase if it has one.</summary>
public sealed class StoreListing(string id, ProductKind kind)
{
    public string Id { get; } = id;

    public ProductKind Kind { get; } = kind;

    public bool IsAvailable { get; init; }

    public string Title { get; init; } = "";

    public string Description { get; init; } = "";

    public decimal Price { get; init; }

    /// <summary>The price as the player is to see it.</summary>
    public string PriceText { get; init; } = "";

    public string CurrencyCode { get; init; } = "";

    /// <summary>The pending purchase's token, or null. A secret.</summary>
    public string? TransactionId { get; set; }

    /// <summary>The payments behind the pending purchase; empty when there is none.</summary>
    public IReadOnlyList<ReceiptEntry> Receipt { get; set; } = [];

    public override string ToString() => Id;
}
