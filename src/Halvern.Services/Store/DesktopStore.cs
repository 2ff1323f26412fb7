using System.Globalization;
using System.Security.Cryptography;
using Halvern.Engine;

namespace Halvern.Services;

/// <summary>
/// A store where no money moves. It sells every product whose id begins with a number, for that many cents less one.
/// Its own modes: "fail:N" fails with reason N, and "disconnect" drops the connection during the start.
/// </summary>
public sealed class DesktopStore() : DesktopService("store"), IStore, IStoreCounter, IPurchaseRestorer
{
    private const string FailWithReason = "fail:";
    private const int TokenLength = 48;
    private const int OrderDigits = 16;
    private const decimal CentsPerDollar = 100;

    private readonly Lock _lock = new();
    private IStoreObserver _observer = null!;
    private PendingPurchases _pending = null!;
    private int? _failureReason;
    private bool _disconnects;

    public IReadOnlyList<StoreListing> Listings { get; private set; } = [];

    public void Start(StoreSetup setup, IStoreObserver observer)
    {
        Record($"start {setup.Products.Count} products");
        _observer = observer;
        _pending = new PendingPurchases();
        Listings = [.. setup.Products.Select(product => MakeListing(product.Key, product.Value))];

        if (_disconnects)
        {
            AnswerFromWorker(() => setup.Disconnected?.Invoke());
        }
        else if (Fails || !Listings.Any(listing => listing.IsAvailable))
        {
            var reason = Fails ? (StoreStartFailure)(_failureReason ?? 0) : StoreStartFailure.NoProductsAvailable;
            Answer(() => observer.OnInitializeFailed(reason, reason.ToString()));
        }
        else
        {
            Answer(() =>
            {
                observer.OnInitialized(this, this);
                DeliverPending();
            });
        }
    }

    public StoreListing? Find(string productId) => Listings.FirstOrDefault(listing => listing.Id == productId);

    public void BeginPurchase(StoreListing listing)
    {
        void Refuse(StorePurchaseFailure reason) => _observer.OnPurchaseFailed(listing, reason);
        void Pay() => TakePayment(listing);
        void Cancel() => Refuse(StorePurchaseFailure.UserCancelled);
        void Fail() => Refuse((StorePurchaseFailure?)_failureReason ?? StorePurchaseFailure.Unknown);

        Record("purchase " + listing.Id);
        if (!listing.IsAvailable || _pending.Holds(listing.Id))
        {
            var reason = listing.IsAvailable
                ? StorePurchaseFailure.ExistingPurchasePending
                : StorePurchaseFailure.ProductUnavailable;
            Answer(() => Refuse(reason));
            return;
        }

        var dialog = new ServiceDialog(
            Name,
            "Store",
            $"Buy {listing.Title} for {listing.PriceText}?\nThis is a pretend store: you will not be charged.",
            Button("fail", "Fail", Fail),
            Button("cancel", "Cancel", Cancel),
            Button("pay", "Pay " + listing.PriceText, Pay));
        Ask(dialog, Pay, Cancel, Fail);
    }

    public void Confirm(StoreListing listing)
    {
        Record("confirm " + listing.Id);
        lock (_lock)
        {
            try
            {
                _pending.Remove(listing.Id);
                listing.TransactionId = null;
                listing.Receipt = [];
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // It stays pending and is delivered again at the next start.
                Log.Warning("The store cannot finish a purchase: " + error.Message);
            }
        }
    }

    public void Restore(Action<bool> finished)
    {
        Record("restore");
        var succeeds = !Fails;
        Answer(() =>
        {
            if (succeeds)
            {
                DeliverPending();
            }

            finished(succeeds);
        });
    }

    protected override bool TryOwnMode(string mode)
    {
        _disconnects = mode == "disconnect";
        _failureReason = null;
        if (mode.StartsWith(FailWithReason, StringComparison.Ordinal)
            && int.TryParse(mode[FailWithReason.Length..], out var reason))
        {
            _failureReason = reason;
            Mode = ServiceMode.Fail;
        }

        return _disconnects || _failureReason is not null;
    }

    private static StoreListing MakeListing(string id, ProductKind kind)
    {
        if (!int.TryParse(string.Concat(id.TakeWhile(char.IsAsciiDigit)), out var cents) || cents == 0)
        {
            return new StoreListing(id, kind);
        }

        var price = (cents - 1) / CentsPerDollar;
        return new StoreListing(id, kind)
        {
            IsAvailable = true,
            Title = id,
            Description = $"The sample product {id}",
            Price = price,
            PriceText = price.ToString("$0.00", CultureInfo.InvariantCulture),
            CurrencyCode = "USD",
        };
    }

    private void TakePayment(StoreListing listing)
    {
        var orderId = "ORDER-" + RandomNumberGenerator.GetString("0123456789", OrderDigits);
        var token = RandomNumberGenerator.GetHexString(TokenLength, lowercase: true);
        var entry = new ReceiptEntry(listing.Id, orderId, token, Clock.UtcNow, ReceiptState.Purchased);
        if (TryKeep(entry) is { } failure)
        {
            _observer.OnPurchaseFailed(listing, failure);
            return;
        }

        Record($"paid {listing.Id} {orderId}");
        Deliver(entry);
    }

    /// <summary>A payment counts only once it is on disk: from then on no crash can lose it.</summary>
    private StorePurchaseFailure? TryKeep(ReceiptEntry entry)
    {
        lock (_lock)
        {
            if (_pending.Holds(entry.ProductId))
            {
                return StorePurchaseFailure.ExistingPurchasePending;
            }

            try
            {
                _pending.Add(entry);
                return null;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The store cannot keep a purchase: " + error.Message);
                return StorePurchaseFailure.PurchasingUnavailable;
            }
        }
    }

    private void DeliverPending()
    {
        foreach (var entry in _pending.Entries)
        {
            Deliver(entry);
        }
    }

    private void Deliver(ReceiptEntry entry)
    {
        if (Find(entry.ProductId) is not { } listing)
        {
            return;
        }

        Record("deliver " + listing.Id);
        listing.TransactionId = entry.Token;
        listing.Receipt = [entry];
        if (_observer.ProcessPurchase(listing) == PurchaseHandling.Complete)
        {
            Confirm(listing);
        }
    }
}
