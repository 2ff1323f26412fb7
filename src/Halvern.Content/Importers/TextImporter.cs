using Halvern.Engine;

namespace Halvern.Content;

/// <summary>Documents, tables and raw data become text assets, byte for byte.</summary>
internal sealed class TextImporter : IImporter
{
    public IReadOnlyList<string> Extensions => [".txt", ".json", ".xml", ".csv", ".tsv", ".html", ".bytes"];

    public void Import(ImportJob job)
    {
        if (job.IsLoose)
        {
            job.AddLooseFile(Path.GetExtension(job.File.FullPath), job.File.ReadBytes());
        }
        else
        {
            job.Add(new TextAsset { Bytes = job.File.ReadBytes() });
        }
    }
}
