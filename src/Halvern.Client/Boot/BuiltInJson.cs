using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Boot;

/// <summary>Reads built-in documents that are needed only once.</summary>
internal static class BuiltInJson
{
    /// <summary>The parsed document, or JSON null; its resource is released.</summary>
    public static JSONObject Read(string path)
    {
        TextAsset? resource = BuiltIn.Load<TextAsset>(path);
        var document = new JSONObject(resource.OrNull()?.Bytes);
        BuiltIn.Unload(resource);
        return document;
    }
}
