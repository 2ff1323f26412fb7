/*
 * Checks the general helpers: text formatting, searches through a tree of scene objects, and
 * changes applied to a whole subtree such as activation, sorting, shaders and particle sizes. Most
 * tests build a small tree with Child, call one helper on its root and compare names, order or
 * component state. Where order matters, as in searches and activation, the expected lists spell it
 * out, so a change of traversal shows up here.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.Core;

public sealed class UtilTests : ClientTest
{
    /// <summary>
    /// Unix seconds for 15:05 UTC: midnight is 1,720,051,200, and 54,300 seconds follow.
    /// </summary>
    private const long July4th = 1_720_105_500;

    [Fact]
    public void JsonNumbersAreWrittenAsInvariantText()
    {
        var builder = new System.Text.StringBuilder();
        foreach (long number in (long[])[0, -1, int.MinValue, int.MaxValue, long.MinValue, long.MaxValue])
        {
            VXUtil.AddJsonLong(ref builder, "n", number);
            // The cast keeps the low 32 bits, which is why the smallest long is expected as 0 and
            // the largest as -1.
            VXUtil.AddJsonInt(ref builder, "i", (int)number);
        }

        // The expected texts are the shortest that read back as the same float. Negative zero
        // keeps its sign, and NaN is written bare.
        foreach (float number in (float[])[0, -0f, 1.5f, 0.1f, 1e-5f, -1.17549435E-38f, float.MaxValue, float.NaN])
        {
            VXUtil.AddJsonFloat(ref builder, "f", number);
        }

        VXUtil.AddJsonBool(ref builder, "b", false);
        Assert.Equal(
            "\"n\":0,\"i\":0,\"n\":-1,\"i\":-1,\"n\":-2147483648,\"i\":-2147483648,\"n\":2147483647,\"i\":2147483647,"
            + "\"n\":-9223372036854775808,\"i\":0,\"n\":9223372036854775807,\"i\":-1,"
            + "\"f\":0,\"f\":-0,\"f\":1.5,\"f\":0.1,\"f\":1E-05,\"f\":-1.1754944E-38,\"f\":3.4028235E+38,\"f\":NaN,\"b\":false,",
            builder.ToString());
    }

    /// <summary>
    /// Negative durations count as zero, and hours do not wrap into days in SecToHMS: 360,059 is
    /// 100 hours and 59 seconds. The unit of a short number is chosen before rounding, so 999,999
    /// becomes 1000k and not 1m. Zero decimals means no limit, giving 1.234k, and values past the
    /// last unit stop at 999.99t. A language number without a name, here 21, falls back to english.
    /// </summary>
    [Fact]
    public void TimesAndNumbersAreFormatted()
    {
        (string Expected, string Actual)[] cases =
        [
            ("00:00:00", Util.SecToHMS(-5)), ("100:00:59", Util.SecToHMS(360_059)), ("00:00", Util.SecToHM(59)),
            ("1d 01:01:01", Util.SecToDHMS(90_061)), ("1d 01:01", Util.SecToDHMS(86_461)),
            ("1d", Util.SecToString(86_400)), ("1h1m1s", Util.SecToString(3661)), ("0s", Util.SecToString(-3)),
            ("1970-01-01 12:00 AM", Util.GetFormatTime(0)), ("July 04,15:05 PM", Util.GetTimeString(July4th)),
            ("999", Util.LongValueToString(999, 2)), ("1k", Util.LongValueToString(1000, 2)),
            ("1.234k", Util.LongValueToString(1234, 0)),
            ("1000k", Util.LongValueToString(999_999, 2)), ("12.35m", Util.LongValueToString(12_345_678, 2)),
            ("999.99t", Util.LongValueToString(1_000_000_000_000_000, 2)),
            ("-1,234,567", Util.LongValueToCommaString(-1_234_567)),
            ("a_bc", VXUtil.Camel2Under("ABc")), ("czech", Util.GetCurLanguageString(20)),
            ("english", Util.GetCurLanguageString(21)),
            ("8294967299", VXUtil.GetClientActionId((1L << 32) + 1, 1, 2)),
            ("900150983cd24fb0d6963f7d28e17f72", Util.GetMd5("abc"u8.ToArray())),
        ];
        Assert.All(cases, text => Assert.Equal(text.Expected, text.Actual));
        Assert.StartsWith(
            "GetMD5HashFromFile() fail,error:", Assert.Throws<IOException>(() => VXUtil.GetFileMd5(DataFile("none"))).Message);
    }

    /// <summary>
    /// Removal cuts from the first [ to the last ], including text between two parameters:
    /// "item[12]x[b]end" loses its x as well. In "lead][" the last ] stands before the first [, so
    /// nothing is cut.
    /// </summary>
    [Theory]
    [InlineData("item[12]x[b]end", "12,b", "itemend")]
    [InlineData("[][a][", "a", "[")]
    [InlineData("lead][", "lead", "lead][")]
    public void NamesCarryParameters(string name, string values, string bare)
    {
        Transform node = new SceneObject(name).Transform;
        VXUtil.RemoveParamList(node);
        Assert.Equal((values, bare), (string.Join(',', Util.GetParamList(name)), node.Name));
    }

    [Fact]
    public void SearchesPreferTheShallowestOrTheOutermostMatch()
    {
        Transform root = Child(null, "x");
        Transform deep = Child(Child(root, "branch"), "x1");
        Transform shallow = Child(root, "x1");
        Transform nested = Child(shallow, "x1");
        Dictionary<string, Transform> table = [];
        Util.GetAllTrans(root, ["x1", "x", "none"], table);

        // The branch comes first among the children, but its x1 lies a level deeper, so the direct
        // child wins.
        Assert.Same(shallow, Util.GetTrans(root, "x1"));
        // The table has one entry per name found, the shallowest match; "none" gets no entry.
        Assert.Equal([root, shallow], table.Values);
        // Level by level, the root included.
        Assert.Equal([root, shallow, deep, nested], Util.GetAllTransContains(root, "x"));
        // Depth first, and not below a match: the nested x1 is missing because its parent already
        // matched.
        Assert.Equal([deep, shallow], Util.GetAllTrans(root, "x1"));
        Assert.Equal((5, "\"x/branch/x1\""), (VXUtil.GetTransAllNodeCount(root), Util.GetHierarchy(deep.SceneObject)));

        root.SceneObject.DestroyNow();
        // Searching under a destroyed root gives null and an error in the log, not an exception.
        Assert.Null(Util.GetTrans(root, "x1"));
        Assert.Equal(["[GetTrans error.]: x1"], LoggedErrors);
    }

    [Fact]
    public void ActivationOverwritesEveryFlagAndSwitchesLeavesOffFirst()
    {
        List<string> events = [];
        Transform root = Child(null, "root");
        Array.ForEach([root, Child(root, "leaf")], node => node.SceneObject.AddComponent<Witness>().Events = events);

        Util.SetActive(root, false);
        // The leaf's own flag is cleared, not just its parent's, so whatever flags the children
        // had are lost.
        Assert.False(root.GetChild(0).SceneObject.ActiveSelf);
        Util.SetActive(root, true);
        // Children go off before their parent and come on after it.
        Assert.Equal(["-leaf", "-root", "+root", "+leaf"], events);
    }

    [Fact]
    public void SortingMarksDoNotAddUpAndQueuesLeaveSharedMaterialsAlone()
    {
        Material shared = Material.Default("Unlit");
        int sharedQueue = shared.Queue;
        Transform root = Child(null, "root");
        Transform inner = Child(Child(root, "outer"), "inner");
        MeshVisual[] visuals =
            [.. new[] { root, inner.Parent!, inner }.Select(node => node.SceneObject.AddComponent<MeshVisual>())];
        visuals[2].Material = shared;
        inner.Parent!.SceneObject.AddComponent<ResetSortingOrder>().m_sortorder = 5;
        inner.SceneObject.AddComponent<ResetSortingOrder>().m_sortorder = 1;
        inner.SceneObject.SetActive(false);

        Util.AdjustSortingOrder(root, 10);
        Util.AdjustRenderQueue(root, 3123, -1);
        // Each mark is added to the base of 10, and only the nearest one counts: the inner node
        // has 10 + 1, not 10 + 5 + 1. It is reached although it is inactive.
        Assert.Equal([10, 15, 11], visuals.Select(visual => visual.SortingOrder));
        // The visual ends up with a material of its own, so others that use the shared one keep
        // their queue.
        Assert.Equal((3123, sharedQueue), (visuals[2].Material!.Queue, shared.Queue));
    }

    [Fact]
    public void AnEffectLastsAsLongAsItsLongestOneShotEmitter()
    {
        Transform root = Child(null, "effect");
        ParticleEmitter emitter = root.SceneObject.AddComponent<ParticleEmitter>();
        (emitter.StartDelay, emitter.Duration, emitter.StartLifetime) = (1, 4, 2f);
        // Before a rate is set, the length is the delay plus the lifetime, 1 + 2.
        Assert.Equal(3, Util.GetAnimtorLength(root));
        emitter.Rate = 10f;
        // With a rate, the duration of 4 outweighs the lifetime of 2, giving 1 + 4. A looping
        // emitter has no end and counts as 0.
        Assert.Equal(5, Util.GetAnimtorLength(root));
        emitter.Loop = true;
        Assert.Equal(0, Util.GetAnimtorLength(root));

        VXUtil.SetLowProfile(root.SceneObject);
        Assert.False(emitter.IsAlive());
    }

    [Fact]
    public void ParticlesAreFittedToATallerViewAndRestarted()
    {
        ParticleEmitter emitter = new SceneObject("sparks").AddComponent<ParticleEmitter>();
        ParticleVisual visual = emitter.SceneObject.GetOrAddComponent<ParticleVisual>();
        visual.Material = Material.Default("Unlit");
        emitter.StartSize = 6f;
        // Stopped first, so that IsPlaying below proves the restart.
        emitter.Stop();
        WidgetRoot root = new SceneObject("UI_root").AddComponent<WidgetRoot>();
        // The view is now twice as tall as the layout height, which halves the particle size from
        // 6 to 3.
        root.ManualHeight = root.ActiveHeight / 2;

        Util.AdaptParticles(emitter.Transform);
        Assert.Equal(3, emitter.StartSize.Max, tolerance: 0.02);
        Assert.Equal((4000, true), (visual.Material!.Queue, emitter.IsPlaying));
    }

    [Fact]
    public void OnlyACharactersOwnMaterialTakesTheShadowShader()
    {
        static Shader Named(string name) => Shader.Parse($"@shader \"{name}\"\n@pass\n@fragment\nvoid main() {{}}", "test.glsl");
        var shared = new Material(Named("Game/Character_ShowSpec"));
        // The shadow variant is found by the character shader's name plus _H, so it has to exist
        // before the call.
        Shader shadowed = Named("Game/Character_ShowSpec_H");
        Transform root = Child(null, "root");
        MeshVisual body = Child(root, "hero").SceneObject.AddComponent<MeshVisual>();
        MeshVisual sword = Child(body.Transform, "sword").SceneObject.AddComponent<MeshVisual>();
        (body.Material, sword.Material) = (shared, Material.Default("Unlit"));

        VXUtil.EnableCharacterRealtimeShadow(root, "hero");
        Assert.Same(shadowed, body.Material!.Shader);
        // The body got its own material, so the shared one keeps its shader. The sword below the
        // hero has no character shader and is left alone.
        Assert.Equal(("Game/Character_ShowSpec", "Unlit"), (shared.Shader.Name, sword.Material!.Shader.Name));
    }

    [Fact]
    public void ADirectoryReachesTheOpeningScriptAsOneArgument()
    {
        // The space, semicolon and $(c) would split the path or run a command if it were pasted
        // into a shell line instead of passed as an argument.
        string folder = Directory.CreateDirectory(DataFile("a b; $(c)")).FullName;
        AddStreamingFile("sh/openDir.sh", "touch \"$1/opened\"");

        DirectoryUtil.OpenDirectory(folder + "?");
        Assert.Equal([$"No Directory: {folder}?"], LoggedErrors);
        DirectoryUtil.OpenDirectory(folder);
        // The script runs in a process of its own, so its result has to be waited for.
        FramesUntil(() => File.Exists(folder + "/opened"));
    }

    [Fact]
    public void AChildFromATemplateIsResetLayeredAndActive()
    {
        var template = SceneObject.CreateTemplate("item");
        template.Transform.LocalPosition = Vector3.One;
        // An inactive child and an offset position, so that the reset and the activation have
        // something to change.
        Child(template.Transform, "icon").SceneObject.SetActive(false);

        SceneObject item = Util.AddChild(new SceneObject { Layer = 5 }, template);
        SceneObject icon = item.Transform.GetChild(0).SceneObject;
        Assert.Equal((Vector3.Zero, 5, true), (item.Transform.LocalPosition, icon.Layer, icon.ActiveInHierarchy));
    }

    private static Transform Child(Transform? parent, string name) => new SceneObject(name, parent).Transform;

    /// <summary>
    /// Records its node's switching on and off. The list is assigned after AddComponent returns, so
    /// an enabling during the adding goes to the initial list and not to the shared one.
    /// </summary>
    private sealed class Witness : Component
    {
        public List<string> Events { get; set; } = [];

        protected override void OnEnable() => Events.Add("+" + Name);

        protected override void OnDisable() => Events.Add("-" + Name);
    }
}
