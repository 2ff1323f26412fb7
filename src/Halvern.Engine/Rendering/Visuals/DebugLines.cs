using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>Thin lines in the world that help a developer see, drawn by the main camera.</summary>
[LuaExport]
public static class DebugLines
{
    private static readonly List<Line> s_lines = [];
    private static readonly Mesh s_mesh = new() { IsLines = true };

    static DebugLines() => FrameLoop.Resetting += s_lines.Clear;

    /// <summary>Draws a line in this frame and for some seconds of game time more.</summary>
    public static void Draw(Vector3 from, Vector3 to, Color color, float seconds = 0) =>
        s_lines.Add(new Line(from, to, color, Clock.Time + seconds));

    internal static void Collect(DrawList list)
    {
        if (s_lines.Count == 0)
        {
            return;
        }

        s_mesh.Clear();
        foreach (var line in s_lines)
        {
            s_mesh.Add([new Vertex(line.From, default, line.Color), new Vertex(line.To, default, line.Color)], [0, 1]);
        }

        list.Add(new DrawItem(s_mesh, Material.Default("Sprite"), Matrix4x4.Identity) { SortingLayer = short.MaxValue });
    }

    internal static void DropExpired() => s_lines.RemoveAll(line => line.Until <= Clock.Time);

    private readonly record struct Line(Vector3 From, Vector3 To, Color Color, float Until);
}
