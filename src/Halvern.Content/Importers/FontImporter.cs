using Halvern.Engine.Text;

namespace Halvern.Content;

/// <summary>Font files. An installed family needs no importer: it is YAML with <c>type: Font</c>.</summary>
internal sealed class FontImporter : IImporter
{
    public IReadOnlyList<string> Extensions => [".ttf", ".otf"];

    public void Import(ImportJob job) => job.Add(new Font { Data = job.File.ReadBytes() });
}
