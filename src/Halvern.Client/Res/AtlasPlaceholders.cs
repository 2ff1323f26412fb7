using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.Res;

/// <summary>
/// Windows refer to an empty atlas named "…_ref", so that their bundles do not each carry a copy of the real one.
/// </summary>
internal static class AtlasPlaceholders
{
    private const string Suffix = "_ref";

    /// <summary>
    /// Replaces the placeholders under an object by what <paramref name="find"/> gives for their names, less the suffix.
    /// </summary>
    public static void Resolve(SceneObject root, Func<string, WidgetAtlas?> find)
    {
        foreach (SpriteWidget sprite in root.GetComponentsInChildren<SpriteWidget>(includeInactive: true))
        {
            if (sprite.Atlas.OrNull()?.Name is { } name && name.EndsWith(Suffix, StringComparison.Ordinal) &&
                find(name.Replace(Suffix, "")).OrNull() is { } atlas)
            {
                sprite.Atlas = atlas;
            }
        }
    }

    // A template is never active in the scene, so the search has to take inactive objects in.
    public static WidgetAtlas? AtlasIn(SceneObject template) =>
        template.GetComponentInChildren<WidgetAtlas>(includeInactive: true);
}
