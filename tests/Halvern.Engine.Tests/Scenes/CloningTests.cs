/*
 * Checks that cloning a template copies its data and turns references within it into references
 * within the clone, and that copiers can be prepared ahead from a saved profile. Holder covers the
 * data to copy and, when created, notes its first target, which shows that references are already
 * in place by then. The profile goes around in a circle: types needed by clones are saved in
 * order, read by the next run and prepared on a worker thread.
 */
using Halvern.TestKit;

namespace Halvern.Engine.Tests;

public sealed class CloningTests : EngineTest
{
    [Fact]
    public void ACloneHasItsOwnDataAndPointsIntoItself()
    {
        var outside = new SceneObject("outside").Transform;
        var template = SceneObject.CreateTemplate("unit");
        var child = new SceneObject("child", template.Transform).Transform;
        var source = template.AddComponent<Holder>();
        source.Targets = [child, outside];
        source.Entries = [new NamedEntry { Target = child, Label = "x" }];
        source.Pair = new Pair { Target = child };
        source.Speed = 3;
        source.Scratch = 7;
        // Creation has not run on the template. It would have failed there, because the targets
        // were still empty when the component was added.
        Assert.Null(source.SeenAtCreation);

        var clone = template.Instantiate();
        var copy = clone.GetComponent<Holder>()!;
        var copiedChild = clone.Transform.Find("child");

        Assert.Equal("unit(Clone)", clone.Name);
        // The child belongs to the template and is exchanged for the clone's child; the object
        // outside is kept as it is.
        Assert.Equal([copiedChild, outside], copy.Targets);
        Assert.Equal("x", Assert.IsType<NamedEntry>(copy.Entries[0]).Label);
        Assert.All([copy.Entries[0].Target, copy.Pair.Target, copy.SeenAtCreation], target => Assert.Same(copiedChild, target));
        // Speed is marked as saved and is copied, while Scratch is marked as not serialized and
        // starts at 0.
        Assert.Equal((3, 0), (copy.Speed, copy.Scratch));
        // Turning the references must happen in the copies only, so the template's list entry and
        // struct still point to its own child.
        Assert.All([source.Entries[0].Target, source.Pair.Target], target => Assert.Same(child, target));
    }

    [Fact]
    public void LoadingASceneReplacesAllButTheSurvivors()
    {
        _ = new SceneObject("old");
        _ = new SceneObject("kept") { SurvivesSceneLoad = true };
        var template = SceneObject.CreateTemplate("scene");
        new SceneObject("first", template.Transform).AddComponent<Holder>().Targets =
            [new SceneObject("second", template.Transform).Transform];

        Scene.Load(template);

        // The template's own object does not enter the scene; its children become roots, after the
        // survivor.
        Assert.Equal(["kept", "first", "second"], Scene.GetRoots().Select(root => root.Name));
        Assert.Same(Scene.Find("second")!.Transform, Scene.FindComponent<Holder>()!.SeenAtCreation);
    }

    [Fact]
    public void ACopierPreparedOnAWorkerClonesAlikeAndTheOrderOfFirstNeedIsKeptForTheNextRun()
    {
        string path = Path.Combine(TempFolder, "clones.profile");
        var template = SceneObject.CreateTemplate("unit");
        var child = new SceneObject("child", template.Transform).Transform;
        template.AddComponent<Prepared>().Pair = new Link { Target = child };

        // Besides one usable type, the list has an open generic, a class from the framework, an
        // unknown type and broken names. An exception on the worker would end the whole process,
        // so all of them must be tolerated.
        string[] names =
        [
            typeof(Prepared).AssemblyQualifiedName!, typeof(List<>).AssemblyQualifiedName!, typeof(Uri).AssemblyQualifiedName!,
            "No.Such.Type, Nowhere", "", "?",
        ];
        var worker = new Thread(() => ClonePreparation.Prepare(names));
        worker.Start();
        worker.Join();
        ClonePreparation.Save(path);
        // Preparing a type does not count as needing it. This relies on no clone of Prepared
        // having been made before.
        Assert.DoesNotContain(typeof(Prepared).AssemblyQualifiedName, File.ReadAllLines(path));

        var clone = template.Instantiate();
        ClonePreparation.Save(path);

        Assert.Same(clone.Transform.Find("child"), clone.GetComponent<Prepared>()!.Pair.Target);
        string[] order = File.ReadAllLines(path);
        // A missing name has the index -1, so the comparison also fails when Link is not in the
        // file.
        Assert.True(
            Array.IndexOf(order, typeof(Prepared).AssemblyQualifiedName) is >= 0 and var component
            && component < Array.IndexOf(order, typeof(Link).AssemblyQualifiedName));
    }

    [Fact]
    public void AProfileLargerThanARunWritesIsNotReadAndWhatIsReadIsPreparedSafely()
    {
        string path = Path.Combine(TempFolder, "clones.profile");
        string ours = typeof(Prepared).AssemblyQualifiedName!;
        // A level takes 23 characters and the inner name 12, so 44 levels give 44 * 23 + 12 =
        // 1024, while 5000 give 115,012.
        string atTheLimit = Nested(44);
        Assert.InRange(atTheLimit.Length, 900, 1024);

        // A name nested this deep took the parser a minute and the copier's compiler past the end of the stack.
        File.WriteAllLines(path, [ours, Nested(5000), "\0\u00ff garbage", atTheLimit]);
        File.WriteAllText(path + ".7.writing", "torn by a kill at the last exit");
        string[] read = ClonePreparation.Read(path);
        // Reading drops only the overlong name. Garbage of normal length stays, so preparing must
        // cope with it.
        Assert.Equal([ours, "\0\u00ff garbage", atTheLimit], read);
        Assert.False(File.Exists(path + ".7.writing"));
        ClonePreparation.Prepare(read);

        // Every line is valid here; about 300 KB in total is what makes the file too large.
        File.WriteAllLines(path, Enumerable.Repeat(ours, 300 * 1024 / ours.Length));
        Assert.Empty(ClonePreparation.Read(path));
        Assert.Empty(ClonePreparation.Read(Path.Combine(TempFolder, "missing.profile")));
        if (OperatingSystem.IsLinux())
        {
            File.Delete(path);
            // The device reports no length but never runs out of bytes, so reading has to be
            // bounded by what is read and not by the file's size.
            File.CreateSymbolicLink(path, "/dev/zero");
            Assert.Empty(ClonePreparation.Read(path));
        }

        static string Nested(int depth) =>
            string.Concat(Enumerable.Repeat("System.ValueTuple`1[[", depth)) + "System.Int32" + string.Concat(Enumerable.Repeat("]]", depth));
    }

    private struct Pair
    {
        public Transform? Target;
    }

    [Serializable]
    private class Entry
    {
        public Transform? Target;
    }

    /// <summary>
    /// Held in a list of the base type, so the copier must go by the object's actual type or the
    /// label would be lost.
    /// </summary>
    private sealed class NamedEntry : Entry
    {
        public string Label = "";
    }

    private sealed class Prepared : Component
    {
        public Link Pair;
    }

    /// <summary>
    /// Only Prepared has a field of this type, so its place in the profile comes from cloning that
    /// component.
    /// </summary>
    private struct Link
    {
        public Transform? Target;
    }

    private sealed class Holder : Component
    {
        public Transform?[] Targets = [];
        public List<Entry> Entries = [];
        public Pair Pair;

        [NonSerialized]
        public int Scratch;

        [Saved]
        public int Speed { get; set; }

        public Transform? SeenAtCreation { get; private set; }

        /// <summary>
        /// Needs at least one target, so a Holder must get its targets in a template before it is
        /// created in a scene.
        /// </summary>
        protected override void OnCreate() => SeenAtCreation = Targets[0];
    }
}
