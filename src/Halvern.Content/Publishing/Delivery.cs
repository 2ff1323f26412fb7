namespace Halvern.Content;

/// <summary>How a file of a package reaches the device.</summary>
internal enum Delivery
{
    /// <summary>Inside the package's archive, at the start.</summary>
    Archive,

    /// <summary>On its own, at the start.</summary>
    Force,

    /// <summary>On its own, when the game first asks for it.</summary>
    OnDemand,

    /// <summary>With the application; only a later version of it is downloaded.</summary>
    Shipped,
}
