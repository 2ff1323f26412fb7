using Halvern.Lua;

namespace Halvern.Desktop;

/// <summary>Finds a scenario's modules beside it, and in each folder above it up to the one called "scenarios".</summary>
internal sealed class ScenarioLoader : LuaFileLoader
{
    /// <summary>The script behind the <c>driver</c> table, which is compiled into the executable.</summary>
    public const string DriverModule = "halvern.driver";

    private const string DriverFile = "halvern/driver.lua";
    private const string RootFolder = "scenarios";

    public ScenarioLoader(string scenarioPath)
    {
        var folders = new List<DirectoryInfo>();
        for (var folder = new FileInfo(scenarioPath).Directory; folder is not null; folder = folder.Parent)
        {
            folders.Add(folder);
        }

        int root = Math.Max(0, folders.FindIndex(folder => folder.Name == RootFolder));
        SearchPaths.AddRange(folders.Take(root + 1).Select(folder => Path.Combine(folder.FullName, "?.lua")));
    }

    public override byte[]? ReadFile(string fileName) => WithExtension(fileName) == DriverFile
        ? ReadEmbedded(typeof(ScenarioLoader).Assembly, DriverFile)
        : base.ReadFile(fileName);
}
