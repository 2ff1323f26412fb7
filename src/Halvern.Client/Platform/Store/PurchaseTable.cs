using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Platform;

/// <summary>
/// Purchase records in order, mirrored in an enciphered file so that a paid purchase survives a crash. A failed save leaves the
/// earlier file, and a load that meets a bad record writes the good ones back at once.
/// </summary>
internal sealed class PurchaseTable(string fileName, PurchaseTable.Texts texts, bool isByTransaction = false)
    : OrderedDictionary<string, IapPurchaseInfo>
{
    public string Path => $"{Util.GetPersistentDataPath()}/{fileName}";

    public JSONObject ToJson()
    {
        var json = new JSONObject(JSONObject.Type.OBJECT);
        foreach (var (key, record) in Stored())
        {
            json.AddField(key, record.ToJson());
        }

        return json;
    }

    /// <summary>Without the keys, which may be purchase tokens.</summary>
    public string LogForm() => $"[{string.Join(',', Stored().Select(entry => IapPurchaseInfo.LogForm(entry.Value.ToJson())))}]";

    public void Save()
    {
        if (isByTransaction)
        {
            IapTrack.Note("[IAP_TRACK] Save awaiting confirm purchase record, json: " + LogForm());
        }

        string text = ExternalLib.EncryptString(ToJson().ToString());
        Exception? failure = null;
        if (text == "" || !(TryWrite() || TryWrite()))
        {
            IapTrack.Report(failure?.StackTrace is { } trace
                ? $"[IAP_TRACK] {texts.SaveFailure} in {texts.SaveName}, StackTrace: {trace}"
                : $"[IAP_TRACK] Unknow Exception in {texts.SaveName}!");
        }

        // Through the guard, which tells the player of a full disk.
        bool TryWrite() => CFileUtil.FileAction(() =>
        {
            try
            {
                AtomicFile.WriteText(Path, text + "\n");
            }
            catch (Exception error)
            {
                failure = error;
                throw;
            }
        }) == 0;
    }

    /// <summary>Removes a record and saves, if there is one.</summary>
    public void Delete(string key, string line)
    {
        if (ContainsKey(key))
        {
            IapTrack.Note(line);
            Remove(key);
            Save();
        }
    }

    public void Load()
    {
        Clear();
        AtomicFile.ClearLeftovers(Path);
        if (!File.Exists(Path))
        {
            return;
        }

        var json = ReadFile(out bool held);
        if (held)
        {
            // Whole, only unread: deleting it would lose paid purchases.
            return;
        }

        if (!JSONObject.IsObject(json))
        {
            CFileUtil.DeleteFile(Path);
            json = new JSONObject(JSONObject.Type.OBJECT);
        }

        bool isWhole = true;
        for (int i = 0; i < json.keys_count; i++)
        {
            if (IapPurchaseInfo.FromJson(json.list_at(i)) is not { } record)
            {
                IapTrack.Report($"[IAP_TRACK] {texts.Unreadable}, json: {IapPurchaseInfo.LogForm(json.list_at(i))}");
                isWhole = false;
            }
            else if (record.m_store_name is not ("" or IapPurchaseInfo.CurrentStore))
            {
                string form = IapPurchaseInfo.LogForm(json.list_at(i));
                IapTrack.Report($"[IAP_TRACK] Recorded store name differs from current store name in {texts.LoadName}, json: {form}");
                Rewrite();
                return;
            }
            else if (!TryAdd(json.keys_at(i), record))
            {
                IapTrack.Note($"[IAP_TRACK] {texts.Duplicate}{(isByTransaction ? "" : json.keys_at(i))}");
            }
        }

        if (!isWhole)
        {
            Rewrite();
        }

        if (isByTransaction)
        {
            IapTrack.Note($"[IAP_TRACK] {texts.LoadName}, json: {LogForm()}");
        }
    }

    /// <summary>The store holds one pending purchase for each product, so the file of transactions does too.</summary>
    private IEnumerable<KeyValuePair<string, IapPurchaseInfo>> Stored() => !isByTransaction
        ? this
        : this.Where(entry => !IapManager.IsIapTransactionInvalid(entry.Value.m_transaction_id, entry.Value.m_receipt))
            .DistinctBy(entry => entry.Value.m_product_id);

    /// <summary>
    /// The records; null, with a report, when the file does not read, and then <paramref name="held"/> tells whether another
    /// program held it throughout.
    /// </summary>
    private JSONObject? ReadFile(out bool held)
    {
        if (FileGuard.Read(() => File.ReadAllText(Path), out held) is { } stored &&
            ExternalLib.DecryptString(stored) is { Length: > 0 } text)
        {
            return new JSONObject(text);
        }

        IapTrack.Report($"[IAP_TRACK] Unknow Exception loading file in {texts.LoadName}, file: {Path}");
        return null;
    }

    private void Rewrite()
    {
        if (Count > 0)
        {
            Save();
        }
        else
        {
            CFileUtil.DeleteFile(Path);
        }
    }

    /// <summary>The words by which the operators' searches tell the three tables' lines apart.</summary>
    internal sealed record Texts(string LoadName, string SaveName, string SaveFailure, string Unreadable, string Duplicate);
}
