namespace Halvern.Engine;

/// <summary>Keeps a public member or nested type of an exported type from the scripts.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class LuaHiddenAttribute : Attribute;
