using System.Numerics;

namespace Halvern.Widgets;

/// <summary>How all the batches of a <see cref="QuadBatcher"/> are drawn. Changing it rebuilds nothing.</summary>
/// <param name="SortPosition">Batches that share it, a sorting layer and an order are drawn as they were submitted.</param>
public readonly record struct BatchPlacement(
    Matrix4x4 ToWorld, Vector3 SortPosition, int SortingLayer = 0, int SortingOrder = 0, float Alpha = 1f, ClipArea? Clip = null);
