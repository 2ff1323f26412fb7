using Halvern.Lua;

[assembly: LuaBinds("Halvern.Engine")]

namespace Halvern.Lua;

/// <summary>Generates, in this assembly, the bindings of a referenced assembly that does not know the Lua layer itself.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class LuaBindsAttribute(string assemblyName) : Attribute
{
    public string AssemblyName { get; } = assemblyName;
}
