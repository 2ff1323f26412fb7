using System.Numerics;

namespace Halvern.WorldMap;

/// <summary>One closed outline, ready to draw: as points in the base view, as a strip in the overview.</summary>
internal readonly record struct Border(string Color, DisplayType DisplayType, Vector3[]? Points, OverviewMeshData? Strip);
