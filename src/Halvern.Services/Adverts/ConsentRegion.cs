namespace Halvern.Services;

/// <summary>Where the advert mediation places the player.</summary>
public enum ConsentRegion
{
    Undetermined = 0,
    Gdpr = 1,
    Elsewhere = 2,
}
