/*
 * Carries a rotation under eFspRotation, a kind shared with CmdFspLogicRotation; without the
 * two-argument constructor, m_directRat starts out false.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Turns a creature.</summary>
[LuaExport]
public sealed class CmdFspRotation() : FspCommand(CmdFspEnum.eFspRotation)
{
    public Vector3 m_ratation;

    /// <summary>Whether it turns at once.</summary>
    public bool m_directRat;

    public CmdFspRotation(Vector3 rotation, bool directRat)
        : this() => (m_ratation, m_directRat) = (rotation, directRat);
}
