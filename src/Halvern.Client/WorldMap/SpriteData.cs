using System.Numerics;
using Halvern.Engine.Rendering;

namespace Halvern.WorldMap;

/// <summary>A sprite of the map, with the local position at which it belongs on a tile.</summary>
internal readonly record struct SpriteData(Sprite sprite, Vector3 position);
