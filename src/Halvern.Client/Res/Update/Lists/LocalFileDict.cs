using Halvern.Core;

namespace Halvern.Res;

/// <summary>One package's files on the device, by asset key.</summary>
[Serializable]
public sealed class LocalFileDict : Serialization<string, LocalFileItem>;
