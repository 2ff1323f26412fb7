using Halvern.Engine;

namespace Halvern.Platform;

/// <summary>A product as the game and its scripts see it.</summary>
[LuaExport]
public sealed class ProductInfo
{
    public string formattedPrice = "";
    public string currencyCode = "";
    public string productIdentifier = "";
    public decimal price;
}
