using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>
/// The base of every component that draws. While it is enabled, each camera of its object's layer that has its
/// <see cref="Bounds"/> in view calls <see cref="Draw"/>.
/// </summary>
[LuaExport]
public abstract class Visual : Component, IDrawSource
{
    private const string OwnSuffix = " (Instance)";

    private DrawHandle? handle;
    private Material?[] materials = [];
    private List<Material>? ownMaterials;
    private ShaderValues? overrides;
    private long lastSeen = -2;

    /// <summary>One for each part of the mesh; those beyond draw the last part again. Shared with whoever else has them.</summary>
    [Saved]
    public Material?[] Materials
    {
        get => [.. materials];
        set => materials = [.. value];
    }

    /// <summary>The first of <see cref="Materials"/>: a change to it shows on everything that shares it.</summary>
    [Saved]
    public Material? Material
    {
        get => materials.Length > 0 && materials[0].IsAlive() ? materials[0] : DefaultMaterial;
        set
        {
            Growth.Reserve(ref materials, 1);
            materials[0] = value;
        }
    }

    /// <summary>The first material, replaced on first use by a copy that only this visual has.</summary>
    public Material? OwnMaterial
    {
        get => Material = Own(Material);
        set => Material = value;
    }

    /// <summary>Like <see cref="OwnMaterial"/>, for all of them.</summary>
    public Material?[] OwnMaterials
    {
        get
        {
            materials = materials.Length == 0 && DefaultMaterial.IsAlive() ? [DefaultMaterial] : materials;
            materials = [.. materials.Select(Own)];
            return Materials;
        }

        set => Materials = value;
    }

    /// <summary>Values that this visual draws with in place of its materials', without copying a material.</summary>
    public ShaderValues Overrides => overrides ??= new ShaderValues();

    [Saved]
    public int SortingLayer { get; set; }

    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.FromName(value);
    }

    [Saved]
    public int SortingOrder { get; set; }

    /// <summary>The entry of <see cref="Lighting.LightMaps"/> that lights this visual; -1 for none.</summary>
    [Saved]
    public int LightMapIndex { get; set; } = -1;

    /// <summary>The scale (x, y) and offset (z, w) of the second texture coordinates in the light map.</summary>
    [Saved]
    public Vector4 LightMapTiling { get; set; } = Rendering.Material.NoTiling;

    /// <summary>Whether a camera had it in view in the frame last drawn.</summary>
    public bool IsVisible => lastSeen == Graphics.FrameNumber;

    /// <summary>A box of the world around all that it draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>What is drawn with while no material is set.</summary>
    protected virtual Material? DefaultMaterial => null;

    void IDrawSource.Collect(DrawList list)
    {
        var bounds = Bounds;
        if (list.Sees(bounds))
        {
            lastSeen = Graphics.FrameNumber;
            Draw(list, bounds);
        }
    }

    /// <summary>Adds this visual's items for one camera, usually with <see cref="NewItem"/> and <see cref="AddParts"/>.</summary>
    protected abstract void Draw(DrawList list, in Bounds bounds);

    /// <summary>An item with this visual's first material, sorting, overrides and light map.</summary>
    protected DrawItem NewItem(Mesh mesh, in Matrix4x4 toWorld, in Bounds bounds) => new(mesh, MaterialAt(0), toWorld)
    {
        SortingLayer = SortingLayer,
        SortingOrder = SortingOrder,
        SortPosition = bounds.Center,
        Overrides = overrides is { Count: > 0 } ? overrides : null,
        LightMap = Lighting.LightMapAt(LightMapIndex),
        LightMapTiling = LightMapTiling,
    };

    /// <summary>Adds the item once for each material, with that material's part of the mesh.</summary>
    protected void AddParts(DrawList list, ref DrawItem item)
    {
        for (var i = 0; i < Math.Max(materials.Length, 1); i++)
        {
            if (i > 0)
            {
                item.Material = MaterialAt(i);
                item.Queue = item.Material.Queue;
            }

            (item.FirstIndex, item.IndexCount) = item.Mesh.GetPart(Math.Min(i, item.Mesh.PartCount - 1));
            list.Add(item);
        }
    }

    protected override void OnEnable() => (handle ??= new DrawHandle(this)).Show(SceneObject.Layer);

    protected override void OnDisable() => handle?.Hide();

    protected override void OnLayerChanged() => handle?.Show(SceneObject.Layer);

    private Material MaterialAt(int index)
    {
        var material = index < materials.Length && materials[index].IsAlive() ? materials[index] : DefaultMaterial;
        return material.IsAlive() ? material : Rendering.Material.Default(Shader.ErrorName);
    }

    private Material? Own(Material? material)
    {
        if (!material.IsAlive() || (ownMaterials ??= []).Contains(material))
        {
            return material;
        }

        var copy = new Material(material) { Name = material.Name + OwnSuffix };
        ownMaterials.Add(copy);
        return copy;
    }
}
