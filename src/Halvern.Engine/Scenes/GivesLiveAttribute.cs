namespace Halvern.Engine;

/// <summary>
/// Promises that a method gives a live object or null, so that the null operators may be used on its direct result.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GivesLiveAttribute : Attribute;
