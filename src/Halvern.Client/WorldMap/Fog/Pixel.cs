using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>One pixel of a distance field. The distance is negative outside; the colour's alpha is it, brought to 0..1.</summary>
internal record struct Pixel(bool isIn, float distance, Color color);
