namespace Advertisement;

/// <summary>One video advert of some provider. Its listeners are called on the main thread, and never once it is destroyed.</summary>
public interface IVideoAdvertisement
{
    void Load();

    void Show();

    bool IsLoaded();

    bool IsPerformed();

    bool IsDestroyed();

    /// <summary>Whether all adverts of its placement share one instance at the provider.</summary>
    bool IsSingleton();

    void SetIntTag(int tag);

    int GetIntTag();

    string GetName();

    bool HaveServerCallback();

    bool IsServerVerificationEnable();

    void SetOnLoadSuccessfullyListener(Action<IVideoAdvertisement>? listener);

    void SetOnLoadFailedListener(Action<IVideoAdvertisement, string>? listener);

    void SetOnAdvertisementPerformCompletedListener(Action<IVideoAdvertisement>? listener);

    void SetOnAdvertisementPerformFailedListener(Action<IVideoAdvertisement, string>? listener);

    void SetOnAdvertisementClickListener(Action<IVideoAdvertisement>? listener);

    void SetOnServerVerifySuccessfullyListener(Action<IVideoAdvertisement>? listener);

    void SetOnServerVerifyFailedListener(Action<IVideoAdvertisement, string>? listener);

    void SetOnAdvertisementInvalidListener(Action<IVideoAdvertisement>? listener);

    /// <summary>The Unix time in ms after which it may not be shown; -1 for never.</summary>
    long GetInvalidTime();

    void ForceDestroy();
}
