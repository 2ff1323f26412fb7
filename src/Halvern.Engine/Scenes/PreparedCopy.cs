namespace Halvern.Engine;

/// <summary>
/// A copy of a template's hierarchy made ahead, outside the scene, for one later <see cref="SceneObject.Instantiate(Transform?,
/// PreparedCopy)"/>. Its objects take their numbers, their place in the scene and their hooks only then, in the order that a copy
/// made at that moment would give them, so that nobody can tell the two apart. It holds what the template was when it was made.
/// </summary>
public sealed class PreparedCopy
{
    internal PreparedCopy(SceneObject template, SceneObject copy, List<IMadeAhead> unnumbered)
    {
        (Template, Copy, Unnumbered, TemplateName) = (template, copy, unnumbered, template.Name);
    }

    /// <summary>Whether it has been used; a copy is used once.</summary>
    public bool IsTaken { get; private set; }

    internal SceneObject Template { get; }

    internal SceneObject Copy { get; }

    /// <summary>The objects of the copy, and what they made, in the order in which they were made.</summary>
    internal List<IMadeAhead> Unnumbered { get; }

    internal string TemplateName { get; }

    internal SceneObject Take()
    {
        IsTaken = true;
        foreach (var made in Unnumbered)
        {
            made.Arrive();
        }

        return Copy;
    }
}
