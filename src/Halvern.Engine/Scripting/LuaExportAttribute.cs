namespace Halvern.Engine;

/// <summary>Makes a type, with its public members and public nested types, visible to the scripts.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Interface, Inherited = false)]
public sealed class LuaExportAttribute : Attribute;
