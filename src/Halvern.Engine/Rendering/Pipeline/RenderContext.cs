using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>What a render pass works with: the camera being drawn, what it sees, and its picture so far.</summary>
public sealed class RenderContext
{
    private readonly CommandList _commands;
    private readonly Dictionary<int, RenderTexture> _temporaries = [];
    private readonly List<(int Id, RenderTexture Texture)> _snapshots = [];
    private Surface _surface;
    private Vector4 _fog;
    private bool _depthClearIsDue;

    internal RenderContext(CommandList commands) => _commands = commands;

    public Camera Camera => Items.Camera!;

    /// <summary>The width of the camera's picture in pixels.</summary>
    public int Width => _surface.Area.Width;

    public int Height => _surface.Area.Height;

    internal DrawList Items { get; } = new();

    /// <summary>Whether anything was drawn with depth since the whole target's was last wiped.</summary>
    internal bool DepthIsUsed { get; set; }

    /// <summary>
    /// Draws the camera's items that pass a filter, each with the passes of its shader that have one of the tags. With an
    /// override material, an item that has such a pass is drawn with the first pass of that material instead.
    /// </summary>
    public void Draw(DrawFilter filter, ReadOnlySpan<string> passTags, Material? overrideMaterial = null)
    {
        var selected = Items.Select(filter);
        if (selected.IsEmpty)
        {
            return;
        }

        _commands.SetTarget(_surface, Items.View, _fog);
        foreach (var key in selected)
        {
            DrawPasses(Items.At(key.Index), passTags, overrideMaterial);
        }

        // A later pass may change the values that these draws read.
        _commands.Submit();
    }

    /// <summary>Runs recorded commands at once, with their materials as they are now.</summary>
    public void Execute(PassCommands recorded)
    {
        foreach (var step in recorded.Steps)
        {
            switch (step.Operation)
            {
                case PassCommands.Operation.GetTemporary:
                    Release(step.Id);
                    var temporary = _temporaries[step.Id] = RenderTexture.Borrow(step.Width, step.Height);
                    temporary.Filter = step.Filter;
                    Shader.Globals.SetTexture(step.Id, temporary);
                    break;
                case PassCommands.Operation.ReleaseTemporary:
                    Release(step.Id);
                    break;
                case PassCommands.Operation.Blit:
                    Blit(step.Source, step.Id, step.Material, step.Pass);
                    break;
                default:
                    BindGlobal(step.Id, step.Source);
                    break;
            }
        }
    }

    internal void Begin(Surface cameraSurface, bool clearDepth, Vector4 cameraFog) =>
        (_surface, _depthClearIsDue, _fog) = (cameraSurface, clearDepth && DepthIsUsed, cameraFog);

    internal void End()
    {
        foreach (var id in _temporaries.Keys)
        {
            Release(id);
        }

        foreach (var (id, texture) in _snapshots)
        {
            Unbind(id, texture);
        }

        _snapshots.Clear();
    }

    internal void Blit(int source, int destination, Material? material, int pass)
    {
        var picture = source == PassCommands.CameraColor ? _commands.Snapshot(_surface) : Temporary(source);
        _commands.Blit(
            picture, destination == PassCommands.CameraColor ? _surface : Surface.Of(Temporary(destination)), material, pass);
        if (source == PassCommands.CameraColor)
        {
            RenderTexture.Return(picture);
        }
    }

    private static void Unbind(int id, RenderTexture texture)
    {
        if (ReferenceEquals(Shader.Globals.GetTexture(id), texture))
        {
            Shader.Globals.Remove(id);
        }

        RenderTexture.Return(texture);
    }

    private void DrawPasses(in DrawItem item, ReadOnlySpan<string> tags, Material? overrideMaterial)
    {
        var passes = item.Material.Shader.Source.Passes;
        for (var i = 0; i < passes.Count; i++)
        {
            if (!tags.Contains(passes[i].Tag))
            {
                continue;
            }

            if (overrideMaterial.IsAlive())
            {
                DrawPass(item, overrideMaterial, overrideMaterial.Shader.Source.Passes[0]);
                return;
            }

            DrawPass(item, item.Material, passes[i]);
        }
    }

    private void DrawPass(in DrawItem item, Material material, ShaderPass pass)
    {
        var state = pass.StateFor(material);

        // Most overlay cameras never touch the depth, so it is wiped only for the first draw that does.
        if (_depthClearIsDue && (state.ReadsDepth || state.WritesDepth || state.DrawsOnce))
        {
            _commands.Clear(null, depth: true);
            _depthClearIsDue = false;
            DepthIsUsed = _surface != (_surface.Texture.IsAlive() ? Surface.Of(_surface.Texture) : Surface.WholeScreen);
        }

        DepthIsUsed |= state.WritesDepth || state.DrawsOnce;
        _commands.Draw(item, material, pass, state);
    }

    private void BindGlobal(int id, int source)
    {
        if (source != PassCommands.CameraColor)
        {
            Shader.Globals.SetTexture(id, Temporary(source));
            return;
        }

        var snapshot = _commands.Snapshot(_surface);
        _commands.Submit();
        _snapshots.Add((id, snapshot));
        Shader.Globals.SetTexture(id, snapshot);
    }

    private RenderTexture Temporary(int id) => _temporaries.TryGetValue(id, out var texture)
        ? texture
        : throw new InvalidOperationException($"There is no temporary texture \"{ShaderId.NameOf(id)}\".");

    private void Release(int id)
    {
        if (_temporaries.Remove(id, out var texture))
        {
            Unbind(id, texture);
        }
    }
}
