namespace Halvern.Services;

/// <summary>One payment. <paramref name="Token"/> proves it to the game server and is a secret.</summary>
public sealed record ReceiptEntry(string ProductId, string? OrderId, string? Token, DateTime Date, ReceiptState State)
{
    public override string ToString() => $"{ProductId} {OrderId} {Date:O} {State}";
}
