using System.Text.Json;
using Halvern.Engine;

namespace Halvern.Services;

/// <summary>
/// The desktop store's paid but unconfirmed purchases, one per product. A change is on disk when its call returns.
/// </summary>
internal sealed class PendingPurchases
{
    public const string FileName = "store_pending.dat";

    private readonly string _path = $"{AppFolders.Persistent}/{FileName}";
    private ReceiptEntry[] _entries;

    public PendingPurchases()
    {
        AtomicFile.ClearLeftovers(_path);
        _entries = File.Exists(_path) ? Read() : [];
    }

    public IReadOnlyList<ReceiptEntry> Entries => _entries;

    public bool Holds(string productId) => _entries.Any(entry => entry.ProductId == productId);

    public void Add(ReceiptEntry entry) => Replace([.. _entries, entry]);

    public void Remove(string productId) => Replace([.. _entries.Where(entry => entry.ProductId != productId)]);

    private void Replace(ReceiptEntry[] entries)
    {
        // Enciphered because the entries hold purchase tokens.
        AtomicFile.WriteText(_path, Cipher.Encipher(JsonSerializer.Serialize(entries)));
        _entries = entries;
    }

    private ReceiptEntry[] Read()
    {
        // Another game on the folder holds the file for a moment as it replaces it; that is no damage.
        if (Cipher.Decipher(SharedFile.ReadAllText(_path)) is { } json)
        {
            return JsonSerializer.Deserialize<ReceiptEntry[]>(json)!;
        }

        File.Move(_path, _path + ".damaged", overwrite: true);
        Log.Warning($"The store's pending purchases cannot be read; {FileName} was set aside.");
        return [];
    }
}
