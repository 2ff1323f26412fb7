using System.Numerics;
using System.Runtime.InteropServices;

namespace Halvern.Engine.Rendering;

/// <summary>Gathers commands until they are submitted to the back end, joining batchable draws on the way.</summary>
public sealed class CommandList
{
    private readonly List<RenderCommand> commands = [];
    private readonly List<TargetCommand> targets = [];
    private readonly List<ClearCommand> clears = [];
    private readonly List<RenderTexture> copies = [];
    private DrawCommand[] draws = [];
    private int drawCount;
    private Mesh? batches;
    private Mesh? blitQuad;
    private bool batchIsOpen;

    public ReadOnlySpan<RenderCommand> Commands => CollectionsMarshal.AsSpan(commands);

    public ReadOnlySpan<TargetCommand> Targets => CollectionsMarshal.AsSpan(targets);

    public ReadOnlySpan<ClearCommand> Clears => CollectionsMarshal.AsSpan(clears);

    public ReadOnlySpan<DrawCommand> Draws => draws.AsSpan(0, drawCount);

    public ReadOnlySpan<RenderTexture> Copies => CollectionsMarshal.AsSpan(copies);

    /// <summary>The world-space copies of all batched meshes.</summary>
    private Mesh Batches => batches.IsAlive() ? batches : batches = new Mesh { Name = "Batches" };

    internal void SetTarget(Surface surface, in CameraView view, Vector4 fog = default) =>
        Add(CommandKind.SetTarget, targets, new TargetCommand(surface, view, fog));

    internal void Clear(Color? color, bool depth) => Add(CommandKind.Clear, clears, new ClearCommand(color, depth));

    /// <summary>Copies a surface into a borrowed texture, which the caller returns.</summary>
    internal RenderTexture Snapshot(Surface surface)
    {
        var copy = RenderTexture.Borrow(surface.Area.Width, surface.Area.Height);
        SetTarget(surface, CameraView.Identity);
        Add(CommandKind.Copy, copies, copy);
        return copy;
    }

    /// <summary>Fills a surface through a pass of a material, at once.</summary>
    internal void Blit(Texture? source, Surface destination, Material? material = null, int pass = 0)
    {
        material = material.IsAlive() ? material : Material.Default("Hidden/Copy");
        var passes = material.Shader.Source.Passes;
        if ((uint)pass >= passes.Count)
        {
            Log.Error($"Shader \"{material.Shader.Name}\" has no pass {pass}.");
            return;
        }

        if (!blitQuad.IsAlive())
        {
            blitQuad = new Mesh();
            blitQuad.AddQuad(-Vector2.One, Vector2.One, Vector2.Zero, Vector2.One, Color32.White);
        }

        // A texture cannot be read while it is drawn into.
        var copy = source.IsAlive() && ReferenceEquals(source, destination.Texture) ? Snapshot(destination) : null;
        var state = passes[pass].StateFor(material) with { DepthTest = DepthTest.Off, WritesDepth = false, Culling = FaceCulling.Off };
        var item = new DrawItem(blitQuad, material, Matrix4x4.Identity) { Texture = copy.IsAlive() ? copy : source };
        SetTarget(destination, CameraView.Identity);
        Draw(item, material, passes[pass], state);
        Submit();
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
            batchIsOpen = batchable;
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
        if (commands.Count == 0)
        {
            return;
        }

        try
        {
            Graphics.Backend.Execute(this);
        }
        finally
        {
            commands.Clear();
            targets.Clear();
            clears.Clear();
            copies.Clear();
            Array.Clear(draws, 0, drawCount);
            (drawCount, batchIsOpen) = (0, false);
            Batches.Clear();
        }
    }

    private bool ContinuesBatch(in DrawItem item, Material material, ShaderPass pass)
    {
        if (!batchIsOpen)
        {
            return false;
        }

        ref var open = ref draws[drawCount - 1];
        return open.Pass == pass && open.Item.Layer == item.Layer
            && ReferenceEquals(open.Item.Material, material) && ReferenceEquals(open.Item.Texture, item.Texture);
    }

    private void AddToBatch(in DrawItem item)
    {
        var mesh = Batches;
        var source = item.Mesh.Vertices;
        var tint = (Color32)item.Tint;
        mesh.AddIndices(item.Mesh.Indices.Slice(item.FirstIndex, item.IndexCount), mesh.VertexCount);
        var target = mesh.AddVertices(source.Length);
        for (var i = 0; i < source.Length; i++)
        {
            target[i] = source[i];
            target[i].Position = Vector3.Transform(source[i].Position, item.ToWorld);
            target[i].Normal = Vector3.TransformNormal(source[i].Normal, item.ToWorld);
            target[i].Color = source[i].Color == Color32.White ? tint : source[i].Color * tint;
        }

        draws[drawCount - 1].Item.IndexCount += item.IndexCount;
    }

    private ref DrawCommand AddDraw()
    {
        Graphics.DrawCalls++;
        commands.Add(new RenderCommand(CommandKind.Draw, drawCount));
        Growth.Reserve(ref draws, drawCount + 1);
        return ref draws[drawCount++];
    }

    private void Add<T>(CommandKind kind, List<T> details, T detail)
    {
        commands.Add(new RenderCommand(kind, details.Count));
        details.Add(detail);
        batchIsOpen = false;
    }
}
