/*
 * Derives prices, gem counts and the environment's subscription ids from product ids by fixed
 * tables, and passes product queries on to the store helper. PurchaseProcess converts an id here
 * before it is recorded or sold. A price or package missing from the tables gets a fallback value
 * and a log line, not an exception. The queries give an empty answer when there is no helper.
 */
using System.Globalization;
using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Platform;

// The products, and what follows from a product's id.
public static partial class IapManager
{
    private const float UnknownPrice = 0.99f;
    private const int GemsPerPackageNumber = 10;

    /// <summary>Every product is named for its price in cents, rounded up: "500gems01" costs 4.99.</summary>
    private static readonly int[] s_priceTiers =
    [
        100, 200, 300, 500, 700, 800, 1000, 1300, 1500, 2000, 2500, 3000, 3500, 4000, 4500, 5000, 5500, 6000, 6500, 7000, 7500,
        8000, 8500, 9000, 9500, 10000,
    ];

    /// <summary>
    /// Static fields are initialised in textual order, so s_priceTiers has to stay above this one.
    /// The dictionary keeps the tiers' ascending order, which CatalogueIds passes on.
    /// </summary>
    private static readonly OrderedDictionary<string, float> m_dict_product_id_2_price =
        new(s_priceTiers.Select(cents => KeyValuePair.Create($"{cents}gems01", (cents - 1) / 100f)));

    /// <summary>
    /// Package numbers and gem counts are both unique, so the table can be searched either way.
    /// </summary>
    private static readonly (int Package, int Gems)[] s_gemPackages =
    [
        (10, 200), (20, 400), (30, 600), (50, 1050), (100, 2200), (130, 2950), (170, 3400), (240, 4600), (300, 7000), (400, 9500),
        (665, 12000), (1600, 25000),
    ];

    internal static string[] CatalogueIds => [.. m_dict_product_id_2_price.Keys];

    /// <summary>Any "d" makes a subscription, as in "30days".</summary>
    public static bool IsSubScriptProduct(string? product_id) => product_id?.Contains('d') == true;

    /// <summary>Each environment has subscriptions of its own at the store. Raises when the days are not a number.</summary>
    public static string GetEnvProductId(string product_id) => IsSubScriptProduct(product_id)
        ? $"{GetEnvProductIdDays(int.Parse(product_id.Split('d')[0], CultureInfo.InvariantCulture))}days"
        : product_id;

    /// <summary>
    /// With dev selected, 30 becomes 1030 and 7 becomes 10007; in a release, 7 becomes 40007 and 30
    /// stays. Convert an id just once: a second pass in dev would turn 1030 into 2030.
    /// </summary>
    public static int GetEnvProductIdDays(int days)
    {
        const int Week = 7;
        if (Const.IS_RELEASE)
        {
            return days == Week ? 40007 : days;
        }

        int environment = UrlReplaceModel.BACKSTAGE_SELECT switch
        {
            BACKSTAGE_SELECT_TYPE.dev => 1,
            BACKSTAGE_SELECT_TYPE.test => 2,
            BACKSTAGE_SELECT_TYPE.num => 3,
            _ => 0,
        };
        return days + (environment * (days == Week ? 10000 : 1000));
    }

    /// <summary>
    /// "100gems01" splits into "100" and "ems01", and package 100 gives 2200 gems. An id without a
    /// "g", such as "30days", counts as package 0 and gives 0 gems with an error logged.
    /// </summary>
    public static int GetGemByProductId(string product_id) => ProductGemToRealGems(
        product_id.Split('g') is [var number, _, ..] && int.TryParse(number, CultureInfo.InvariantCulture, out int package) ? package : 0);

    public static int ProductGemToRealGems(int package)
    {
        // Array.Find returns (0, 0) when nothing matches, which the test on Gems rejects. Package
        // 12 is not listed and gives 120.
        if (Array.Find(s_gemPackages, known => known.Package == package) is { Gems: > 0 } found)
        {
            return found.Gems;
        }

        Debuger.LogError($"Gem id : {package * GemsPerPackageNumber} not use now!");
        return package * GemsPerPackageNumber;
    }

    public static string RealGemToProductGems(int gems)
    {
        // 2200 gems give "100". An unlisted 155 finds package 0 and falls back to whole division,
        // giving "15".
        int package = Array.Find(s_gemPackages, known => known.Gems == gems).Package;
        if (package == 0)
        {
            package = gems / GemsPerPackageNumber;
            Debuger.Log($"Gem id : {package} not use now!");
        }

        return package.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The list price in dollars, whatever the store says.</summary>
    public static float GetPriceByProductId(string product_id)
    {
        if (m_dict_product_id_2_price.TryGetValue(product_id, out float price))
        {
            return price;
        }

        VXUtil.OperateLog("[IAP_TRACK]GetPriceByProductId error product id, :" + product_id);
        return UnknownPrice;
    }

    public static bool IsProductListValid() => m_iap_helper.OrNull()?.IsProductListValid() ?? false;

    public static bool HasProduct(string product_id) => m_iap_helper.OrNull()?.HasProduct(product_id) ?? false;

    public static ProductInfo? GetProductById(string product_id) => m_iap_helper.OrNull()?.GetProductById(product_id);

    public static ProductInfo? GetProductByGems(int gems) => m_iap_helper.OrNull()?.GetProductByGems(gems);

    public static ProductInfo? GetProductByDays(int days) => m_iap_helper.OrNull()?.GetProductByDays(days);

    public static string GetProductFormattedPrice(string product_id) => m_iap_helper.OrNull()?.GetProductFormattedPrice(product_id) ?? "0";

    public static string[] GetProductList() => m_iap_helper.OrNull()?.GetProductList() ?? [];
}
