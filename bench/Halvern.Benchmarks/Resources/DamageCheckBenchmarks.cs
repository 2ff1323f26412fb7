using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;

namespace Halvern.Benchmarks;

/// <summary>
/// What looking for damaged files costs: the start-up and base check of 2,000 installed files beside the scripts, whose content
/// that check reads; the same check reading every installed file instead; and the look that a load of a text takes.
/// </summary>
public class DamageCheckBenchmarks : ResourceBench
{
    private const int Files = 2_000;
    private const int ScriptBytes = 1_300;
    /// <summary>The sample game's 5.8 MB of installed files, spread over the 2,000.</summary>
    private const int FileBytes = 2_900;

    /// <summary>The size of the text that a load looks at.</summary>
    private const int TextBytes = 4_096;

    private readonly List<string> _installed = [];
    private readonly List<AssetInfo> _scripts = [];
    private AssetInfo _text = new();
    private byte[] _textBytes = [];

    /// <summary>The sample game has 68 scripts of 1.3 KB on average.</summary>
    [Params(0, 70, 700)]
    public int Scripts { get; set; }

    [GlobalSetup]
    public void WriteInstalledFiles()
    {
        Open();
        string root = AssetUpdateManager.GetAssetPath();
        var serverList = new SvrFileDict();
        var installed = new LocalPkgDict();
        var random = new Random(5);
        void Install(string package, string name, int size)
        {
            byte[] bytes = new byte[size];
            random.NextBytes(bytes);
            string path = $"{root}{package}/{name}";
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            _installed.Add(path);

            string key = name + "---.force";
            string md5 = VXUtil.GetMd5(bytes);
            if (!serverList.pkg._Dict.TryGetValue(package, out SvrFilePkg? files))
            {
                serverList.pkg._Dict[package] = files = new SvrFilePkg();
            }

            files._Dict[key] = new SvrFileItem { size = size, ts = 1, md5 = md5 };
            installed.Set(package, key, new LocalFileItem { size = size, md5 = md5 });
            if (package == "lua")
            {
                _scripts.Add(new AssetInfo { m_pkg_name = package, m_asset_name = name, m_asset_key = key, m_md5 = md5, m_size = size });
            }
        }

        for (int i = 0; i < Files; i++)
        {
            Install("ui", $"art%file_{i}.assetbundle", FileBytes);
        }

        for (int i = 0; i < Scripts; i++)
        {
            Install("lua", $"script_{i}.lua", ScriptBytes);
        }

        File.WriteAllText(root + AssetUpdateManager.ASSET_PKG_NAME, """{"pkg":{}}""");
        File.WriteAllText(root + AssetUpdateManager.SVR_FILE_LIST_UTILITY_NAME, RecordJson.ToJson(serverList));
        File.WriteAllText(root + AssetUpdateManager.ASSET_FILE_NAME, RecordJson.ToJson(installed));

        _textBytes = new byte[TextBytes];
        random.NextBytes(_textBytes);
        _text = new AssetInfo { m_pkg_name = "base", m_asset_name = "text.txt", m_md5 = VXUtil.GetMd5(_textBytes) };
    }

    [GlobalCleanup]
    public void Clean() => Close();

    /// <summary>As the game does it: the scripts' content is read, every other file only looked up.</summary>
    [Benchmark(Baseline = true)]
    public void InitAndCheck()
    {
        AssetUpdateManager.Init();
        AssetUpdateManager.CheckBaseFile();
        AssetUpdateManager.UnInit();
    }

    /// <summary>The share of that check that looks at the scripts: each is read whole for its MD5.</summary>
    [Benchmark]
    public int LookAtEveryScript() => _scripts.Count(AssetUpdateManager.IsWhole);

    /// <summary>What reading every installed file for its MD5 would add to that check.</summary>
    [Benchmark]
    public int HashEveryInstalledFile()
    {
        int damaged = 0;
        foreach (string path in _installed)
        {
            using var file = File.OpenRead(path);
            damaged += MD5.HashData(file)[0] == 0 ? 1 : 0;
        }

        return damaged;
    }

    /// <summary>The look that a load of an installed text or picture takes at the bytes it has read.</summary>
    [Benchmark]
    public bool LookAtALoadedText() => AssetUpdateManager.IsDamaged(_text, _textBytes);
}
