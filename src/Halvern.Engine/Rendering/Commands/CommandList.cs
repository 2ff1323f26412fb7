/*
 * Keeps the order of the steps in one list of kind and index, with the details of each kind in a
 * store of its own. Draw either adds a draw or, when the item fits the open batch, moves its
 * vertices to world space and appends them to one shared mesh that the open draw covers. Target
 * changes, clears and copies close the batch, so that no draw moves across them. Submit hands
 * everything over and empties it; Blit ends with a Submit, so it also executes whatever was
 * gathered before.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Halvern.Engine.Rendering;

/// <summary>Gathers commands until they are submitted to the back end, joining batchable draws on the way.</summary>
public sealed class CommandList
{
    private readonly List<RenderCommand> _commands = [];
    private readonly List<TargetCommand> _targets = [];
    private readonly List<ClearCommand> _clears = [];
    private readonly List<RenderTexture> _copies = [];
    private DrawCommand[] _draws = [];
    private int _drawCount;
    private Mesh? _batches;
    private Mesh? _blitQuad;
    /// <summary>
    /// While true, the last command is the last entry of _draws and covers the end of the batch
    /// mesh, so appending there extends it.
    /// </summary>
    private bool _batchIsOpen;

    /// <summary>
    /// A view of the list's own storage, like the spans below: it holds only until the next command
    /// is added or Submit clears.
    /// </summary>
    public ReadOnlySpan<RenderCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    public ReadOnlySpan<TargetCommand> Targets => CollectionsMarshal.AsSpan(_targets);

    public ReadOnlySpan<ClearCommand> Clears => CollectionsMarshal.AsSpan(_clears);

    public ReadOnlySpan<DrawCommand> Draws => _draws.AsSpan(0, _drawCount);

    public ReadOnlySpan<RenderTexture> Copies => CollectionsMarshal.AsSpan(_copies);

    /// <summary>The world-space copies of all batched meshes.</summary>
    private Mesh Batches => _batches.IsAlive() ? _batches : _batches = new Mesh { Name = "Batches" };

    internal void SetTarget(Surface surface, in CameraView view, Vector4 fog = default) =>
        Add(CommandKind.SetTarget, _targets, new TargetCommand(surface, view, fog));

    internal void Clear(Color? color, bool depth) => Add(CommandKind.Clear, _clears, new ClearCommand(color, depth));

    /// <summary>Copies a surface into a borrowed texture, which the caller returns.</summary>
    internal RenderTexture Snapshot(Surface surface)
    {
        var copy = RenderTexture.Borrow(surface.Area.Width, surface.Area.Height);
        // Copy takes the current surface, so this one is chosen first. It stays the target
        // afterwards, and the texture has its picture only after a Submit.
        SetTarget(surface, CameraView.Identity);
        Add(CommandKind.Copy, _copies, copy);
        return copy;
    }

    /// <summary>Fills a surface through a pass of a material, at once.</summary>
    internal void Blit(Texture? source, Surface destination, Material? material = null, int pass = 0)
    {
        material = material.IsAlive() ? material : Material.Default("Hidden/Copy");
        var passes = material.Shader.Source.Passes;
        // The cast turns a negative pass into a huge number, so one comparison refuses both ends,
        // before anything is queued.
        if ((uint)pass >= passes.Count)
        {
            Log.Error($"Shader \"{material.Shader.Name}\" has no pass {pass}.");
            return;
        }

        if (!_blitQuad.IsAlive())
        {
            _blitQuad = new Mesh();
            _blitQuad.AddQuad(-Vector2.One, Vector2.One, Vector2.Zero, Vector2.One, Color32.White);
        }

        // A texture cannot be read while it is drawn into.
        var copy = source.IsAlive() && ReferenceEquals(source, destination.Texture) ? Snapshot(destination) : null;
        var state =
            passes[pass].StateFor(material) with { DepthTest = DepthTest.Off, WritesDepth = false, Culling = FaceCulling.Off };
        var item = new DrawItem(_blitQuad, material, Matrix4x4.Identity) { Texture = copy.IsAlive() ? copy : source };
        SetTarget(destination, CameraView.Identity);
        Draw(item, material, passes[pass], state);
        Submit();
        // The copy goes back only after Submit, because the queued commands refer to it until
        // then.
        if (copy.IsAlive())
        {
            RenderTexture.Return(copy);
        }
    }

    internal void Draw(in DrawItem item, Material material, ShaderPass pass, PassState state)
    {
        Graphics.Triangles += item.IndexCount / 3;
        var batchable = item.Batchable && item.Overrides is null && item.Bones is null && !item.LightMap.IsAlive();
        if (!batchable || !ContinuesBatch(item, material, pass))
        {
            ref var draw = ref AddDraw();
            (draw.Item, draw.Pass, draw.State) = (item, pass, state);
            draw.Item.Material = material;
            draw.Variant = material.Variant
                | (item.Bones is null ? 0 : ShaderSource.SkinnedVariant)
                | (item.LightMap.IsAlive() ? ShaderSource.LightMappedVariant : 0);
            // An item that cannot be batched closes the batch too, since the last draw is then its
            // own.
            _batchIsOpen = batchable;
            if (!batchable)
            {
                return;
            }

            (draw.Item.Mesh, draw.Item.FirstIndex, draw.Item.IndexCount) = (Batches, Batches.IndexCount, 0);
            (draw.Item.ToWorld, draw.Item.Tint) = (Matrix4x4.Identity, Color.White);
        }

        AddToBatch(item);
    }

    /// <summary>Has the back end execute what was gathered, and starts afresh.</summary>
    internal void Submit()
    {
        if (_commands.Count == 0)
        {
            return;
        }

        try
        {
            Graphics.Backend.Execute(this);
        }
        finally
        {
            // Emptied even when Execute throws, so that the next Submit does not repeat these
            // commands.
            _commands.Clear();
            _targets.Clear();
            _clears.Clear();
            _copies.Clear();
            Array.Clear(_draws, 0, _drawCount);
            (_drawCount, _batchIsOpen) = (0, false);
            Batches.Clear();
        }
    }

    private bool ContinuesBatch(in DrawItem item, Material material, ShaderPass pass)
    {
        if (!_batchIsOpen)
        {
            return false;
        }

        ref var open = ref _draws[_drawCount - 1];
        return open.Pass == pass && open.Item.Layer == item.Layer
            && ReferenceEquals(open.Item.Material, material) && ReferenceEquals(open.Item.Texture, item.Texture);
    }

    private void AddToBatch(in DrawItem item)
    {
        var mesh = Batches;
        var source = item.Mesh.Vertices;
        var tint = (Color32)item.Tint;
        // Indices go first, while VertexCount is still the number of the first new vertex: with 4
        // vertices in the mesh, index 2 becomes 6. All the item's vertices are copied, even if it
        // draws only a part, so its indices need no other shift.
        mesh.AddIndices(item.Mesh.Indices.Slice(item.FirstIndex, item.IndexCount), mesh.VertexCount);
        var target = mesh.AddVertices(source.Length);
        for (var i = 0; i < source.Length; i++)
        {
            target[i] = source[i];
            target[i].Position = Vector3.Transform(source[i].Position, item.ToWorld);
            target[i].Normal = Vector3.TransformNormal(source[i].Normal, item.ToWorld);
            target[i].Color = source[i].Color == Color32.White ? tint : source[i].Color * tint;
        }

        _draws[_drawCount - 1].Item.IndexCount += item.IndexCount;
    }

    private ref DrawCommand AddDraw()
    {
        Graphics.DrawCalls++;
        _commands.Add(new RenderCommand(CommandKind.Draw, _drawCount));
        // Room is made before the reference is taken, because growing replaces the array; a
        // reference from an earlier call must not be used after this.
        Growth.Reserve(ref _draws, _drawCount + 1);
        return ref _draws[_drawCount++];
    }

    private void Add<T>(CommandKind kind, List<T> details, T detail)
    {
        // The count before the add is the index that the new detail gets.
        _commands.Add(new RenderCommand(kind, details.Count));
        details.Add(detail);
        _batchIsOpen = false;
    }
}
