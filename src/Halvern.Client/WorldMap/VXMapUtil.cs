/*
 * Shows sprites on map tiles by name. InitMapUnder and InitServerUnder read the sprite visuals
 * below a parent into two separate tables, each entry holding a sprite and its local position, and
 * must run before names are looked up. The setters end in SetSpriteWithOutPosition, and SetSprite
 * adds the move to the stored position. Hive outlines are built from the same lookups. The class
 * also holds the material shared by marches and sets the texture scale of grass, and UnInit drops
 * the tables and that material.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.WorldMap;

/// <summary>The world-map scripts' tool box. This file has the sprites, which tiles show by name.</summary>
[LuaExport]
public static partial class VXMapUtil
{
    public const int WorldMapSizeX = 1020;
    public const int WorldMapSizeY = 480;

    private const string HiveLine = "worldmap_hive_line";

    // The map data names these tiles although they have no picture.
    private const string BlankTilePrefix = "0-00-10";

    /// <summary>
    /// The scale of a tile whose in_definition is false: double in width and height, unchanged in
    /// depth.
    /// </summary>
    private static readonly Vector3 mutli = new(2f, 2f, 1f);
    private static readonly Dictionary<string, SpriteData> s_under_sp_list = [];
    private static readonly Dictionary<string, SpriteData> s_server_under_sp_list = [];
    private static Material? s_map_march_material;

    /// <summary>
    /// After this, names are no longer found until the Init methods have filled the tables again.
    /// </summary>
    public static void UnInit()
    {
        s_under_sp_list.Clear();
        s_server_under_sp_list.Clear();
        s_map_march_material = null;
    }

    public static void InitMapUnder(Transform sp_parent) => InitUnder(sp_parent, s_under_sp_list);

    public static void InitServerUnder(Transform sp_parent) => InitUnder(sp_parent, s_server_under_sp_list);

    /// <summary>
    /// A missing target is logged and skipped here, whereas the methods that go through Child
    /// throw.
    /// </summary>
    public static void SetMapSprite(Transform? trans, string? name, string? path = null)
    {
        if (VXUI.GetTrans(trans, path).OrNull() is { } target)
        {
            SetSprite(target, name, s_under_sp_list);
        }
        else
        {
            Log.Error("get trans null");
        }
    }

    /// <summary>
    /// For objects whose place is set by other means, such as the hive lines: the stored position
    /// is ignored.
    /// </summary>
    public static void SetMapSpriteWithOutPosition(Transform trans, string? name) =>
        SetSpriteWithOutPosition(trans, name, s_under_sp_list);

    public static void SetServerSprite(Transform trans, string? name) => SetSprite(trans, name, s_server_under_sp_list);

    /// <summary>
    /// The arrays run in parallel and trans sets the count, so names and paths must be at least as
    /// long or the indexing throws.
    /// </summary>
    public static void SetListMapSprite(Transform?[] trans, string?[] names, string?[] paths, bool in_definition)
    {
        for (int i = 0; i < trans.Length; i++)
        {
            SetMapSpriteSize(trans[i], names[i], in_definition, paths[i]);
        }
    }

    /// <summary>Shows the lines of a diamond-shaped tile that lie on the rim of its hive, and clears the others.</summary>
    public static void SetHiveSp(Transform root, string? path, int arrow, string? sp_name = HiveLine)
    {
        Transform tile = Child(root, path);
        // A straight direction shows two lines and a diagonal one: Left shows left_root and
        // top_root, while BottomLeft shows only left_root. A number that matches none of the named
        // directions clears all four.
        var side = (EnumWildArrow)arrow;
        ShowLine("left_root", side is EnumWildArrow.Left or EnumWildArrow.Bottom or EnumWildArrow.BottomLeft);
        ShowLine("right_root", side is EnumWildArrow.Right or EnumWildArrow.Top or EnumWildArrow.TopRight);
        ShowLine("top_root", side is EnumWildArrow.Left or EnumWildArrow.Top or EnumWildArrow.TopLeft);
        ShowLine("bottom_root", side is EnumWildArrow.Right or EnumWildArrow.Bottom or EnumWildArrow.BottomRight);

        void ShowLine(string name, bool shown)
        {
            Transform line = Child(tile, name);
            // A name missing from the table leaves the old sprite in place, so the line is cleared
            // first and stays blank if sp_name is not found.
            SetMapSpriteWithOutPosition(line, "");
            if (shown)
            {
                SetMapSpriteWithOutPosition(line, sp_name);
            }
        }
    }

    public static void SetListHiveSp(Transform[] roots, string?[] paths, int[] arrows)
    {
        for (int i = 0; i < roots.Length; i++)
        {
            SetHiveSp(roots[i], paths[i], arrows[i]);
        }
    }

    public static void SetListHiveSpWithNames(Transform[] roots, string?[] paths, int[] arrows, string?[] names)
    {
        for (int i = 0; i < roots.Length; i++)
        {
            // A null in names replaces the default HiveLine and leaves that tile's lines blank.
            SetHiveSp(roots[i], paths[i], arrows[i], names[i]);
        }
    }

    /// <summary>
    /// Has to run before SetMapMarchMaterial, which assigns whatever is stored here, even null.
    /// </summary>
    public static void InitMapMarchMaterial(Transform trans) => s_map_march_material = SpriteOn(trans).OwnMaterial;

    public static void SetMapMarchMaterial(Transform trans_root)
    {
        // Inactive visuals are included, so parts that are switched on later already have the
        // material.
        foreach (SpriteVisual visual in trans_root.GetComponentsInChildren<SpriteVisual>(includeInactive: true))
        {
            visual.Material = s_map_march_material;
        }
    }

    /// <summary>Tells the grass below an object how large its texture is at the UI's scale.</summary>
    public static void SetLayerGrass(Transform trans)
    {
        WidgetRoot root = trans.GetComponentInParent<WidgetRoot>(includeInactive: true)
            ?? throw new InvalidOperationException($"\"{trans.Path}\" is under no UI root.");
        // The root's scale is read in the loop, so it is brought up to date first.
        root.Rescale();
        foreach (SpriteVisual grass in trans.GetComponentsInChildren<SpriteVisual>(includeInactive: true))
        {
            if (grass.Sprite.IsAlive())
            {
                // With a root scale of 0.5 and a texture 256 wide, this is 1 / 0.5 / 256 =
                // 0.0078125.
                grass.OwnMaterial!.SetFloat("_TexScale", 1f / root.Transform.LocalScale.X / grass.Sprite.Texture.Width);
            }
        }
    }

    private static void InitUnder(Transform sp_parent, Dictionary<string, SpriteData> table)
    {
        SpriteVisual[] visuals = sp_parent.GetComponentsInChildren<SpriteVisual>(includeInactive: true);
        // Emptied first, so that the method can run again for another parent without meeting its
        // earlier names.
        table.Clear();
        foreach (SpriteVisual visual in visuals)
        {
            if (visual.Sprite.IsAlive())
            {
                // Add throws on a repeated name, so sprite names must be unique below one parent.
                table.Add(visual.Sprite.Name, new SpriteData(visual.Sprite, visual.Transform.LocalPosition));
            }
            else
            {
                Log.Error("srs[i].transform:" + visual.Name);
            }
        }
    }

    private static void SetSprite(Transform trans, string? name, Dictionary<string, SpriteData> table)
    {
        // Only a sprite found in the table moves the object; a cleared, blank or unknown name
        // leaves it where it was.
        if (SetSpriteWithOutPosition(trans, name, table) is { } shown)
        {
            trans.LocalPosition = shown.position;
        }
    }

    /// <summary>Returns the entry that is now shown, if one was put there.</summary>
    private static SpriteData? SetSpriteWithOutPosition(Transform trans, string? name, Dictionary<string, SpriteData> table)
    {
        if (string.IsNullOrEmpty(name))
        {
            SpriteOn(trans).Sprite = null;
        }
        else if (table.TryGetValue(name, out SpriteData entry))
        {
            SpriteOn(trans).Sprite = entry.sprite;
            return entry;
        }
        else if (!name.StartsWith(BlankTilePrefix, StringComparison.Ordinal))
        {
            // The object keeps its current sprite in this case. Names with the blank-tile prefix
            // do so too, but without a log entry.
            Log.Error("SetSprite Error name:" + name);
        }

        return null;
    }

    private static void SetMapSpriteSize(Transform? trans, string? name, bool in_definition, string? path)
    {
        if (VXUI.GetTrans(trans, path).OrNull() is not { } target)
        {
            Log.Error("get trans null:" + path);
            return;
        }

        SetSprite(target, name, s_under_sp_list);
        // The scale is set whether or not the name was found.
        target.LocalScale = in_definition ? Vector3.One : mutli;
    }

    /// <summary>
    /// For children that the caller cannot do without: a missing one throws and names both root and
    /// path.
    /// </summary>
    private static Transform Child(Transform root, string? path) =>
        VXUI.GetTrans(root, path).OrNull() ?? throw new ArgumentException($"\"{root.Name}\" has no \"{path}\".");

    private static SpriteVisual SpriteOn(Transform trans) =>
        trans.GetComponent<SpriteVisual>() ?? throw new ArgumentException($"\"{trans.Path}\" has no sprite visual.");
}
