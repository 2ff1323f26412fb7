namespace Halvern.Engine.Rendering;

/// <summary>
/// Texture work that a render pass records and then hands to <see cref="RenderContext.Execute"/>. Textures are named by
/// <see cref="ShaderId"/>; a temporary one is also the global shader texture of its name while it is held.
/// </summary>
public sealed class PassCommands
{
    /// <summary>Names the picture of the camera being drawn.</summary>
    public const int CameraColor = -1;

    private static readonly Stack<PassCommands> s_spares = [];

    private PassCommands()
    {
    }

    internal enum Operation
    {
        GetTemporary,
        ReleaseTemporary,
        Blit,
        SetGlobalTexture,
    }

    public string Name { get; private set; } = "";

    internal List<Step> Steps { get; } = [];

    /// <summary>Lends an empty list; give it back with <see cref="Return"/>.</summary>
    public static PassCommands Borrow(string name)
    {
        var commands = s_spares.TryPop(out var spare) ? spare : new PassCommands();
        commands.Name = name;
        return commands;
    }

    public static void Return(PassCommands commands)
    {
        commands.Clear();
        s_spares.Push(commands);
    }

    public void Clear() => Steps.Clear();

    /// <summary>Gets an RGBA texture without depth. One that is not released goes when the camera is done.</summary>
    public void GetTemporary(int id, int width, int height, TextureFilter filter = TextureFilter.Bilinear) =>
        Steps.Add(new Step(Operation.GetTemporary, id) { Width = width, Height = height, Filter = filter });

    public void ReleaseTemporary(int id) => Steps.Add(new Step(Operation.ReleaseTemporary, id));

    /// <summary>
    /// Fills the destination through a pass of a material, which gets the source as "_MainTex"; with none it copies.
    /// </summary>
    public void Blit(int source, int destination, Material? material = null, int pass = 0) =>
        Steps.Add(new Step(Operation.Blit, destination) { Source = source, Material = material, Pass = pass });

    /// <summary>Binds a global shader texture. <see cref="CameraColor"/> binds a copy of the picture as it is then.</summary>
    public void SetGlobalTexture(int id, int source) => Steps.Add(new Step(Operation.SetGlobalTexture, id) { Source = source });

    internal readonly record struct Step(
        Operation Operation, int Id, int Source = 0, int Width = 0, int Height = 0, TextureFilter Filter = default,
        Material? Material = null, int Pass = 0);
}
