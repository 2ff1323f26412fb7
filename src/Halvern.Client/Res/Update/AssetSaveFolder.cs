using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>Where downloaded assets are kept on the device. Usable from any thread.</summary>
public static class AssetSaveFolder
{
    /// <summary>
    /// The folder of the current server environment, ending in "/". The "..._dev" environments share that of "dev".
    /// </summary>
    public static string Root
    {
        get
        {
            string environment = UrlReplaceModel.BACKSTAGE_SELECT.ToString();
            return $"{AppFolders.Persistent}/AssetBundles/{LuaConst.osDir}/{environment[(environment.IndexOf('_') + 1)..]}/";
        }
    }

    public static string FullName(string package, string asset) => $"{Root}{package}/{asset}";

    /// <summary>Whether a path lies below <see cref="Root"/>, once every ".." in it is resolved.</summary>
    public static bool Contains(string path) =>
        Path.GetFullPath(path).StartsWith(Path.GetFullPath(Root), StringComparison.Ordinal);
}
