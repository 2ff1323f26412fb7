using Halvern.Engine;

namespace VexaGame;

/// <summary>Leads from a creature's collider back to its entity. The scripts write the handle.</summary>
[LuaExport]
public sealed class EntityData : Component
{
    public int Hid;
}
