using Halvern.Engine.Rendering;

namespace Halvern.Content;

/// <summary>A shader's directives are checked here; its GLSL only by the driver, when it is first drawn with.</summary>
internal sealed class ShaderImporter : IImporter
{
    public IReadOnlyList<string> Extensions => [".glsl"];

    public static ShaderSource Parse(MapNode shader) =>
        ShaderSource.Parse(shader.Require("Text").As<string>(), shader.Get("File", ""));

    public void Import(ImportJob job)
    {
        var shader = job.NewMap().Add("File", job.File.AssetPath + Extensions[0]).Add("Text", job.File.ReadText());
        try
        {
            Parse(shader);
        }
        catch (ShaderFormatException error)
        {
            throw job.File.At(error.Line).Error(error.Reason);
        }

        job.Add(typeof(Shader), shader);
    }
}
