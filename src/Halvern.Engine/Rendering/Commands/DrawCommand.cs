namespace Halvern.Engine.Rendering;

/// <summary>One draw call: an item through one variant of one shader pass.</summary>
public struct DrawCommand
{
    public DrawItem Item;
    public ShaderPass Pass;
    public uint Variant;
    public PassState State;

    /// <summary>
    /// The value of a uniform: the item's, else the material's, else the default of the property; what is not a property
    /// falls back on the global value.
    /// </summary>
    public readonly bool TryGetValue(int id, out ShaderValue value)
    {
        if (id == ShaderId.MainTexture && Item.Texture.IsAlive())
        {
            value = new ShaderValue(id, default, Item.Texture);
            return true;
        }

        return (Item.Overrides is { } overrides && overrides.TryGet(id, out value))
            || Item.Material.Values.TryGet(id, out value)
            || Pass.Source.Properties.TryGet(id, out value)
            || Shader.Globals.TryGet(id, out value)
            || Pass.Source.GlobalDefaults.TryGet(id, out value);
    }
}
