namespace Halvern.Engine.Animation;

/// <summary>
/// A flat figure of pictures on a skeleton. The tracks of its clips name a bone as their path and key its "Position",
/// "Rotation" (one angle), "Scale", "Color" or "Active".
/// </summary>
[LuaExport]
public sealed class Puppet : Asset, IChecked
{
    /// <summary>Drawn in this order, whichever carries which.</summary>
    [LuaHidden]
    public List<PuppetBone> Bones = [];

    [Saved]
    [LuaHidden]
    public Dictionary<string, MotionClip> Clips = [];

    IEnumerable<string> IChecked.FindProblems() => Bones
        .Where(bone => bone.Parent.Length > 0 && IndexOf(bone.Parent) < 0)
        .Select(bone => $"there is no bone \"{bone.Parent}\"");

    internal int IndexOf(string bone) => bone.Length == 0 ? -1 : Bones.FindIndex(other => other.Name == bone);
}
