namespace Halvern.Services;

/// <summary>
/// Records events without their tokens. Told to cancel, it says that tracking is off; told to fail, sending raises.
/// </summary>
public sealed class DesktopAttribution() : DesktopService("attribution"), IAttribution
{
    public void Start(AttributionOptions options) => Record(options.IsSandbox ? "start sandbox" : "start production");

    public void AskIsTracking(Action<bool> answer)
    {
        var isTracking = Mode != ServiceMode.Cancel;
        Answer(() => answer(isTracking));
    }

    public void AskDeviceId(Action<string?> answer)
    {
        var id = Fails ? null : Convert.ToHexStringLower(Device.Fingerprint(Name));
        Answer(() => answer(id));
    }

    public void Send(AttributionEvent happening)
    {
        if (Fails)
        {
            throw new InvalidOperationException(FailureText);
        }

        // A transaction's id is its purchase token.
        var parameters = happening.Parameters.Select(pair =>
            pair.Value is not null && pair.Value == happening.TransactionId ? new(pair.Key, "(hidden)") : pair);
        var call = happening.Revenue is var (amount, currency)
            ? FormattableString.Invariant($"revenue {amount} {currency}")
            : "event";
        Record(call, parameters);
    }

    public void SetPartnerSharing(string partner, IReadOnlyDictionary<string, string> options) =>
        Record("share " + partner, options);
}
