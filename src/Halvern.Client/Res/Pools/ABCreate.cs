namespace Halvern.Res;

/// <summary>A bundle that waits to be opened.</summary>
public readonly record struct ABCreate(string pkg_name, string path);
