namespace Halvern.Engine.Rendering;

/// <summary>One piece of a pass's state: a fixed number, or the property of the material that holds it.</summary>
internal readonly record struct StateSetting(int Value, int PropertyId = -1)
{
    public int For(Material material) => PropertyId < 0 ? Value : (int)material.GetFloat(PropertyId);
}
