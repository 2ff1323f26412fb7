using Halvern.Engine;

namespace Halvern.Content;

/// <summary>Resolves and packs the references of one asset: to objects and components of its own, and to other assets.</summary>
internal sealed class LinkEncoder(ValueWriter writer, SourceAsset asset, AssetCatalogue catalogue, List<ObjectPlan> objects)
{
    /// <summary>Ends a path to pick one of an object's components, as in "icon@Tween#2".</summary>
    private const char ComponentMark = '@';

    /// <summary>The object whose components are being written; null outside a template.</summary>
    public ObjectPlan? Owner { get; set; }

    public void Write(Node reference, Type type)
    {
        var parts = reference.AsText().Split(ComponentMark, 2);
        if (!type.IsAssignableTo(typeof(Asset)) && Owner?.Resolve(parts[0]) is { } target)
        {
            writer.WriteInnerLink(objects.IndexOf(target), ComponentIndex(target, type, parts.ElementAtOrDefault(1), reference));
            return;
        }

        var isComponent = type.IsAssignableTo(typeof(Component));
        var kind = isComponent ? typeof(SceneObject) : type;
        if (Owner is not null && kind == typeof(SceneObject)
            && catalogue.Find(reference.AsText(), reference.At.File, kind) is null)
        {
            throw reference.Error($"'{parts[0]}' is neither an object of this template nor another template." +
                Suggestions.For(parts[0], objects.Select(known => known.Name)));
        }

        var linked = catalogue.Require(reference, kind);
        if (isComponent)
        {
            ComponentIndex(new TemplateExpander(catalogue).ExpandTemplate(linked), type, null, reference);
        }

        asset.Links.Add(linked);
        writer.WriteAssetLink(linked.Id);
    }

    /// <summary>The place of the component meant, or null when the object itself or its transform is.</summary>
    private static int? ComponentIndex(ObjectPlan target, Type type, string? key, Node reference)
    {
        if (key is null && (type.IsAssignableFrom(typeof(SceneObject)) || type == typeof(Transform)))
        {
            return null;
        }

        var index = target.Components.FindIndex(
            component => component.Type.IsAssignableTo(type) && (key ?? component.Key) == component.Key);
        return index >= 0 ? index : throw reference.Error($"'{target.Name}' has no {key ?? type.Name}.");
    }
}
