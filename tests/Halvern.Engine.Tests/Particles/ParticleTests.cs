/*
 * Runs particle emitters through simulated frames and checks how many particles live, where they
 * are, what is drawn and how much room is set aside. Tests use either the emitter made in the
 * constructor, which plays from the start, or one in an inactive object when the settings must
 * stand before it is enabled, because enabling starts the effect and makes its room. The Frames
 * and Seconds helpers move time on, and the expected counts follow from that time.
 */
using System.Numerics;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using Halvern.TestKit;

namespace Halvern.Engine.Tests.Particles;

public sealed class ParticleTests : EngineTest
{
    private readonly ParticleEmitter _emitter;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no row of a theory sees particles
    /// or settings of another.
    /// </summary>
    public ParticleTests() => _emitter = new SceneObject("effect").AddComponent<ParticleEmitter>();

    /// <summary>
    /// The delay takes the first 0.5 seconds and a cycle lasts 1 second. At 1.05 seconds, 0.55
    /// seconds of rate give 5 particles and the burst 20, so 25; without a loop it stays at 20 + 10
    /// = 30. Looping until 3.05 gives 2.55 seconds of rate, 25, and three bursts, 60, so 85.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, 0.4f, 0)]
    [InlineData(false, 1000, 1.05f, 25)]
    [InlineData(false, 1000, 3f, 30)]
    [InlineData(true, 1000, 3.05f, 85)]
    [InlineData(true, 40, 3f, 40)]
    public void Emission_follows_the_delay_rate_bursts_loop_and_limit(bool loop, int limit, float seconds, int expected)
    {
        (_emitter.Loop, _emitter.MaxParticles, _emitter.StartDelay, _emitter.Rate) = (loop, limit, 0.5f, 10.01f);
        // Longer than the longest run of 3.05 seconds, so no particle dies before the count.
        _emitter.StartLifetime = 9f;
        _emitter.Bursts.Add(new ParticleBurst { Count = 20 });
        Seconds(seconds);
        Assert.Equal(expected, _emitter.ParticleCount);
    }

    /// <summary>
    /// The emitter stands at z = 3. A particle in world space starts from that z, while one in the
    /// emitter's own space starts from 0, and its position is read in that space.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 3f)]
    public void A_particle_is_moved_by_speed_gravity_velocity_and_force(bool worldSpace, float startZ)
    {
        _emitter.Transform.Position = new Vector3(0f, 0f, 3f);
        (_emitter.WorldSpace, _emitter.StartLifetime, _emitter.StartSpeed, _emitter.Gravity) = (worldSpace, 2f, 10f, 1f);
        (_emitter.Shape.Angle, _emitter.Velocity.X, _emitter.Force.Z) = (0f, 2f, 4f);
        _emitter.Bursts.Add(new ParticleBurst { Count = 1 });
        Frames(61);
        // One second of motion gives x = 2 from the velocity, y = 10 - 9.81 / 2, about 5.1, from
        // speed and gravity, and z = 4 / 2 = 2 from the force. The tolerance takes up the error of
        // moving in steps.
        Assert.InRange(Vector3.Distance(new Vector3(2f, 5.1f, startZ + 2f), _emitter.Particles[0].Position), 0f, 0.1f);
    }

    [Fact]
    public void An_effect_ends_after_its_last_particle_and_plays_again_with_its_children()
    {
        ParticleEmitter child = new SceneObject("smoke", _emitter.Transform).AddComponent<ParticleEmitter>();
        child.Rate = 30f;
        Seconds(1.5);
        Assert.True(child.IsPlaying);
        // At 2.1 seconds emission has been over for about a second and the last particle is gone,
        // which is what ends the effect; at 1.5 seconds living particles still kept it playing.
        Seconds(0.6);
        Assert.False(child.IsPlaying);

        _emitter.Play();
        Seconds(0.5);
        // Stopping the parent ends the child's emission but leaves its particles alive. They are
        // at most 0.7 seconds old at the second count, so the number must not change.
        _emitter.Stop();
        int alive = child.ParticleCount;
        Seconds(0.2);
        Assert.InRange(alive, 14, 15);
        Assert.Equal(alive, child.ParticleCount);
        // Clearing removes the particles as well, so the child is over at once instead of when
        // they would have died.
        _emitter.Clear();
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Simulating_holds_the_effect_at_that_time_until_it_is_played_on()
    {
        (_emitter.Duration, _emitter.Rate, _emitter.StartLifetime) = (4f, 10.1f, 9f);
        // Two seconds at 10.1 a second make 20 particles, and the second that passes afterwards
        // must add none.
        _emitter.Simulate(2f);
        Seconds(1);
        Assert.Equal(20, _emitter.ParticleCount);
        _emitter.Play();
        Seconds(3);
        // Playing goes on from second 2, not from the start. Emission ends at the duration of 4
        // seconds, so 4 * 10.1 gives 40 although 5 seconds have been reached.
        Assert.Equal(40, _emitter.ParticleCount);
        Assert.Equal(0, AllocatedBy(() => Frames(10)));
    }

    [Fact]
    public void Particles_are_drawn_in_one_call_while_they_are_in_view_and_alive()
    {
        Transform eye = new SceneObject("camera").AddComponent<Camera>().Transform;
        eye.Position = new Vector3(0f, 0f, -10f);
        _emitter.SceneObject.AddComponent<ParticleVisual>();
        _emitter.Bursts.Add(new ParticleBurst { Count = 50 });
        Frames(2);
        // Each particle is a square of two triangles, so 50 particles make 100.
        Assert.Equal((1, 100), (Graphics.DrawCalls, Graphics.Triangles));
        Assert.Equal(0, AllocatedBy(() => Frames(10)));

        eye.Angles = new Vector3(0f, 180f, 0f);
        Frames();
        Assert.Equal(0, Graphics.DrawCalls);
        // The camera faces the effect again, so only the death of the particles can explain that
        // nothing is drawn.
        eye.Angles = Vector3.Zero;
        Seconds(1);
        Assert.Equal(0, Graphics.DrawCalls);
    }

    // A rising rate over ranged lifetimes; a looping burst whose particles outlive its cycle; a short stream with a burst.
    [Theory]
    [InlineData(true, 2f, 30f, 0, 1f, 2f)]
    [InlineData(true, 1f, 0f, 30, 1.5f, 1.5f)]
    [InlineData(false, 0.5f, 50f, 10, 3f, 3f)]
    public void An_emitter_has_room_for_its_busiest_moment_when_it_is_shown_and_draws_no_random_number_for_it(
        bool loop, float duration, float rate, int burst, float shortestLife, float longestLife)
    {
        var effect = new SceneObject("effect");
        effect.SetActive(false);
        ParticleEmitter emitter = effect.AddComponent<ParticleEmitter>();
        effect.AddComponent<ParticleVisual>();
        new SceneObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        (emitter.Loop, emitter.Duration, emitter.StartLifetime) = (loop, duration, new ParticleValue(shortestLife, longestLife));
        emitter.Rate = new ParticleValue(rate, rate, Curve.Linear(0f, 0f, 1f, 1f));
        emitter.Bursts.Add(new ParticleBurst { Time = duration / 2f, Count = burst });

        Rng.Seed(7);
        effect.SetActive(true);
        // Enabling must leave the random sequence untouched: the first number after it has to
        // equal the first number after the same seed.
        float next = Rng.Value;
        Rng.Seed(7);
        Assert.Equal(Rng.Value, next);

        // The first frame with particles makes the visual's mesh.
        while (emitter.ParticleCount == 0)
        {
            Frames();
        }

        int most = 0;
        long bytes = AllocatedBy(() =>
        {
            for (int i = 0; i < 240; i++)
            {
                Frames();
                most = Math.Max(most, emitter.ParticleCount);
            }
        });
        Assert.Equal(0, bytes);
        // The lower bound rules out a nearly empty effect, and the upper one is the emitter's own
        // forecast. In the second row a burst of 30 comes each second and lives 1.5 seconds, so
        // two overlap and 60 are alive.
        Assert.InRange(most, 17, emitter.MostAlive());
    }

    [Fact]
    public void An_emitter_whose_settings_outgrow_its_room_still_emits_every_particle()
    {
        var effect = new SceneObject("effect");
        effect.SetActive(false);
        ParticleEmitter emitter = effect.AddComponent<ParticleEmitter>();
        (emitter.Rate, emitter.StartLifetime) = (5f, 1f);
        effect.SetActive(true);
        // The burst comes after enabling, so the room was made for a rate of 5 and a lifetime of 1
        // only.
        emitter.Bursts.Add(new ParticleBurst { Count = 200 });
        Frames();
        Assert.Equal(200, emitter.ParticleCount);
    }

    // Room is made for an emitter that will emit: one shown stopped or with its emission off keeps none until it needs it.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_emitter_that_is_shown_without_emitting_is_given_no_room(bool playOnEnable, bool emissionEnabled)
    {
        var effect = new SceneObject("effect");
        effect.SetActive(false);
        ParticleEmitter emitter = effect.AddComponent<ParticleEmitter>();
        (emitter.Loop, emitter.Rate, emitter.StartLifetime) = (true, 500f, 10f);
        (emitter.PlayOnEnable, emitter.EmissionEnabled) = (playOnEnable, emissionEnabled);
        effect.SetActive(true);
        Frames();
        Assert.Equal(0, emitter.Room);

        (emitter.EmissionEnabled, emitter.MaxParticles) = (true, 40);
        emitter.Play();
        Seconds(0.5);
        // Half a second at 500 a second would give 250 particles; the limit set just before holds
        // them at 40.
        Assert.Equal(40, emitter.ParticleCount);
    }

    // Settings that no effect should have, but that a script can give: enabling and playing never fail, and the room stays
    // within the maximum.
    [Theory]
    [InlineData(-5f, 1f, 1f, true, 1000)]
    [InlineData(float.NaN, 1f, 1f, true, 1000)]
    [InlineData(10f, float.NaN, 1f, true, 1000)]
    [InlineData(10f, float.PositiveInfinity, 1f, true, 1000)]
    [InlineData(float.PositiveInfinity, 1f, 1f, true, 1000)]
    [InlineData(10f, 1f, 0f, true, 1000)]
    [InlineData(10f, 1f, -1f, false, 1000)]
    [InlineData(10f, -1f, 1f, true, 1000)]
    [InlineData(10f, 1f, 1f, true, -3)]
    [InlineData(10f, 1f, 1f, true, 0)]
    public void Odd_settings_never_make_enabling_fail(float rate, float life, float duration, bool loop, int limit)
    {
        var effect = new SceneObject("effect");
        effect.SetActive(false);
        ParticleEmitter emitter = effect.AddComponent<ParticleEmitter>();
        (emitter.Loop, emitter.Duration, emitter.MaxParticles) = (loop, duration, limit);
        emitter.Rate = new ParticleValue(rate, rate, new Curve());
        emitter.StartLifetime = new ParticleValue(life, life, null, new Curve(new CurveKey(float.NaN, 2f)));
        emitter.Bursts.Add(new ParticleBurst { Count = -4 });
        // Together with the negative burst, this count tests that sums over bursts neither
        // overflow nor go below zero.
        emitter.Bursts.Add(new ParticleBurst { Count = int.MaxValue });
        effect.SetActive(true);
        Seconds(0.5);
        // A negative limit counts as zero, so for -3 the allowed range is 0 to 0.
        Assert.InRange(emitter.Room, 0, Math.Max(limit, 0));
        Assert.InRange(emitter.ParticleCount, 0, Math.Max(limit, 0));
    }

    [Fact]
    public void Scaling_a_value_scales_its_range_and_its_curve()
    {
        ParticleValue value = new ParticleValue(1f, 3f, Curve.Linear(0f, 0f, 1f, 1f)).Scaled(2f);
        // The range 1 to 3 becomes 2 to 6. The first argument is the time on the curve and the
        // second the place in the range, so the last value is 4 * 0.5 = 2.
        Assert.Equal((2f, 6f, 2f), (value.Evaluate(1f, 0f), value.Evaluate(1f, 1f), value.Evaluate(0.5f, 0.5f)));
    }
}
