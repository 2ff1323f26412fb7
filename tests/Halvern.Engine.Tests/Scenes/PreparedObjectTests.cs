/*
 * Checks that an object assembled ahead as a PreparedObject and then placed behaves like one made
 * directly under its parent. Run builds the same scene either way, while Heard and the two Noting
 * components record what their hooks see, and the first test compares the records. The other tests
 * cover the allocations of placing and the numbered name, which is given as a text and a number
 * and must be found by search before anyone reads it.
 */
using Halvern.Engine.Audio;
using Halvern.TestKit;

namespace Halvern.Engine.Tests;

public sealed class PreparedObjectTests : EngineTest
{
    [Fact]
    public void An_object_made_ahead_is_given_the_numbers_place_layer_and_hooks_of_one_made_then()
    {
        var made = Run(ahead: false);
        FrameLoop.Reset();
        var prepared = Run(ahead: true);

        Assert.Equal(made.Calls, prepared.Calls);
        Assert.Equal(made.Numbers, prepared.Numbers);
        Assert.Equal(made.Roots, prepared.Roots);
        // First must see 2 parts, the transform and itself, although in the prepared run Second
        // was added before the placing too. The parent already hears the final name "voice 7". The
        // three lists are joined one after another, so the order between different components is
        // not compared.
        Assert.Equal(
            [
                "parent heard 'sibling' among 1",
                "parent heard 'voice 7' among 2",
                "First create on 'voice 7' 2 parts, number 4, layer 4, active",
                "First enable on 'voice 7' 2 parts, number 4, layer 4, active",
                "Second create on 'voice 7' 3 parts, number 5, layer 4, active",
                "Second enable on 'voice 7' 3 parts, number 5, layer 4, active",
            ],
            made.Calls);
        // The marker and its transform hold offsets 0 and 1, so the voice gets 2, its transform 3,
        // First 4, Second 5 and the later object 6.
        Assert.Equal("object 2 transform 3 parts 3 4 5, later 6", made.Numbers);
    }

    [Fact]
    public void Placing_an_object_made_ahead_allocates_nothing_and_its_name_is_found_before_it_is_read()
    {
        var holder = new SceneObject("holder");
        var first = new PreparedObject();
        first.AddComponent<SoundSource>();
        // Placing one object beforehand lets the holder and the scene do their first-time growth
        // outside the measurement.
        var firstPlaced = first.Place("voice", 11, holder.Transform);

        var ahead = new PreparedObject();
        var source = ahead.AddComponent<SoundSource>();
        source.Loop = true;
        SceneObject? placed = null;
        Transform? byPath = null;
        // Made before the measured block, so that the array itself is not counted.
        var found = new SceneObject?[4];
        long bytes = AllocatedBy(() =>
        {
            placed = ahead.Place("voice", 12, holder.Transform);
            byPath = holder.Transform.Find("voice 12");
            (found[0], found[1]) = (Scene.Find("voice 12"), Scene.Find("holder/voice 12"));
            (found[2], found[3]) = (Scene.Find("voice 1"), Scene.Find("voice 120"));
        });

        Assert.Equal(0, bytes);
        Assert.True(ahead.IsPlaced);
        Assert.Same(placed, byPath!.SceneObject);
        // "voice 1" is only the beginning of the name and "voice 120" runs past it; neither may
        // match, so the number has to be compared whole.
        Assert.Equal([placed, placed, null, null], found);
        Assert.Same(source, placed!.GetComponent<SoundSource>());
        Assert.True(source is { IsRunning: true, Loop: true });
        // Name is read only after the measurement, since building its text would allocate.
        Assert.Equal(("voice 12", "voice 11"), (placed.Name, firstPlaced.Name));
        Assert.Throws<InvalidOperationException>(() => ahead.Place("again"));
        Assert.Throws<InvalidOperationException>(() => ahead.AddComponent<Probe>());
    }

    [Theory]
    [InlineData("voice", 12, "voice 12")]
    [InlineData(null, 7, " 7")]
    [InlineData("", -3, " -3")]
    [InlineData("a b", 0, "a b 0")]
    public void A_numbered_name_reads_and_is_found_as_the_text_a_space_and_the_number(string? text, int number, string expected)
    {
        var numbered = new SceneObject("numbered");
        numbered.SetNumberedName(text, number);
        // Concatenation treats null as empty, so a null text with 7 gives " 7", the same as the
        // numbered name must read.
        var named = new SceneObject(text + " " + number);

        Assert.Equal(expected, named.Name);
        // Both objects now bear the same name and the numbered one was made first, so finding it
        // shows that its unread name was matched.
        Assert.Same(numbered, Scene.Find(expected));
        Assert.Null(Scene.Find(expected + "0"));
        Assert.Equal(expected, numbered.Name);

        // Reading Name above may have settled the text, so the number is set anew to test that a
        // plain name replaces one not yet read.
        numbered.SetNumberedName(text, number);
        numbered.Name = "renamed";
        Assert.Equal("renamed", numbered.Name);
        Assert.Same(numbered, Scene.Find("renamed"));
    }

    // Objects made before, between the preparing and the placing, and after; a parent that hears of its new child.
    private static (List<string> Calls, string Numbers, string Roots) Run(bool ahead)
    {
        var parent = new SceneObject("parent") { Layer = 4 };
        var heard = parent.AddComponent<Heard>();
        new SceneObject("sibling", parent.Transform);
        var prepared = ahead ? new PreparedObject() : null;
        prepared?.AddComponent<First>();
        prepared?.AddComponent<Second>();

        var marker = new SceneObject("marker");
        // Must be set before the voice gets its components, because their hooks read the marker's
        // number while they are being added or placed.
        Noting.Marker = marker;
        SceneObject voice;
        if (prepared is not null)
        {
            voice = prepared.Place("voice", 7, parent.Transform);
        }
        else
        {
            voice = new SceneObject("voice" + " " + 7, parent.Transform);
            voice.AddComponent<First>();
            voice.AddComponent<Second>();
        }

        var later = new SceneObject("later");
        int Number(EngineObject thing) => thing.InstanceId - marker.InstanceId;
        var parts = string.Join(' ', voice.Components.ToArray().Select(part => Number(part)));
        return (
            [.. heard.Calls, .. voice.GetComponent<First>()!.Calls, .. voice.GetComponent<Second>()!.Calls],
            $"object {Number(voice)} transform {Number(voice.Transform)} parts {parts}, later {Number(later)}",
            string.Join(' ', Scene.GetRoots().Select(node => node.Name)) + " / " +
                string.Join(' ', parent.Transform.Children.ToArray().Select(node => node.Name)));
    }

    // Notes what its hooks see: the object's name, its components, the component's number, the layer and the activity.
    private abstract class Noting : Component
    {
        /// <summary>
        /// Static, so that hooks running during the placing can reach it; each Run replaces it with
        /// its own marker.
        /// </summary>
        public static SceneObject? Marker { get; set; }

        public List<string> Calls { get; } = [];

        protected override void OnCreate() => Note("create");

        protected override void OnEnable() => Note("enable");

        private void Note(string hook) => Calls.Add(
            $"{GetType().Name} {hook} on '{SceneObject.Name}' {SceneObject.Components.Length} parts, number " +
            $"{InstanceId - Marker!.InstanceId}, layer {SceneObject.Layer}, {(SceneObject.ActiveInHierarchy ? "active" : "inactive")}");
    }

    private sealed class First : Noting
    {
    }

    private sealed class Second : Noting
    {
    }

    private sealed class Heard : Component
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Reads the last child as the new one, which holds here because children are only added,
        /// at the end.
        /// </summary>
        protected override void OnChildrenChanged() =>
            Calls.Add($"parent heard '{Transform.GetChild(Transform.ChildCount - 1).Name}' among {Transform.ChildCount}");
    }
}
