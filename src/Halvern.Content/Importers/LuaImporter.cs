using System.Text.RegularExpressions;
using Halvern.Engine;

namespace Halvern.Content;

/// <summary>
/// Scripts are compiled once to find syntax errors and packed as source: a text asset when built in, else a plain file.
/// </summary>
internal sealed partial class LuaImporter : IImporter
{
    public IReadOnlyList<string> Extensions => [".lua"];

    public bool KeepsExtension => true;

    public void Import(ImportJob job)
    {
        var script = job.File.ReadBytes();
        CheckSyntax(script, job.File);
        if (job.File.Package.IsBuiltIn)
        {
            job.Add(new TextAsset { Bytes = script });
        }
        else
        {
            job.AddLooseFile("", script);
        }
    }

    private static void CheckSyntax(byte[] script, SourceFile file)
    {
        using var lua = new KeraLua.Lua(openLibs: false);
        if (lua.LoadBuffer(script, "=script", "t") != KeraLua.LuaStatus.OK)
        {
            var message = lua.ToString(-1, callMetamethod: false);
            throw Complaint().Match(message) is { Success: true, Groups: var parts }
                ? file.At(int.Parse(parts[1].ValueSpan)).Error(parts[2].Value)
                : file.At().Error(message);
        }
    }

    [GeneratedRegex(@"^script:(\d+): (.*)")]
    private static partial Regex Complaint();
}
