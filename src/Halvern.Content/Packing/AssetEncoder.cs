/*
 * Turns the imported content of an asset into the bytes of its payload. Encode lets public assets
 * in, and EncodeWithLinks then recurses into the private ones that they link to. WriteTemplate
 * handles templates, and every other class goes straight to a NodeEncoder.
 */
using Halvern.Engine;

namespace Halvern.Content;

/// <summary>Gives each imported asset its payload and its list of references.</summary>
internal sealed class AssetEncoder(AssetCatalogue catalogue)
{
    private readonly TemplateExpander _expander = new(catalogue);

    /// <summary>
    /// Encodes the public assets, and the private ones that those refer to: a fragment need not be valid by itself.
    /// </summary>
    public void Encode(SourceAsset asset)
    {
        if (!asset.File.IsPrivate)
        {
            EncodeWithLinks(asset);
        }
    }

    private void EncodeWithLinks(SourceAsset asset)
    {
        // A payload that is already there marks the asset as done, so a fragment that several
        // assets share is encoded once.
        if (asset.Payload.Length > 0)
        {
            return;
        }

        var writer = new ValueWriter();
        if (asset.Type == typeof(SceneObject))
        {
            WriteTemplate(asset, writer);
        }
        else
        {
            var members = asset.Content is MapNode ? _expander.ExpandAsset(asset) : asset.Content;
            new NodeEncoder(writer, new LinkEncoder(writer, asset, catalogue, []), catalogue).WriteMembers(members, asset.Type);
        }

        // Set before the links are followed, so that private assets which refer to each other stop
        // at the check above instead of recursing for ever.
        asset.Payload = writer.ToArray();
        asset.Links.FindAll(link => link.File.IsPrivate).ForEach(EncodeWithLinks);
    }

    private void WriteTemplate(SourceAsset asset, ValueWriter writer)
    {
        var objects = _expander.ExpandTemplate(asset).Flatten().ToList();
        writer.WriteCount(objects.Count);
        foreach (var plan in objects)
        {
            // A root has no parent and writes its own index: at position 0 it writes 0, and so
            // does each of its direct children.
            writer.WriteObject(plan.Name, objects.IndexOf(plan.Parent ?? plan), plan.IsActive, plan.EffectiveLayer, plan.Tag);
            writer.WriteObjectBody(
                plan.Position, plan.Rotation, plan.Scale, plan.Components.ConvertAll(component => component.Type));
        }

        var links = new LinkEncoder(writer, asset, catalogue, objects);
        var values = new NodeEncoder(writer, links, catalogue);
        foreach (var plan in objects)
        {
            // Must be set before the component values are written, because the one LinkEncoder
            // serves all objects.
            links.Owner = plan;
            plan.Components.ForEach(component => values.WriteMembers(component.Members, component.Type));
        }
    }
}
