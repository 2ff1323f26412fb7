using System.Numerics;
using Halvern.Engine.Rendering;

namespace Halvern.Engine.Animation;

/// <summary>Reads and writes, as four numbers, a property that a track names and that is not part of a transform.</summary>
internal sealed class PropertyAccess(EngineObject owner, Func<object, Vector4> read, Action<object, Vector4> write)
{
    private const string MaterialPrefix = "Material";

    /// <summary>Null when the object has no such component, which is no error: clips are shared.</summary>
    public static PropertyAccess? For(SceneObject target, MotionTrack track)
    {
        if (track.Property == MotionTrack.Active)
        {
            return new PropertyAccess(
                target, _ => new Vector4(target.ActiveSelf ? 1f : 0f), (_, value) => target.SetActive(value.X >= 0.5f));
        }

        if (track.Property.Split('.', 2) is not [string owner, string member])
        {
            Log.Error($"A clip animates \"{track.Property}\", which is not of the form Component.Member");
            return null;
        }

        return owner == MaterialPrefix ? ForMaterial(target, member, track.Width) : ForComponent(target, owner, member);
    }

    public Vector4 Read() => read(owner);

    // Setters often mark something to be rebuilt, and a clip that has ended goes on giving its last value.
    public void WriteIfChanged(Vector4 value)
    {
        if (owner.IsAlive() && read(owner) != value)
        {
            write(owner, value);
        }
    }

    // The visual's own copy, or every figure that shares the material would flash together.
    private static PropertyAccess? ForMaterial(SceneObject target, string name, int width)
    {
        if (!target.TryGetComponent(out Visual? visual) || !visual.Material.IsAlive())
        {
            return null;
        }

        int id = ShaderId.Of(name);
        return width == 1
            ? new PropertyAccess(
                visual, _ => new Vector4(visual.Material!.GetFloat(id)), (_, value) => visual.OwnMaterial!.SetFloat(id, value.X))
            : new PropertyAccess(visual, _ => visual.Material!.GetVector(id), (_, value) => visual.OwnMaterial!.SetVector(id, value));
    }

    private static PropertyAccess? ForComponent(SceneObject target, string typeName, string member)
    {
        foreach (Component component in target.GetComponents<Component>())
        {
            for (Type? type = component.GetType(); type is not null; type = type.BaseType)
            {
                if (type.Name == typeName)
                {
                    return MemberAccessors.Find(component.GetType(), member) is { } found
                        ? new PropertyAccess(component, found.Read, found.Write)
                        : null;
                }
            }
        }

        return null;
    }
}
