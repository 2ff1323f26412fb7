namespace Halvern.Engine.Animation;

/// <summary>
/// A flat figure of pictures on a skeleton. The tracks of its clips name a bone as their path and key its "Position",
/// "Rotation" (one angle), "Scale", "Color" or "Active".
/// </summary>
[LuaExport]
public sealed class Puppet : Asset
{
    /// <summary>Drawn in this order, whichever carries which.</summary>
    [LuaHidden]
    public List<PuppetBone> Bones = [];

    [Saved]
    [LuaHidden]
    public Dictionary<string, MotionClip> Clips = [];

    internal int IndexOf(string bone) => bone.Length == 0 ? -1 : Bones.FindIndex(other => other.Name == bone);
}
