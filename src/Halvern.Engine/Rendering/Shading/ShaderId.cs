namespace Halvern.Engine.Rendering;

/// <summary>Turns the names of shader values into small numbers, so that hot code looks a name up once.</summary>
[LuaExport]
public static class ShaderId
{
    private static readonly Dictionary<string, int> Ids = [];
    private static readonly List<string> Names = [];
    private static readonly Dictionary<int, int> Tilings = [];
    private static readonly Lock Gate = new();

    public static int MainTexture { get; } = Of("_MainTex");

    public static int MainColor { get; } = Of("_Color");

    /// <summary>The id of a name; the same for the life of the process.</summary>
    public static int Of(string name)
    {
        lock (Gate)
        {
            if (!Ids.TryGetValue(name, out var id))
            {
                id = Names.Count;
                Ids.Add(name, id);
                Names.Add(name);
            }

            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Gate)
        {
            return Names[id];
        }
    }

    /// <summary>The id of the vector that holds a texture's scale (x, y) and offset (z, w).</summary>
    public static int TilingOf(int textureId)
    {
        lock (Gate)
        {
            if (!Tilings.TryGetValue(textureId, out var id))
            {
                id = Of(Names[textureId] + "_ST");
                Tilings.Add(textureId, id);
            }

            return id;
        }
    }
}
