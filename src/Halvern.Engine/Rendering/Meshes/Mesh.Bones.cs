/*
 * Measures, in the mesh's space, how far the vertices of each bone reach, and keeps the result
 * until Version shows that the mesh has changed.
 */
namespace Halvern.Engine.Rendering;

public sealed partial class Mesh
{
    private Bounds?[] _boneBoxes = [];
    private int _boneBoxesVersion = -1;

    /// <summary>For each bone, the box around the vertices that it moves; none for a bone that moves nothing.</summary>
    internal Bounds?[] BoneBoxes
    {
        get
        {
            if (_boneBoxesVersion != Version)
            {
                (_boneBoxes, _boneBoxesVersion) = (MeasureBones(), Version);
            }

            return _boneBoxes;
        }
    }

    private Bounds?[] MeasureBones()
    {
        var boxes = new Bounds?[BindPoses.Length];
        for (var vertex = 0; vertex < Math.Min(VertexCount, Influences.Length); vertex++)
        {
            for (var slot = 0; slot < 4; slot++)
            {
                // A slot without weight is skipped, so the bone it names does not grow. The first
                // vertex that counts gives a box of no size, which later ones widen.
                if (Influences[vertex].Weights[slot] > 0)
                {
                    ref var box = ref boxes[(int)Influences[vertex].Bones[slot]];
                    box = box?.Including(_vertices[vertex].Position) ?? new Bounds(_vertices[vertex].Position, default);
                }
            }
        }

        return boxes;
    }
}
