using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>Where downloaded assets are kept on the device. Usable from any thread.</summary>
public static class AssetSaveFolder
{
    private static volatile string? s_pinned;

    /// <summary>The folder of the server environment, ending in "/". The "..._dev" environments share that of "dev".</summary>
    public static string Root => s_pinned ?? OfEnvironment(UrlReplaceModel.BACKSTAGE_SELECT.ToString());

    public static string FullName(string package, string asset) => $"{Root}{package}/{asset}";

    /// <summary>Whether a path lies below <see cref="Root"/>, once every ".." in it is resolved.</summary>
    public static bool Contains(string path) =>
        Path.GetFullPath(path).StartsWith(Path.GetFullPath(Root), StringComparison.Ordinal);

    /// <summary>Keeps to the present folder, whose lists are being read, even if another environment is selected.</summary>
    internal static void Pin() => s_pinned = Root;

    internal static void Unpin() => s_pinned = null;

    private static string OfEnvironment(string environment) =>
        $"{AppFolders.Persistent}/AssetBundles/{LuaConst.osDir}/{environment[(environment.IndexOf('_') + 1)..]}/";
}
