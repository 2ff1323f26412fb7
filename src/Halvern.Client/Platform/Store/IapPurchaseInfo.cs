/*
 * Carries one purchase from its request to its saved form and back. The public constructor builds
 * a record for the current user, SetTransactionInfo adds the store's ids and receipt, and
 * PurchaseTable keeps records in its file through ToJson and FromJson. The price is not restored
 * from JSON: building, reading or copying a record asks the IapManager catalogue afresh. ToJson
 * holds the token and the receipt, so text for a log goes through LogForm instead.
 */
using System.Globalization;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Platform;

/// <summary>One purchase as the game sees it: what was bought and for whom, and once it is paid, the proof.</summary>
[LuaExport]
[Serializable]
public sealed class IapPurchaseInfo
{
    /// <summary>
    /// Stamped on new records. PurchaseTable stops loading at a record with another name, though it
    /// accepts an empty one, so a changed value turns away records saved under the old one.
    /// </summary>
    internal const string CurrentStore = "google";

    /// <summary>
    /// Only presence is checked, so an empty order_id passes. Members that FromJson reads but that
    /// are not listed here fall back to 0, false or empty text.
    /// </summary>
    private static readonly string[] s_requiredMembers =
        ["game_time", "user_id", "seq_no", "gem_num", "product_id", "transaction_id", "receipt", "project_id", "package_name", "order_id"];

    public int m_gem_num;
    public int m_store_type;
    public int m_store_id;
    public long m_project_id;
    public string m_extra_json = "";
    public string m_custom_param = "";
    public int m_recharge_type;

    /// <summary>Negative when it is not to be sent.</summary>
    public int m_vip_level;

    /// <summary>
    /// Holds the currency code, while m_amount holds the price as text. Both are null when the
    /// catalogue does not know the product.
    /// </summary>
    public string? m_money;
    public string? m_amount;
    public string m_transaction_id = "";
    public string m_receipt = "";
    public string m_package_name = "";
    public long user_id;
    public string m_product_id = "";
    public long m_seq_no;
    /// <summary>
    /// Filled by FromJson from "game_time". ToJson does not write it back but puts the time of its
    /// own call there.
    /// </summary>
    public long m_time;
    public string m_order_id = "";
    public string m_store_name = "";
    public int m_sand_box;
    public bool m_is_subscript;

    /// <summary>A new purchase. A negative gem count stands for the product's default.</summary>
    public IapPurchaseInfo(
        string product_id,
        long project_id,
        long gem_seq,
        int gem_num,
        int vip_level,
        int store_type,
        int store_id,
        string? extra_param,
        int recharge_type,
        string? custom_param)
    {
        (m_product_id, m_project_id, m_seq_no) = (product_id, project_id, gem_seq + 1);
        // Zero is kept as a real count; only a value such as the -1 from Default asks the
        // catalogue.
        m_gem_num = gem_num < 0 ? IapManager.GetGemByProductId(product_id) : gem_num;
        (m_vip_level, m_store_type, m_store_id, m_recharge_type) = (vip_level, store_type, store_id, recharge_type);
        (m_extra_json, m_custom_param) = (extra_param ?? "", custom_param ?? "");
        (m_store_name, user_id) = (CurrentStore, BinDatabase.UserId);
        m_is_subscript = IapManager.IsSubScriptProduct(product_id);
        LookUpPrice();
    }

    /// <summary>
    /// Lets FromJson restore a record as it was saved: the public constructor would stamp the
    /// current user and store and turn a saved seq_no of 8 into 9.
    /// </summary>
    private IapPurchaseInfo()
    {
    }

    /// <summary>The record of a payment that arrives without one.</summary>
    internal static IapPurchaseInfo Default(string productId) => new(productId, 0, 0, gem_num: -1, vip_level: -1, 0, 0, "", 0, "");

    /// <summary>Reads a file's record; null when it lacks a member that it cannot do without.</summary>
    public static IapPurchaseInfo? FromJson(JSONObject? json)
    {
        if (!JSONObject.IsObject(json) || !Array.TrueForAll(s_requiredMembers, json.HasField))
        {
            return null;
        }

        long Number(string name) => json[name]?.l ?? 0;
        string Text(string name) => json[name]?.str ?? "";
        return new IapPurchaseInfo
        {
            m_time = Number("game_time"),
            user_id = Number("user_id"),
            m_seq_no = Number("seq_no"),
            m_gem_num = (int)Number("gem_num"),
            m_product_id = Text("product_id"),
            m_transaction_id = Text("transaction_id"),
            m_receipt = Text("receipt"),
            m_project_id = Number("project_id"),
            m_is_subscript = json["is_subscript"]?.b ?? false,
            m_package_name = Text("package_name"),
            m_vip_level = (int)Number("vip_level"),
            m_order_id = Text("order_id"),
            m_store_type = (int)Number("store_type"),
            m_store_id = (int)Number("store_id"),
            m_extra_json = Text("extra_json"),
            m_custom_param = Text("custom_param"),
            m_recharge_type = (int)Number("recharge_type"),
            m_store_name = Text("m_store_name"),
        }.LookUpPrice();
    }

    /// <summary>A record's JSON without its two secret members.</summary>
    internal static string LogForm(JSONObject? json)
    {
        if (!JSONObject.IsObject(json))
        {
            return "{}";
        }

        // Goes through text to get a separate object, so that removing the members leaves the
        // caller's record with its token and receipt.
        var copy = new JSONObject(json.ToString());
        copy.RemoveField("transaction_id");
        copy.RemoveField("receipt");
        return copy.ToString();
    }

    /// <summary>The copy takes its price from the catalogue as it is now.</summary>
    public IapPurchaseInfo Copy() => ((IapPurchaseInfo)MemberwiseClone()).LookUpPrice();

    /// <summary>
    /// Product id and transaction state are not taken over, so the record does not show whether the
    /// store called the purchase failed or refunded.
    /// </summary>
    public void SetTransactionInfo(IapTransaction transaction)
    {
        (m_transaction_id, m_receipt) = (transaction.m_transaction_id, transaction.m_receipt);
        (m_order_id, m_package_name) = (transaction.m_order_id, transaction.m_package_name);
    }

    /// <summary>
    /// The member names must match those in FromJson, and renaming one of the required ones makes
    /// saved records unreadable. A negative VIP level is written as it stands, so that it survives
    /// a reload.
    /// </summary>
    public JSONObject ToJson()
    {
        var json = new JSONObject(JSONObject.Type.OBJECT);
        void Number(string name, long value) => json.AddField(name, new JSONObject(value));
        void Text(string name, string value) => json.AddField(name, JSONObject.StringJson(value));

        Number("game_time", TimerManager.GameTime());
        Number("user_id", user_id);
        Number("seq_no", m_seq_no);
        Number("gem_num", m_gem_num);
        Text("product_id", m_product_id);
        Text("transaction_id", m_transaction_id);
        Text("receipt", m_receipt);
        Number("project_id", m_project_id);
        json.AddField("is_subscript", m_is_subscript);
        Text("package_name", m_package_name);
        Number("vip_level", m_vip_level);
        Text("order_id", m_order_id);
        Number("store_type", m_store_type);
        Number("store_id", m_store_id);
        Text("extra_json", m_extra_json);
        Text("custom_param", m_custom_param);
        Number("recharge_type", m_recharge_type);
        Text("m_store_name", m_store_name);
        AddPrice(json);
        return json;
    }

    /// <summary>Adds "money" and "amount" when the catalogue knows the product now.</summary>
    internal void AddPrice(JSONObject json)
    {
        // Asks the catalogue rather than using m_money and m_amount, which may date from before
        // the product was known.
        if (IapManager.GetProductById(m_product_id) is { } product)
        {
            json.AddField("money", JSONObject.StringJson(product.currencyCode));
            json.AddField("amount", JSONObject.StringJson(product.price.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// Overwrites both fields, with null too when the product is unknown, so m_product_id must be
    /// set first. Returns the record so that FromJson and Copy can end with it.
    /// </summary>
    private IapPurchaseInfo LookUpPrice()
    {
        var product = IapManager.GetProductById(m_product_id);
        (m_money, m_amount) = (product?.currencyCode, product?.price.ToString(CultureInfo.InvariantCulture));
        return this;
    }
}
