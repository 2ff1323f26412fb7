using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>A rectangle of the map, in tiles.</summary>
[LuaExport]
public readonly record struct TileRect(int x, int y, int width, int height);
