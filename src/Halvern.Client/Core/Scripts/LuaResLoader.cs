using Halvern.Engine;
using Halvern.Lua;
using Halvern.Res;

namespace Halvern.Core;

/// <summary>Finds the game's scripts: a downloaded one overrides the built-in one of the same name.</summary>
public sealed class LuaResLoader : LuaFileLoader
{
    private const string Package = AssetUpdateManager.ScriptPackage;

    public LuaResLoader() => Current = this;

    public override byte[]? ReadFile(string fileName) => ReadDownLoadFile(fileName) ?? ReadResourceFile(fileName);

    /// <summary>The plain bytes of a downloaded script; "ui/panel" is kept as "ui%panel.lua".</summary>
    public byte[]? ReadDownLoadFile(string fileName) => new Load(Package, WithExtension(fileName).Replace('/', '%')).bytes;

    public byte[]? ReadResourceFile(string fileName)
    {
        TextAsset? resource = BuiltIn.Load<TextAsset>("Lua/" + WithExtension(fileName));
        byte[]? bytes = resource.IsAlive() ? resource.Bytes : null;
        BuiltIn.Unload(resource);
        return bytes;
    }

    public override string? FindFileError(string fileName)
    {
        if (Path.IsPathRooted(fileName))
        {
            return fileName;
        }

        string name = WithoutExtension(fileName);
        string[] places = [.. SearchPaths, $"./Resources/{name}.lua", $"{LuaConst.luaResDir}/{name}.lua"];
        return string.Concat(places.Select(place => $"\n\tno file '{place}'")).Replace("?", name);
    }
}
