/*
 * Describes the two errors that a binding can raise; their message slots are filled where the
 * problem is found.
 */
using Microsoft.CodeAnalysis;

namespace Halvern.Generators;

/// <summary>What the binding generator refuses.</summary>
internal static class BindingDiagnostics
{
    private const string Category = "Lua";

    /// <summary>
    /// Slot 1 completes the clause after "because", so a reason reads like "it is generic".
    /// </summary>
    public static readonly DiagnosticDescriptor Unbindable = new(
        "HAL0101",
        "A member cannot be bound to Lua",
        "'{0}' cannot be bound to Lua because {1}; mark it [LuaHidden]",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Slot 0 takes the clashing host names, joined by "and".
    /// </summary>
    public static readonly DiagnosticDescriptor NameClash = new(
        "HAL0102",
        "Exported types share a name in Lua",
        "{0} would both be '{1}' in Lua",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
