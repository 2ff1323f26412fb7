namespace Halvern.Engine;

/// <summary>
/// Lets templates set, and clones inherit, a property or a non-public field. Public fields need no mark; keep one out
/// with <see cref="NonSerializedAttribute"/>. A setter runs before any hook, in declaration order, base class first.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SavedAttribute : Attribute;
