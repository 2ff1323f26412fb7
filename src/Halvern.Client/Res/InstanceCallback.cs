using Halvern.Engine;

namespace Halvern.Res;

/// <summary>Gets a new instance, after whatever value the caller passed along with its request.</summary>
public delegate void InstanceCallback(object? param, Transform instance);
