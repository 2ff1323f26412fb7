/*
 * Writes a server list of many files and an empty package record to the asset folder, then
 * measures the update manager reading and checking them. Each run goes through Init, check and
 * UnInit, so it starts from the files on disk again.
 */
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Res;

namespace Halvern.Benchmarks;

/// <summary>The hot update's start-up and base check, with one listed file in ten required.</summary>
public class BaseCheckBenchmarks : ResourceBench
{
    [Params(2_000, 20_000)]
    public int Files { get; set; }

    [GlobalSetup]
    public void WriteLists()
    {
        Open();
        var files = new SvrFilePkg();
        for (int i = 0; i < Files; i++)
        {
            // Every tenth file gets the ".force" key, so 2,000 files have 200 required. File 10
            // has size 79,190 and an MD5 text of 32 hex digits ending in "0a".
            files._Dict[$"art%file_{i}.assetbundle---{(i % 10 == 0 ? ".force" : ".option")}"] =
                new SvrFileItem { size = i * 7919 % 100_000, ts = i, md5 = $"{i:x32}" };
        }

        string root = AssetUpdateManager.GetAssetPath();
        File.WriteAllText(root + AssetUpdateManager.ASSET_PKG_NAME, """{"pkg":{}}""");
        File.WriteAllText(
            root + AssetUpdateManager.SVR_FILE_LIST_UTILITY_NAME, RecordJson.ToJson(
                new SvrFileDict { pkg = { _Dict = { ["ui"] = files } } }));
    }

    [GlobalCleanup]
    public void Clean() => Close();

    [Benchmark]
    public void InitAndCheck()
    {
        AssetUpdateManager.Init();
        AssetUpdateManager.CheckBaseFile();
        AssetUpdateManager.UnInit();
    }
}
