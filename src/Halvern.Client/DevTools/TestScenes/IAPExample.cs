/*
 * Registers a list of products with the payment service and shows a row for each store product,
 * with buttons to buy and to confirm. OnCreate looks up the scene's widgets; OnStart then puts
 * this screen's callbacks in place and initializes the service. From there the callbacks lead: a
 * successful init builds the rows, and a successful purchase looks up its row to show or hide the
 * confirm button. OnDestroy puts the earlier callbacks back.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Services;
using Halvern.Widgets.Canvas;
using PayService;

namespace Halvern.DevTools;

/// <summary>Drives the store service by hand. It has the service's callbacks for as long as it lives.</summary>
public sealed class IAPExample : Component
{
    public List<string> m_product_id_list =
    [
        "100gems01", "200gems01", "300gems01", "500gems01", "700gems01", "800gems01", "1000gems01", "1300gems01", "1500gems01",
        "2000gems01", "2500gems01", "3000gems01", "3500gems01", "4000gems01", "4500gems01", "5000gems01", "5500gems01",
        "6000gems01", "6500gems01", "7000gems01", "7500gems01", "8000gems01", "8500gems01", "9000gems01", "9500gems01",
        "10000gems01",
    ];

    private CanvasRect itemPrefab = null!;
    private CanvasText errorInfo = null!;
    private CanvasText logInfo = null!;
    private RowLayout itemsContent = null!;
    private CanvasToggle breakToggle = null!;
    private Action? _giveCallbacksBack;

    protected override void OnCreate()
    {
        itemPrefab = SceneParts.Require<CanvasRect>(null, "Canvas/itemsView/Viewport/Item");
        errorInfo = SceneParts.Require<CanvasText>(null, "Canvas/errorInfo");
        logInfo = SceneParts.Require<CanvasText>(null, "Canvas/logView/Viewport/Content");
        itemsContent = SceneParts.Require<RowLayout>(null, "Canvas/itemsView/Viewport/Content");
        breakToggle = SceneParts.Require<CanvasToggle>(null, "Canvas/breakToggle");
        SceneParts.Require<CanvasButton>(null, "Canvas/cleanBtn").Clicked += () => logInfo.Text = "";
        breakToggle.IsOn = false;
        itemPrefab.SceneObject.SetActive(false);
    }

    protected override void OnStart() => InitIAP();

    /// <summary>
    /// The field is still null if InitIAP has not run, and then there is nothing to restore.
    /// </summary>
    protected override void OnDestroy() => _giveCallbacksBack?.Invoke();

    private void InitIAP()
    {
        // The delegates are read here, before the assignments below replace them; read inside the
        // closure, they would be this screen's own.
        var earlier = (Payment.onInitSuccess, Payment.onInitFailed, Payment.onPurchaseSuccess, Payment.onPurchaseFailed,
            Payment.onLogger);
        _giveCallbacksBack = () => (Payment.onInitSuccess, Payment.onInitFailed, Payment.onPurchaseSuccess,
            Payment.onPurchaseFailed, Payment.onLogger) = earlier;

        Payment.onInitSuccess = OnInitSuccess;
        Payment.onInitFailed = () => errorInfo.Text = $"Init Failed, AppStore={Payment.appStore}";
        Payment.onPurchaseSuccess = OnPurchaseSuccess;
        Payment.onPurchaseFailed = (_, error) => Append($"Purchase Failed, Error={error}");
        Payment.onLogger = Append;
        foreach (string id in m_product_id_list)
        {
            // The ids listed above end in "gems01", so they go in as consumables; an id such as
            // "pass30days" would go in as a subscription.
            bool isSubscription = id.EndsWith("days", StringComparison.Ordinal);
            Payment.AddProduct(id, isSubscription ? ProductKind.Subscription : ProductKind.Consumable);
        }

        Payment.Initialize();
    }

    private void Append(string line) => logInfo.Text += line + "\n";

    private void OnInitSuccess()
    {
        errorInfo.Text = $"Init Success, AppStore={Payment.appStore}";
        Array.ForEach(Payment.GetStoreProducts(), AddItem);
    }

    private void AddItem(StoreProduct product)
    {
        // The copy takes the product id as its name because OnPurchaseSuccess finds the row by
        // that name.
        Transform item = itemPrefab.SceneObject.Instantiate(itemsContent.Transform).Transform;
        (item.Name, item.LocalScale, item.LocalRotation) = (product.productId, Vector3.One, Quaternion.Identity);
        item.SceneObject.SetActive(true);

        var row = CanvasRect.Of(itemsContent.SceneObject);
        float margins = itemsContent.Padding.X + itemsContent.Padding.Z;
        // The content is widened by hand to fit its rows, the new one included. With items 200
        // wide, a spacing of 10, paddings of 5 and 5 and three rows, X becomes (200 + 10) * 3 + 10
        // = 640.
        row.Size = row.Size with { X = ((itemPrefab.Size.X + itemsContent.Spacing) * row.Transform.ChildCount) + margins };

        SceneParts.Require<CanvasText>(item, "id").Text = $"ID:{product.productId} | {product.type}";
        SceneParts.Require<CanvasText>(item, "title").Text = product.title;
        SceneParts.Require<CanvasText>(item, "desc").Text = product.description;
        SceneParts.Require<CanvasText>(item, "price").Text = $"{product.price}  {product.priceCurrencyCode}";
        SceneParts.Require<CanvasButton>(item, "purchase").Clicked = () => Payment.LaunchPurchase(product.productId);

        var confirm = SceneParts.Require<CanvasButton>(item, "confirm");
        // The button hides itself only if the confirmation succeeds; otherwise it stays for
        // another try.
        confirm.Clicked = () => confirm.SceneObject.SetActive(!Payment.ConfirmPurchase(product.productId));
        confirm.SceneObject.SetActive(false);
    }

    private void OnPurchaseSuccess(string productId, PurchaseResult? result)
    {
        // Throwing before anything else leaves the log and the confirm button as they were, which
        // shows how the service copes with a failing callback.
        if (breakToggle.IsOn)
        {
            throw new InvalidOperationException("The purchase callback was told to break.");
        }

        Append($"OnPurchaseSuccess({result?.purchaseState})");
        // The result's own id wins, and the argument serves when there is no result. For
        // "100gems01" the path is "100gems01/confirm".
        string id = result?.productId ?? productId;
        if (itemsContent.Transform.Find(id + "/confirm") is { } confirm)
        {
            // A null result compares unequal to Purchased, so it hides the button.
            confirm.SceneObject.SetActive(result?.purchaseState == PurchaseState.Purchased);
        }
        else
        {
            Append($"Not Found {id} Item");
        }
    }
}
