namespace Advertisement;

/// <summary>What a generator without a provider makes: it fails whatever it is asked to do.</summary>
public sealed class InvalidAdvertisement : BaseVideoAdvertisement
{
    private const string Failure = "invalid advertisement";

    public override void Load() => RaiseLoadFailed(Failure);

    public override void Show() => RaiseAdvertisementPerformFailed(Failure);

    public override bool IsLoaded() => false;

    public override bool IsPerformed() => true;

    public override bool IsSingleton() => false;

    public override string GetName() => "Invalid Advertisement";

    public override long GetInvalidTime() => VALID_TIME_INFINITE;

    protected override void OnForceDestroy()
    {
    }
}
