using System.Net;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record HostOptions
{
    public bool Headless { get; init; }

    public string DataFolder { get; init; } = AppFolders.DefaultPersistent;

    public Flavour Flavour { get; init; }

    public (int Width, int Height) Size { get; init; } = (Screen.DesignWidth, Screen.DesignHeight);

    /// <summary>The samples per pixel that smooth edges; null to choose by the graphics card.</summary>
    public int? Samples { get; init; }

    public int? Seed { get; init; }

    /// <summary>The game server to use in place of the embedded one.</summary>
    public DnsEndPoint? Server { get; init; }

    /// <summary>Overrides of deployment settings, each as Section:Name=Value.</summary>
    public string[] Settings { get; init; } = [];

    /// <summary>The path of the scenario to run.</summary>
    public string? Scenario { get; init; }

    /// <summary>Whether the loading flow waits for the scenario to launch it.</summary>
    public bool HoldsBoot { get; init; }
}
