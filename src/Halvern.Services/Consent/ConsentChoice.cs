namespace Halvern.Services;

/// <summary>How the person left the consent dialog.</summary>
public enum ConsentChoice
{
    AcceptAll,
    DenyAll,
    Granular,
    NoInteraction,
}
