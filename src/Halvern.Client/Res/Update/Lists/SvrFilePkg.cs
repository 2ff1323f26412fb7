using Halvern.Core;

namespace Halvern.Res;

/// <summary>One package's published files, by asset key.</summary>
[Serializable]
public sealed class SvrFilePkg : Serialization<string, SvrFileItem>;
