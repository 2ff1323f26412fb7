namespace Halvern.Engine;

/// <summary>The hooks that a component type overrides, among those the loop has to schedule.</summary>
[Flags]
internal enum Hooks : byte
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
    FixedUpdate = 8,
}
