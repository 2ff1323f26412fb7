/*
 * Plays purchases through the simulated store with the test class itself as the store's observer.
 * Restart starts the store anew and yields the counter that Buy then uses, so it must run first.
 * What the observer hears and is handed gathers in two lists that a restart leaves alone, which
 * lets a test compare deliveries across several starts.
 */
using Halvern.Engine;
using Halvern.TestKit;

namespace Halvern.Services.Tests;

public sealed class StoreTests : EngineTest, IStoreObserver
{
    private const string Product = "500gems01";

    private readonly List<string> _heard = [];
    private readonly List<ReceiptEntry> _delivered = [];
    private IStoreCounter _counter = null!;

    [Fact]
    public void APaidPurchaseComesBackAfterEveryRestartUntilItIsConfirmed()
    {
        Restart();
        Assert.Equal("$4.99", _counter.Find(Product)!.PriceText);
        Assert.False(_counter.Find("unpriced")!.IsAvailable);
        Buy("store_pay");
        var paid = Assert.Single(_delivered);

        // The observer left the purchase pending, so this start delivers it a second time; the Buy
        // after it is refused and adds no third delivery.
        Restart();
        Buy(button: null);

        Assert.Equal([paid, paid], _delivered);
        Assert.Equal("ExistingPurchasePending", _heard[^1]);
        Assert.DoesNotContain(paid.Token!, Outside.Calls("store") + paid + File.ReadAllText(PendingFile));

        _counter.Confirm(_counter.Find(Product)!);
        Restart();

        Assert.Equal(2, _delivered.Count);
    }

    /// <summary>
    /// A null button means that this mode opens no dialog. In the silent case nothing is reported
    /// at all, so the last entry is still the one from the start.
    /// </summary>
    [Theory]
    [InlineData("normal", "store_cancel", "UserCancelled")]
    [InlineData("normal", "store_fail", "Unknown")]
    [InlineData("cancel", null, "UserCancelled")]
    [InlineData("fail:5", null, "PaymentDeclined")]
    [InlineData("silent", null, "started")]
    public void AnUnpaidPurchaseLeavesNothingPending(string mode, string? button, string lastHeard)
    {
        Restart();
        Outside.Instruct("store", mode);
        Buy(button);
        Assert.Equal(lastHeard, _heard[^1]);

        // A purchase left pending would be delivered by this second start.
        Restart();

        Assert.Empty(_delivered);
    }

    [Fact]
    public void TheStartCanFailOrDisconnectOffTheMainThread()
    {
        Outside.Instruct("store", "fail:2");
        Outside.Store.Start(new StoreSetup(), this);
        Frames();

        // Null means not called yet; the call comes from another thread, so frames run until it is
        // set.
        bool? onMainThread = null;
        Outside.Instruct("store", "disconnect");
        Outside.Store.Start(new StoreSetup { Disconnected = () => onMainThread = MainThread.IsCurrent }, this);
        FramesUntil(() => onMainThread is not null);

        Assert.False(onMainThread);
        Assert.Equal(["AppNotKnown"], _heard);
    }

    [Fact]
    public void DamagedPendingPurchasesAreSetAside()
    {
        AtomicFile.WriteText(PendingFile, "rubbish");

        Restart();

        Assert.Equal(["started"], _heard);
        Assert.True(File.Exists(PendingFile + ".damaged"));
    }

    void IStoreObserver.OnInitialized(IStoreCounter? counter, IPurchaseRestorer? restorer)
    {
        _counter = counter!;
        _heard.Add("started");
    }

    void IStoreObserver.OnInitializeFailed(StoreStartFailure reason, string message) => _heard.Add($"{reason}");

    void IStoreObserver.OnPurchaseFailed(StoreListing listing, StorePurchaseFailure reason) => _heard.Add($"{reason}");

    PurchaseHandling IStoreObserver.ProcessPurchase(StoreListing? purchased)
    {
        // Returning Pending keeps the purchase open until a test calls Confirm.
        _delivered.AddRange(purchased!.Receipt);
        return PurchaseHandling.Pending;
    }

    private static string PendingFile => $"{AppFolders.Persistent}/{PendingPurchases.FileName}";

    private void Restart()
    {
        Outside.Reset();
        Outside.Store.Start(new StoreSetup { Products = { [Product] = default, ["unpriced"] = default } }, this);
        Frames();
    }

    /// <summary>
    /// Needs the counter from Restart. With a null button, a dialog that opens after all fails the
    /// last assertion.
    /// </summary>
    private void Buy(string? button)
    {
        _counter.BeginPurchase(_counter.Find(Product)!);
        if (button is not null)
        {
            ServiceDialogs.Press(button);
        }

        Frames();
        Assert.Empty(ServiceDialogs.Open);
    }
}
