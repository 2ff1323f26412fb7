namespace Advertisement;

/// <summary>Makes the adverts of one provider and placement.</summary>
public interface IVideoAdvertisementGenerator
{
    IVideoAdvertisement Generate();

    IVideoAdvertisementGenerator SetAsTest();

    /// <summary>Until <see cref="Enable"/>, or for the interval of <see cref="AdvertisementAdvancedSettings"/>.</summary>
    IVideoAdvertisementGenerator Disable(bool forever = true);

    IVideoAdvertisementGenerator Enable();

    bool IsEnable();
}
