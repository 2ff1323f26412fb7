using System.Numerics;
using System.Runtime.CompilerServices;

namespace Halvern.Engine.Rendering;

/// <summary>The items that one camera is about to draw. Draw sources add to it.</summary>
public sealed class DrawList
{
    private DrawItem[] items = [];
    private Placing[] placings = [];
    private SortKey[] keys = [];
    private int count;
    private Frustum frustum;
    private CameraView view;
    private int layer;
    private uint age;

    /// <summary>The camera; null for the screen layer.</summary>
    public Camera? Camera { get; private set; }

    public ref readonly CameraView View => ref view;

    internal int Count => count;

    /// <summary>Whether any of a box of the world may be in view.</summary>
    public bool Sees(in Bounds bounds) => frustum.Touches(bounds);

    /// <summary>Adds an item, unless it has nothing to draw. It is not culled: ask <see cref="Sees"/> first.</summary>
    public void Add(in DrawItem item)
    {
        if (item.IndexCount <= 0 || item.FirstIndex < 0 || item.FirstIndex + item.IndexCount > item.Mesh.IndexCount || !item.Mesh.IsDrawable)
        {
            return;
        }

        Growth.Reserve(ref items, count + 1);
        Growth.Reserve(ref placings, count + 1);
        items[count] = item;
        items[count].Layer = layer;
        var offset = item.SortPosition - view.Position;
        placings[count++] = new Placing(view.IsOrthographic ? Vector3.Dot(offset, view.Forward) : offset.LengthSquared(), age);
    }

    internal ref readonly DrawItem At(int index) => ref items[index];

    internal void Begin(Camera? camera, in CameraView cameraView)
    {
        Array.Clear(items, 0, count);
        (Camera, view, count, layer, age) = (camera, cameraView, 0, 0, 0);
        frustum = new Frustum(view.ViewProjection);
    }

    internal void CollectLayer(int sourceLayer)
    {
        layer = sourceLayer;
        var handles = DrawHandle.On(layer);
        for (var i = 0; i < handles.Count; i++)
        {
            age = handles[i].Age;
            try
            {
                handles[i].Source.Collect(this);
            }
            catch (Exception exception)
            {
                FrameLoop.ReportFailure(exception);
            }
        }
    }

    /// <summary>The items that pass a filter, in the order to draw them. Valid until the next call.</summary>
    internal ReadOnlySpan<SortKey> Select(DrawFilter filter)
    {
        Growth.Reserve(ref keys, count);
        var selected = 0;
        for (var i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (item.Queue >= filter.FirstQueue && item.Queue <= filter.LastQueue && (filter.LayerMask & (1 << item.Layer)) != 0)
            {
                keys[selected++] = KeyOf(item, placings[i], i, filter.Sorting);
            }
        }

        var sorted = keys.AsSpan(0, selected);
        sorted.Sort();
        return sorted;
    }

    private static SortKey KeyOf(in DrawItem item, Placing placing, int index, DrawSorting sorting)
    {
        var rank = ((ulong)(ushort)(Math.Clamp(item.SortingLayer, short.MinValue, short.MaxValue) - short.MinValue) << 48)
            | ((ulong)((uint)item.SortingOrder ^ 0x8000_0000) << 16)
            | (ushort)Math.Clamp(item.Queue, 0, ushort.MaxValue);

        // Flipping these bits makes the order of the whole numbers that of the floats.
        var bits = BitConverter.SingleToInt32Bits(placing.Distance + 0f);
        var nearness = (uint)(bits ^ ((bits >> 31) | int.MinValue));

        // Opaque items are kept together by material, which saves more than their exact distance would.
        var place = sorting == DrawSorting.FarToNear ? ~nearness : ((uint)RuntimeHelpers.GetHashCode(item.Material) << 16) | (nearness >> 16);
        return new SortKey(rank, ((ulong)place << 32) | placing.Age, index);
    }

    internal readonly record struct SortKey(ulong Rank, ulong Place, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            Rank != other.Rank ? (Rank < other.Rank ? -1 : 1) : Place != other.Place ? (Place < other.Place ? -1 : 1) : Index - other.Index;
    }

    private readonly record struct Placing(float Distance, uint Age);
}
