/*
 * Checks that a copy built ahead with PrepareCopy and later taken by Instantiate cannot be told
 * from one made on the spot. Run plays one scenario either way and returns an Outcome, and the
 * first test compares the two. The other tests measure what placing a prepared copy allocates and
 * pin down when Instantiate uses it or passes it over. Template builds the object they copy.
 */
using System.Numerics;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using Halvern.TestKit;

namespace Halvern.Engine.Tests;

public sealed class PreparedCopyTests : EngineTest
{
    [Fact]
    public void A_copy_made_ahead_is_given_the_numbers_place_hooks_draw_order_and_draws_of_a_copy_made_then()
    {
        var made = Run(ahead: false);
        // Both runs build objects of the same names, so without the reset those of the first would
        // still count among the roots and draw handles of the second.
        FrameLoop.Reset();
        var prepared = Run(ahead: true);

        Assert.Equal(made.Numbers, prepared.Numbers);
        Assert.Equal(made.Roots, prepared.Roots);
        Assert.Equal(made.Calls, prepared.Calls);
        Assert.Equal(made.DrawOrder, prepared.DrawOrder);
        Assert.Equal(made.Draws, prepared.Draws);
        Assert.Equal(made.Particles, prepared.Particles);
        // Root, sparks and glow take 3 + 4 + 5 = 12 numbers, offsets 3 to 14 from the marker. The
        // "after" object then gets 15, its transform 16 and its visual 17; three more go at the
        // first drawing, which leaves 21 for "later". The fixed text also catches both runs going
        // wrong alike.
        Assert.Equal("after 17, later 21", made.Numbers[^1]);
    }

    [Fact]
    public void Making_a_new_copy_from_one_made_ahead_allocates_nothing_in_its_frames()
    {
        var template = Template();
        new SceneObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);

        // The scene's and the engine's lists have grown for two copies before.
        var first = template.Instantiate();
        var second = template.Instantiate();
        Frames(3);
        first.DestroyNow();
        second.DestroyNow();
        Frames();

        // Preparing stays outside the measured block, because the cost of making the copy is meant
        // to fall here and not in its frames.
        var ahead = template.PrepareCopy();
        Assert.False(ahead.IsTaken);
        long bytes = AllocatedBy(() =>
        {
            template.Instantiate(null, ahead);
            Frames(3);
        });

        Assert.Equal(0, bytes);
        Assert.True(ahead.IsTaken);
        // Guards the zero above: frames that drew nothing could pass it without testing the
        // drawing.
        Assert.True(Graphics.DrawCalls > 0);
    }

    [Fact]
    public void A_copy_made_ahead_serves_once_and_only_its_own_template()
    {
        var template = Template();
        var other = Template();
        var ahead = template.PrepareCopy();

        // Handed a copy prepared from another template, Instantiate makes an ordinary one and
        // leaves the prepared one free for its own template.
        var elsewhere = other.Instantiate(null, ahead);
        Assert.False(ahead.IsTaken);
        var taken = template.Instantiate(null, ahead);
        var again = template.Instantiate(null, ahead);

        Assert.True(ahead.IsTaken);
        Assert.NotSame(taken, again);
        Assert.All([elsewhere, taken, again], copy => Assert.Equal("fx(Clone)", copy.Name));
        Assert.True(taken.InstanceId < again.InstanceId);

        template.Name = "renamed";
        var renamed = template.PrepareCopy();
        template.Name = "fx2";
        // The name is taken at placing, not at preparing: prepared under "renamed" and placed
        // under "fx2", the copy is called "fx2(Clone)".
        Assert.Equal("fx2(Clone)", template.Instantiate(null, renamed).Name);

        // Once the scripts hold a part of it, the template may change at any time: each copy is made from it as it is then.
        var held = template.PrepareCopy();
        var sparks = template.Transform.GetChild(0);
        Assert.True(template.CanCopyAhead);
        // The held copy was prepared while this child was still "sparks". After this call
        // CanCopyAhead is false and Instantiate ignores the held copy, so the result shows
        // "embers".
        sparks.GetComponent<ParticleEmitter>()!.NoteHandedToScripts();
        sparks.SceneObject.Name = "embers";
        Assert.False(template.CanCopyAhead);
        Assert.Equal("embers", template.Instantiate(null, held).Transform.GetChild(0).Name);
        Assert.False(held.IsTaken);
    }

    // The probe notes its hooks in a list that grows.
    private static SceneObject Template(bool withProbe = false)
    {
        var template = SceneObject.CreateTemplate("fx");
        if (withProbe)
        {
            template.AddComponent<Probe>();
        }

        foreach (var (name, count) in new[] { ("sparks", 20), ("glow", 6) })
        {
            var part = new SceneObject(name, template.Transform);
            var emitter = part.AddComponent<ParticleEmitter>();
            emitter.Bursts.Add(new ParticleBurst { Count = count });
            (emitter.StartSpeed, emitter.StartLifetime) = (new ParticleValue(1f, 3f), new ParticleValue(0.5f, 2f));
            part.AddComponent<ParticleVisual>();
        }

        if (withProbe)
        {
            template.Transform.GetChild(1).SceneObject.AddComponent<Standing>();
        }

        return template;
    }

    // The template, a copy made ahead or not, objects and a draw made before and after the copy, three frames of it.
    private static Outcome Run(bool ahead)
    {
        Rng.Seed(3);
        var template = Template(withProbe: true);
        new SceneObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        // Preparing comes before the marker: if it used up numbers, the copy's offsets would fall
        // below the marker's instead of starting at 3.
        var prepared = ahead ? template.PrepareCopy() : null;
        var marker = new SceneObject("marker");
        marker.AddComponent<ParticleVisual>();

        var copy = prepared is null ? template.Instantiate() : template.Instantiate(null, prepared);
        var after = new SceneObject("after").AddComponent<ParticleVisual>();
        Frames(3);
        var later = new SceneObject("later");

        var numbers = new List<string>();
        foreach (var node in copy.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            foreach (var component in node.SceneObject.Components)
            {
                numbers.Add($"{node.Name} {component.GetType().Name} {component.InstanceId - marker.InstanceId}");
            }

            numbers.Add($"{node.Name} object {node.SceneObject.InstanceId - marker.InstanceId}");
        }

        // Twelve objects and components of the copy follow the marker's three; its two meshes and the soft dot come at its first drawing.
        numbers.Add($"after {after.InstanceId - marker.InstanceId}, later {later.InstanceId - marker.InstanceId}");
        // Handle ages are compared by their distance from the marker's, and Single fails unless
        // exactly one handle on layer 0 belongs to it.
        var marked = DrawHandle.On(0).Single(handle => ((Component)handle.Source).Name == "marker").Age;
        return new Outcome(
            numbers,
            [.. Scene.GetRoots().Select(root => root.Name)],
            [.. copy.GetComponent<Probe>()!.Calls],
            [.. DrawHandle.On(0).Select(handle => $"{((Component)handle.Source).Name} {handle.Age - marked}")],
            Rng.Value,
            [.. copy.GetComponentsInChildren<ParticleEmitter>().SelectMany(emitter => emitter.Particles.ToArray())
                .Select(particle => particle.Position)]);
    }

    // Holds its drawing handle from its making, as a canvas does.
    private sealed class Standing : Component, IDrawSource
    {
        private readonly DrawHandle _handle;

        /// <summary>
        /// A handle made in the constructor can be older than the marker's when the copy is made
        /// ahead, yet DrawOrder must come out as if it were made at placing.
        /// </summary>
        public Standing() => _handle = new DrawHandle(this);

        public void Collect(DrawList list)
        {
        }

        protected override void OnEnable() => _handle.Show(SceneObject.Layer);
    }

    /// <summary>
    /// Lists compare by reference in a record's own equality, so the test compares the members one
    /// by one. Draws is the next random value after the scenario, which differs if the runs drew
    /// unequally often.
    /// </summary>
    private sealed record Outcome(
        List<string> Numbers, List<string> Roots, List<string> Calls, List<string> DrawOrder, float Draws, List<Vector3> Particles);
}
