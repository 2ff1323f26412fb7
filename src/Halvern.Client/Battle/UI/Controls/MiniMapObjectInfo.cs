using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A mini-map event as the payload of the battle event MiniMapInfo.</summary>
[LuaExport]
public sealed class MiniMapObjectInfo
{
    private static MiniMapObjectInfo? s_shared;

    public long uid;
    public int ObjectType;
    public MiniMapEvent eventType;
    public Vector2 curPos;

    /// <summary>One record for every sender to fill and send.</summary>
    public static MiniMapObjectInfo GetInstance() => s_shared ??= new MiniMapObjectInfo();
}
