using System.Numerics;
using System.Runtime.CompilerServices;

namespace Halvern.Engine.Rendering;

/// <summary>The items that one camera is about to draw. Draw sources add to it.</summary>
public sealed class DrawList
{
    private DrawItem[] _items = [];
    private Placing[] _placings = [];
    private SortKey[] _keys = [];
    private int _count;
    private Frustum _frustum;
    private CameraView _view;
    private int _layer;
    private uint _age;

    /// <summary>The camera; null for the screen layer.</summary>
    public Camera? Camera { get; private set; }

    public ref readonly CameraView View => ref _view;

    internal int Count => _count;

    /// <summary>Whether any of a box of the world may be in view.</summary>
    public bool Sees(in Bounds bounds) => _frustum.Touches(bounds);

    /// <summary>Adds an item, unless it has nothing to draw. It is not culled: ask <see cref="Sees"/> first.</summary>
    public void Add(in DrawItem item)
    {
        if (item.IndexCount <= 0 || item.FirstIndex < 0 || item.FirstIndex + item.IndexCount > item.Mesh.IndexCount
            || !item.Mesh.IsDrawable)
        {
            return;
        }

        Growth.Reserve(ref _items, _count + 1);
        Growth.Reserve(ref _placings, _count + 1);
        _items[_count] = item;
        _items[_count].Layer = _layer;
        var offset = item.SortPosition - _view.Position;
        _placings[_count++] =
            new Placing(_view.IsOrthographic ? Vector3.Dot(offset, _view.Forward) : offset.LengthSquared(), _age);
    }

    internal ref readonly DrawItem At(int index) => ref _items[index];

    internal void Begin(Camera? camera, in CameraView cameraView)
    {
        Array.Clear(_items, 0, _count);
        (Camera, _view, _count, _layer, _age) = (camera, cameraView, 0, 0, 0);
        _frustum = new Frustum(_view.ViewProjection);
    }

    internal void CollectLayer(int sourceLayer)
    {
        _layer = sourceLayer;
        var handles = DrawHandle.On(_layer);
        for (var i = 0; i < handles.Count; i++)
        {
            _age = handles[i].Age;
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
        Growth.Reserve(ref _keys, _count);
        var selected = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (item.Queue >= filter.FirstQueue && item.Queue <= filter.LastQueue && (filter.LayerMask & (1 << item.Layer)) != 0)
            {
                _keys[selected++] = KeyOf(item, _placings[i], i, filter.Sorting);
            }
        }

        var sorted = _keys.AsSpan(0, selected);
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
        var place = sorting == DrawSorting.FarToNear
            ? ~nearness
            : ((uint)RuntimeHelpers.GetHashCode(item.Material) << 16) | (nearness >> 16);
        return new SortKey(rank, ((ulong)place << 32) | placing.Age, index);
    }

    internal readonly record struct SortKey(ulong Rank, ulong Place, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            Rank != other.Rank ? Rank.CompareTo(other.Rank)
            : Place != other.Place ? Place.CompareTo(other.Place)
            : Index - other.Index;
    }

    private readonly record struct Placing(float Distance, uint Age);
}
