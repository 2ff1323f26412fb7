using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Platform;

/// <summary>
/// Purchase records in order, mirrored in an enciphered file so that a paid purchase survives a crash. A failed save leaves the
/// earlier file, and a load that meets a bad record writes the good ones back at once. A file that another program held through
/// its load is read again before the next save, which keeps its records under this run's.
/// </summary>
internal sealed class PurchaseTable(string fileName, PurchaseTable.Texts texts, bool isByTransaction = false)
    : OrderedDictionary<string, IapPurchaseInfo>
{
    /// <summary>
    /// The keys that this run has had in the table since its file was left unread: one of them that is gone was removed by the
    /// run, and stays removed when the file's records are taken in.
    /// </summary>
    private readonly HashSet<string> _known = [];

    /// <summary>Set while the file is whole but unread, because another program held it: a save must not write over it.</summary>
    private bool _unread;

    /// <summary>Set once a save has written nothing because the file was still held; that is logged once.</summary>
    private bool _unwritten;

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
        if (_unread && !TakeInUnread())
        {
            return;
        }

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
        // Records that this run could not write yet are not dropped for a file that may still hold none of them.
        if (_unwritten)
        {
            Save();
            if (_unread)
            {
                return;
            }
        }

        Clear();
        _unread = false;
        AtomicFile.ClearLeftovers(Path);
        if (!File.Exists(Path))
        {
            return;
        }

        var json = ReadFile(out bool held);
        if (held)
        {
            // Whole, only unread: deleting it would lose paid purchases.
            _unread = true;
            return;
        }

        if (!JSONObject.IsObject(json))
        {
            CFileUtil.DeleteFile(Path);
            json = new JSONObject(JSONObject.Type.OBJECT);
        }

        bool isWhole = TakeRecords(json, TryAdd, out bool isOtherStore);
        if (isOtherStore)
        {
            Rewrite();
            return;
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

    /// <summary>
    /// Adds the records of a file in order through <paramref name="add"/>, which is false for a key that is there already. False
    /// when a record did not read; a record of another store ends it, with <paramref name="isOtherStore"/> set. Each is logged.
    /// </summary>
    private bool TakeRecords(JSONObject json, Func<string, IapPurchaseInfo, bool> add, out bool isOtherStore)
    {
        bool isWhole = true;
        isOtherStore = false;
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
                isOtherStore = true;
                break;
            }
            else if (!add(json.keys_at(i), record))
            {
                IapTrack.Note($"[IAP_TRACK] {texts.Duplicate}{(isByTransaction ? "" : json.keys_at(i))}");
            }
        }

        return isWhole;
    }

    /// <summary>
    /// Reads again the file that was held through the load, and puts its records before this run's, as a load would have, except
    /// those of keys that this run has had. False, and the file left as it is, while another program still holds it.
    /// </summary>
    private bool TakeInUnread()
    {
        _known.UnionWith(Keys);
        string? stored = null;
        try
        {
            stored = SharedFile.WhenFree(() => File.Exists(Path) ? File.ReadAllText(Path) : null);
        }
        catch (IOException error) when (SharedFile.IsBusy(error))
        {
            if (!_unwritten)
            {
                _unwritten = true;
                IapTrack.Report($"[IAP_TRACK] File still held by another program in {texts.SaveName}, records kept until it reads, file: {Path}");
            }

            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Unreadable for another reason, as a load would have found it: it has nothing to give.
            FileGuard.Report(error);
        }

        if (stored is not null)
        {
            var json = ExternalLib.DecryptString(stored) is { Length: > 0 } text ? new JSONObject(text) : null;
            if (JSONObject.IsObject(json))
            {
                int at = 0;
                TakeRecords(json, (key, record) =>
                {
                    if (!_known.Contains(key) && !ContainsKey(key))
                    {
                        Insert(at++, key, record);
                    }

                    return true;
                }, out _);
            }
            else
            {
                IapTrack.Report($"[IAP_TRACK] Unknow Exception loading file in {texts.LoadName}, file: {Path}");
            }
        }

        _known.Clear();
        (_unread, _unwritten) = (false, false);
        return true;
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
