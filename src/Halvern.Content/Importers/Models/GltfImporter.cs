using SharpGLTF.Schema2;

namespace Halvern.Content;

/// <summary>A glTF file becomes a template; see <see cref="ModelConverter"/>.</summary>
internal sealed class GltfImporter : IImporter
{
    public IReadOnlyList<string> Extensions => [".gltf", ".glb"];

    public void Import(ImportJob job) => ModelConverter.Import(job, ModelRoot.Load(job.File.FullPath));
}
