/*
 * Gives packer tests a content folder, an output folder and the steps between them. A test calls
 * Write for its sources, then Pack to require success and make the output loadable, or TryPack to
 * inspect the errors.
 */
using Halvern.Engine;
using Halvern.TestKit;

namespace Halvern.Content.Tests;

/// <summary>Packs sources written by the test and points the engine at the result.</summary>
public abstract class PackerTest : EngineTest
{
    /// <summary>
    /// Lets sources name component and asset classes declared in this assembly, such as Probe.
    /// </summary>
    static PackerTest() => TypeIndex.Include(typeof(PackerTest).Assembly);

    /// <summary>
    /// Reading this creates the folder, so packing works even when nothing was written.
    /// </summary>
    protected string Source => Directory.CreateDirectory($"{TempFolder}/content").FullName;

    protected string Output => $"{TempFolder}/out";

    protected void Write(string path, string text) => AtomicFile.WriteText($"{Source}/{path}", text);

    private protected PackResult TryPack() => new Packer(Source, Output).Run();

    private protected PackResult Pack()
    {
        var result = TryPack();
        Assert.True(result.Errors.Count == 0, string.Join('\n', result.Errors));
        AppFolders.Configure(Output, $"{TempFolder}/data");
        return result;
    }

    protected Bundle Open(string packageAndName) => Bundle.Open($"{Output}/packages/{packageAndName}{Bundle.Suffix}")!;

    protected static string[] ChildNames(SceneObject parent) =>
        [.. Enumerable.Range(0, parent.Transform.ChildCount).Select(index => parent.Transform.GetChild(index).Name)];
}
