/*
 * Bundles one camera order: nMethodId selects the operation, and the remaining fields are a common
 * pool of arguments for it.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Directs the battle camera; the method says which of the fields count.</summary>
[LuaExport]
public sealed class CmdFspSceneCamera() : FspCommand(CmdFspEnum.eSceneCamera)
{
    /// <summary>
    /// Starts as InitCamera, whose value is 0, so a sender must set it for any other operation.
    /// </summary>
    public eMethod nMethodId;
    public CViewCreature? mtCreature;
    public Vector3 vPos;
    public bool bValue;
    public int nValue;
    public float fValue;
    public float fHeightOffset;
    public float fZOffset;

    public enum eMethod
    {
        InitCamera,
        SetWatchingHero,
        SetViewType,
        SetDragState,
        OnFov,
        OnShake,
        LookAt,
        LookAtCenter,
        ResetPos,
    }

    public eMethod GetMethodType() => nMethodId;
}
