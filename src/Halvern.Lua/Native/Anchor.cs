namespace Halvern.Lua;

/// <summary>
/// Values that the binding keeps at fixed places of every state's registry. The keys are negative, so they never meet the
/// library's own references. The first group is filled, by name, from the table that bridge.lua returns.
/// </summary>
internal enum Anchor
{
    Traceback = -64,
    Raiser,
    Handles,
    GetField,
    SetField,
    Resolve,
    MakeMetatable,
    MemoryInUse,
    RunFile,
    Require,

    Vector2 = -32,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Color32,

    X = -16,
    Y,
    Z,
    W,
    R,
    G,
    B,
    A,
}
