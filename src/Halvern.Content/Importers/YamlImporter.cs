/*
 * Reads a YAML file as a map and adds it to the job as one asset, whose class comes from the tag,
 * else from the "type" key, else is that of a template.
 */
using Halvern.Engine;

namespace Halvern.Content;

/// <summary>YAML is a template, unless its <c>type</c> names an asset class.</summary>
internal sealed class YamlImporter : IImporter
{
    public IReadOnlyList<string> Extensions => [".yaml"];

    public void Import(ImportJob job)
    {
        var source = job.File.ReadYaml().AsMap();
        if (source.Tag is not null)
        {
            job.Add(TypeIndex.Find(source.Tag, typeof(Asset), source.At), source);
        }
        else if (source["type"] is { } type)
        {
            // The key only chooses the class, so it is taken out before the rest is kept as
            // members.
            job.Add(TypeIndex.Find(type.AsText(), typeof(Asset), type.At), source.Without("type"));
        }
        else
        {
            job.Add(typeof(SceneObject), source);
        }
    }
}
