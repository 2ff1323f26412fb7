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

    // What a copy made ahead has room for besides its material's values: those that an effect sets on it.
    private const int SpareRoom = 4;

    private DrawHandle? _handle;
    private Material?[] _materials = [];
    private List<Material>? _ownMaterials;

    // The copy that the first use of OwnMaterial will take, made ahead, and what it was made from.
    private Material? _spareOwn;
    private Material? _spareSource;
    private ShaderValues? _overrides;
    private long _lastSeen = -2;

    /// <summary>
    /// One for each part of the mesh; those beyond draw the last part again. Shared with whoever else has them.
    /// </summary>
    [Saved]
    public Material?[] Materials
    {
        get => [.. _materials];
        set => _materials = [.. value];
    }

    /// <summary>The first of <see cref="Materials"/>: a change to it shows on everything that shares it.</summary>
    [Saved]
    public Material? Material
    {
        get => _materials.Length > 0 && _materials[0].IsAlive() ? _materials[0] : DefaultMaterial;
        set
        {
            Growth.Reserve(ref _materials, 1);
            _materials[0] = value;
        }
    }

    /// <summary>The first material, replaced on first use by a copy that only this visual has.</summary>
    public Material? OwnMaterial
    {
        get => Material = Own(Material);
        set => Material = value;
    }

    /// <summary>
    /// Makes ahead the copy that the first use of <see cref="OwnMaterial"/> would make, so that its first use allocates nothing.
    /// Until then the visual draws with the material that it has. The first use takes the copy only if the material is still
    /// the one it was made from and holds the same; otherwise it copies the material as it is then.
    /// </summary>
    [LuaHidden]
    public void PrepareOwnMaterial()
    {
        var material = Material;
        if (material.IsAlive() && !(_ownMaterials ??= []).Contains(material) && !_spareOwn.IsAlive())
        {
            (_spareOwn, _spareSource) = (new Material(material) { Name = material.Name + OwnSuffix }, material);
            _spareOwn.Values.MakeRoom(SpareRoom);
            _ownMaterials.EnsureCapacity(_ownMaterials.Count + 1);
        }
    }

    /// <summary>Like <see cref="OwnMaterial"/>, for all of them.</summary>
    public Material?[] OwnMaterials
    {
        get
        {
            _materials = _materials.Length == 0 && DefaultMaterial.IsAlive() ? [DefaultMaterial] : _materials;
            _materials = [.. _materials.Select(Own)];
            return Materials;
        }

        set => Materials = value;
    }

    /// <summary>Values that this visual draws with in place of its materials', without copying a material.</summary>
    public ShaderValues Overrides => _overrides ??= new ShaderValues();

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
    public bool IsVisible => _lastSeen == Graphics.FrameNumber;

    /// <summary>A box of the world around all that it draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>What is drawn with while no material is set.</summary>
    protected virtual Material? DefaultMaterial => null;

    void IDrawSource.Collect(DrawList list)
    {
        var bounds = Bounds;
        if (list.Sees(bounds))
        {
            _lastSeen = Graphics.FrameNumber;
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
        Overrides = _overrides is { Count: > 0 } ? _overrides : null,
        LightMap = Lighting.LightMapAt(LightMapIndex),
        LightMapTiling = LightMapTiling,
    };

    /// <summary>Adds the item once for each material, with that material's part of the mesh.</summary>
    protected void AddParts(DrawList list, ref DrawItem item)
    {
        for (var i = 0; i < Math.Max(_materials.Length, 1); i++)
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

    protected override void OnEnable() => (_handle ??= new DrawHandle(this)).Show(SceneObject.Layer);

    // Its age, which orders it among draws that tie, is taken when it is first shown, as though it were made then.
    internal override void PrepareAhead() => _handle ??= DrawHandle.Unaged(this);

    protected override void OnDisable() => _handle?.Hide();

    protected override void OnLayerChanged() => _handle?.Show(SceneObject.Layer);

    private Material MaterialAt(int index)
    {
        var material = index < _materials.Length && _materials[index].IsAlive() ? _materials[index] : DefaultMaterial;
        return material.IsAlive() ? material : Rendering.Material.Default(Shader.ErrorName);
    }

    private Material? TakeSpare(Material material)
    {
        var spare = _spareOwn;
        if (!spare.IsAlive() || _spareSource != material)
        {
            return null;
        }

        (_spareOwn, _spareSource) = (null, null);
        if (!spare.HoldsTheSameAs(material))
        {
            return null;
        }

        if (!spare.Name.AsSpan().StartsWith(material.Name) || spare.Name.Length != material.Name.Length + OwnSuffix.Length)
        {
            spare.Name = material.Name + OwnSuffix;
        }

        return spare;
    }

    private Material? Own(Material? material)
    {
        if (!material.IsAlive() || (_ownMaterials ??= []).Contains(material))
        {
            return material;
        }

        var copy = TakeSpare(material);
        if (!copy.IsAlive())
        {
            copy = new Material(material) { Name = material.Name + OwnSuffix };
        }

        _ownMaterials.Add(copy);
        return copy;
    }
}
