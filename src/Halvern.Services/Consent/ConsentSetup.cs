using Halvern.Engine;

namespace Halvern.Services;

/// <summary>The consent service's configuration, kept on a scene object so that a template can supply it.</summary>
public sealed class ConsentSetup : Component
{
    public string SettingsId = "";

    /// <summary>Whether the service itself passes the consent on to the advert networks.</summary>
    public bool Mediates;

    public bool IsDebug;
}
