namespace Halvern.Engine.Rendering;

/// <summary>Turns the names of shader values into small numbers, so that hot code looks a name up once.</summary>
[LuaExport]
public static class ShaderId
{
    private static readonly Dictionary<string, int> s_ids = [];
    private static readonly List<string> s_names = [];
    private static readonly Dictionary<int, int> s_tilings = [];
    private static readonly Lock s_gate = new();

    public static int MainTexture { get; } = Of("_MainTex");

    public static int MainColor { get; } = Of("_Color");

    /// <summary>The id of a name; the same for the life of the process.</summary>
    public static int Of(string name)
    {
        lock (s_gate)
        {
            if (!s_ids.TryGetValue(name, out var id))
            {
                id = s_names.Count;
                s_ids.Add(name, id);
                s_names.Add(name);
            }

            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (s_gate)
        {
            return s_names[id];
        }
    }

    /// <summary>The id of the vector that holds a texture's scale (x, y) and offset (z, w).</summary>
    public static int TilingOf(int textureId)
    {
        lock (s_gate)
        {
            if (!s_tilings.TryGetValue(textureId, out var id))
            {
                id = Of(s_names[textureId] + "_ST");
                s_tilings.Add(textureId, id);
            }

            return id;
        }
    }
}
