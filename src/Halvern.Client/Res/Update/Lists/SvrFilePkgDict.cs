using Halvern.Core;

namespace Halvern.Res;

/// <summary>The published files by package.</summary>
[Serializable]
public sealed class SvrFilePkgDict : Serialization<string, SvrFilePkg>;
