namespace Halvern.Content;

/// <summary>A ".model.yaml" is a figure or a prop put together from plain solids. It becomes a glTF model, then a template.</summary>
internal sealed class LowPolyImporter : IImporter
{
    public const string Extension = ".model.yaml";

    public IReadOnlyList<string> Extensions => [Extension];

    public void Import(ImportJob job) => ModelConverter.Import(job, LowPolyReader.Read(job.File).ToGltf());
}
