using System.Globalization;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Platform;

/// <summary>What stands between <see cref="IapManager"/> and a store. The manager's routines run on it and end with it.</summary>
[LuaExport]
public abstract class IIapHelper : Component
{
    // Development switches for the scripts. Of these the client reads only Debug_Purchase_Succ.
    public bool Debug_Ignore_Recorded_Purchase;
    public bool Debug_Purchase_Succ = true;
    public bool Debug_Confirm_Succ = true;
    public int Debug_Confirm_Err_Code;

    public string[] m_release_product_id_list = IapManager.CatalogueIds;

    /// <summary>The game time of the last request for the product list.</summary>
    public long LastRequestProductTime;

    /// <summary>A flag for the scripts' own use.</summary>
    public bool GloableIsRequestingProductList;

    public Callback? m_IapRequireProductListSuccCallback;
    public Callback? m_IapRequireProductListFailCallback;
    public Callback<IapTransaction>? m_IapPurchaseAwaitingConfirmCallback;
    public Callback<IapTransaction>? m_IapPurchaseSuccCallback;
    public Callback<string>? m_IapPurchaseFailCallback;
    public Callback? m_IapPurchaseCancelCallback;
    public Callback? m_IapPurchaseErrorCallback;
    public Callback? m_IapPurchaseTimeOutCallback;

    protected string[] m_product_id_list = [];
    protected string[] m_debug_product_id_list = IapManager.CatalogueIds;

    public bool IsIniting { get; protected set; }

    public bool HasInited { get; protected set; }

    public bool HasRegisteredEvent { get; protected set; }

    public void SetIapRequireProductListSuccCallback(Callback? callback) => m_IapRequireProductListSuccCallback = callback;

    public void SetIapRequireProductListFailCallback(Callback? callback) => m_IapRequireProductListFailCallback = callback;

    public void SetIapPurchaseAwaitingConfirmCallback(Callback<IapTransaction>? callback) =>
        m_IapPurchaseAwaitingConfirmCallback = callback;

    public void SetIapPurchaseSuccCallback(Callback<IapTransaction>? callback) => m_IapPurchaseSuccCallback = callback;

    public void SetIapPurchaseFailCallback(Callback<string>? callback) => m_IapPurchaseFailCallback = callback;

    public void SetIapPurchaseCancelCallback(Callback? callback) => m_IapPurchaseCancelCallback = callback;

    public void SetIapPurchaseErrorCallback(Callback? callback) => m_IapPurchaseErrorCallback = callback;

    public void SetIapPurchaseTimeOutCallback(Callback? callback) => m_IapPurchaseTimeOutCallback = callback;

    public string GetProductPriceByIdForTest(string product_id) =>
        "$" + IapManager.GetPriceByProductId(product_id).ToString(CultureInfo.InvariantCulture);

    public abstract void InitHelper();

    public abstract void UnInitHelper();

    /// <summary>Answers through one of the two product-list callbacks, at once or when the store has started.</summary>
    public abstract void RequestProductList();

    /// <summary>Offers the catalogue at its list prices without asking the store.</summary>
    [LuaHidden]
    public abstract void SetFakeProductList();

    public abstract void Purchase(IapPurchaseInfo? record);

    /// <summary>Forgets a purchase and leaves it pending at the store.</summary>
    public abstract void IgnorePendingPurchase(IapPurchaseInfo record);

    public abstract void FinishPendingPurchase(IapPurchaseInfo? record);

    public abstract void FinishAllPendingPurchases();

    public abstract void DebugFinishPendingPurchase(IapTransaction transaction);

    public abstract bool IsProductListValid();

    public abstract bool HasProduct(string product_id);

    public abstract ProductInfo? GetProductById(string product_id);

    public abstract ProductInfo? GetProductByGems(int gems);

    public abstract ProductInfo? GetProductByDays(int days);

    /// <summary>"0" for a product that the store does not offer.</summary>
    public abstract string GetProductFormattedPrice(string product_id);

    public abstract string[] GetProductList();

    public abstract bool HasUnFinishedTransaction();
}
