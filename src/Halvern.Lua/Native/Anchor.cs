namespace Halvern.Lua;

/// <summary>
/// Values that the binding keeps at fixed places of every state's registry. The keys are the first references that the
/// state takes, so they lie in the registry's array part and need no hashing. The first group is filled, by name, from the table
/// that bridge.lua returns.
/// </summary>
internal enum Anchor
{
    // The library keeps the lowest keys for itself.
    Traceback = 8,
    Raiser,
    Reraiser,
    Handles,
    GetField,
    SetField,
    Resolve,
    MakeMetatable,
    MemoryInUse,
    RunFile,
    Require,

    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Color32,

    X,
    Y,
    Z,
    W,
    R,
    G,
    B,
    A,
}
