/*
 * Drives particle systems through a headless host stepping at 60 frames a second and checks
 * counts, motion and colour after known spans of simulated time. A system is usually configured
 * inside a batch, so that it wakes with its settings in place. Its particles then come from its
 * own bursts and rate as the host steps, or at once from a call to Emit. Tests of shape, scale and
 * colour turn off PlayOnAwake and emit by hand, so that no other particles mix in. Where a count
 * should show emission alone, lifetimes are set longer than the test runs.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no two cases share a host.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 60f);

    /// <summary>A system configured before it wakes, as a scene build makes it.</summary>
    private static ParticleSystem Make(Action<ParticleSystem> configure, Transform? parent = null)
    {
        ParticleSystem system = null!;
        // PlayOnAwake matters at the moment of waking, so it has to be set before the batch ends.
        // The lambda has also assigned the system by the time the batch returns.
        Runtime.Batch(() =>
        {
            system = new GameObject("fx", parent).AddComponent<ParticleSystem>();
            configure(system);
        });
        return system;
    }

    [Theory]
    [InlineData(false, 40)]
    [InlineData(true, 110)]
    public void Bursts_fire_once_per_cycle(bool looping, int expectedAfterTwoSeconds)
    {
        var system = Make(s =>
        {
            s.Duration = 1f;
            s.Looping = looping;
            s.StartLifetime = 5f;
            s.MaxParticles = 500;
            s.Bursts = [new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 10)];
        });

        host.Step();
        Assert.Equal(30, system.ParticleCount);
        host.StepSeconds(0.6f);
        Assert.Equal(40, system.ParticleCount);
        host.StepSeconds(1.5f);
        // About 2.12 s have passed. When looping, the burst of 30 has fired at 0, 1 and 2 s and
        // the burst of 10 at 0.5 and 1.5 s: 90 + 20 = 110. Otherwise there is one cycle, 30 + 10 =
        // 40.
        Assert.Equal(expectedAfterTwoSeconds, system.ParticleCount);
        Assert.Equal(looping, system.IsEmitting);
        // Without looping, emission has ended, yet the system counts as playing while its 5 s
        // particles live.
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void Rate_over_time_emits_that_many_per_second()
    {
        var system = Make(s =>
        {
            s.Duration = 1f;
            s.RateOverTime = 100f;
            s.StartLifetime = 5f;
            s.MaxParticles = 500;
        });

        host.StepSeconds(2f);

        // One cycle of 1 s at 100 a second; the other second adds nothing. The range allows for
        // one particle lost to rounding in the summed steps.
        Assert.InRange(system.ParticleCount, 99, 100);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_finished_system_stops_playing()
    {
        var system = Make(s =>
        {
            s.Duration = 0.1f;
            s.StartLifetime = new FloatRange(0.2f, 0.6f);
            s.Bursts = [new ParticleBurst(0f, 50)];
        });

        host.Step();
        var first = system.Particles.ToArray();
        Assert.All(first, p => Assert.InRange(p.StartLifetime, 0.2f, 0.6f));
        // A particle born in a step is not aged by that same step.
        Assert.All(first, p => Assert.Equal(p.StartLifetime, p.RemainingLifetime));

        host.StepSeconds(0.3f);
        // With lives of 0.2 to 0.6 s, some of the 50 are dead after 0.3 s and some are not, and no
        // survivor has more than 0.6 - 0.3 = 0.3 s left.
        Assert.InRange(system.ParticleCount, 1, 49);
        Assert.All(system.Particles.ToArray(), p => Assert.InRange(p.RemainingLifetime, 0f, 0.3f));
        Assert.True(system.IsPlaying);

        // This makes 0.65 s in all, past the longest possible life.
        host.StepSeconds(0.35f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-0.5f)]
    public void Gravity_pulls_by_its_modifier(float modifier)
    {
        var system = Make(s =>
        {
            s.Duration = 0.05f;
            s.StartSpeed = 0f;
            s.ShapeRadius = 0f;
            s.GravityModifier = modifier;
            s.StartLifetime = 5f;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.Bursts = [new ParticleBurst(0f, 5)];
        });
        // Set before the first step, because that step fires the burst and world-space particles
        // do not follow the emitter afterwards.
        system.Transform.Position = new Vector3(1f, 2f, 3f);

        host.Step();
        host.StepSeconds(0.5f);

        // Half of g times t squared, with t = 0.5 s: a modifier of 1 gives -1.23, and -0.5 gives a
        // rise of 0.61.
        var fall = -0.5f * 9.81f * modifier * 0.25f;
        Assert.All(system.Particles.ToArray(), p =>
        {
            Assert.Equal(1f, p.Position.X, 4);
            Assert.Equal(3f, p.Position.Z, 4);
            // Motion in 30 discrete steps strays a few per cent from the exact curve, hence 5 % of
            // the fall. The added 1e-4 leaves some tolerance when the modifier is 0.
            Assert.Equal(2f + fall, p.Position.Y, MathF.Abs(fall) * 0.05f + 1e-4f);
        });
    }

    [Fact]
    public void Emission_never_exceeds_max_particles()
    {
        var system = Make(s =>
        {
            s.Looping = true;
            s.RateOverTime = 10_000f;
            s.StartLifetime = 5f;
            s.MaxParticles = 50;
            s.Bursts = [new ParticleBurst(0f, 200)];
        });

        // The rate alone asks for about 167 particles a step, and the first step adds a burst of
        // 200, so the limit already applies in the first step.
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            Assert.Equal(50, system.ParticleCount);
        }
        system.Clear();
        // Emitting by hand obeys the same limit: 80 asked for, 50 made.
        system.Emit(80);
        Assert.Equal(50, system.Particles.Length);
    }

    [Fact]
    public void A_running_effect_allocates_nothing_per_frame()
    {
        var root = Make(s =>
        {
            s.Looping = true;
            s.RateOverTime = 300f;
            s.StartLifetime = new FloatRange(0.3f, 0.8f);
            s.StartSize = new FloatRange(0.1f, 0.3f);
            s.ColorOverLifetime = true;
            s.EndColor = new Vector4(1f, 0f, 0f, 0f);
            s.GravityModifier = 1f;
            s.Shape = ParticleShape.Cone;
            s.Bursts = [new ParticleBurst(0.2f, 40)];
            s.MaxParticles = 400;
        });
        // A child in world space, so that the measured loop also covers replaying children and
        // particles left behind by a moving emitter.
        Make(s =>
        {
            s.Looping = true;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.Shape = ParticleShape.Hemisphere;
            s.RateOverTime = 200f;
        }, root.Transform);
        root.Play();
        // Two seconds of warm-up, well past the root's longest life of 0.8 s, so that one-time
        // allocations such as those of first calls fall before the measurement.
        host.Step(120);

        // The counter covers this thread and does not tell engine from test, so the loop below
        // must not allocate anything itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            root.Transform.Position = new Vector3(i * 0.01f, 0f, 0f);
            if (i % 100 == 0)
                root.Play();
            host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(root.ParticleCount > 0);
    }

    [Fact]
    public void A_copy_keeps_the_settings_and_starts_without_the_particles()
    {
        var template = GameObject.CreateTemplate("Impact");
        var configured = template.AddComponent<ParticleSystem>();
        configured.Bursts = [new ParticleBurst(0f, 7)];
        configured.StartLifetime = 5f;
        configured.MaxParticles = 9;

        var copy = EngineObject.Instantiate(template, new Vector3(0f, 0f, 4f), Quaternion.Identity).GetComponent<ParticleSystem>()!;
        host.Step();
        Assert.Equal(7, copy.ParticleCount);
        // With a shared array, editing one system's bursts would change the other's.
        Assert.NotSame(configured.Bursts, copy.Bursts);

        // The source is now a live system holding 7 particles, and none of them may come along.
        var second = EngineObject.Instantiate(copy.GameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, second.ParticleCount);
        host.Step();
        Assert.Equal(7, second.ParticleCount);
        // 7 + 5 would make 12; stopping at 9 shows that MaxParticles survived both copies.
        second.Emit(5);
        Assert.Equal(9, second.ParticleCount);
    }

    [Fact]
    public void Deactivating_stops_and_clears_and_activating_plays_again()
    {
        var holder = new GameObject("soldier");
        var system = Make(s =>
        {
            s.Looping = true;
            s.StartLifetime = 5f;
            s.Bursts = [new ParticleBurst(0f, 12)];
        }, holder.Transform);
        var idle = Make(s =>
        {
            s.PlayOnAwake = false;
            s.Bursts = [new ParticleBurst(0f, 12)];
        });
        host.Step();
        Assert.Equal(12, system.ParticleCount);
        Assert.False(idle.IsPlaying);
        Assert.Equal(0, idle.ParticleCount);

        holder.SetActive(false);
        // No step in between: switching off the holder clears the child system at once.
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.DoesNotContain(system, ParticleSystem.ActiveSystems);
        // Play has no effect while the object is inactive.
        system.Play();
        Assert.False(system.IsPlaying);

        holder.SetActive(true);
        Assert.True(system.IsPlaying);
        // Activation makes the system play at once, but the burst comes with the next step.
        host.Step();
        Assert.Equal(12, system.ParticleCount);
        Assert.Contains(system, ParticleSystem.ActiveSystems);
    }

    [Fact]
    public void Play_stop_and_replay()
    {
        var parent = Make(s =>
        {
            s.PlayOnAwake = false;
            s.Duration = 0.5f;
            s.StartLifetime = 2f;
            s.Bursts = [new ParticleBurst(0f, 10)];
        });
        var child = Make(s =>
        {
            s.PlayOnAwake = false;
            s.Duration = 0.5f;
            s.StartLifetime = 2f;
            s.Bursts = [new ParticleBurst(0f, 4)];
        }, parent.Transform);

        // Play reaches the children by default, so one call fires both bursts.
        parent.Play();
        host.Step();
        Assert.Equal(10, parent.ParticleCount);
        Assert.Equal(4, child.ParticleCount);

        // Playing an effect that is still emitting does not burst again.
        parent.Play();
        host.Step();
        Assert.Equal(10, parent.ParticleCount);

        parent.Stop();
        // Stop ends playing at once although 10 particles are still alive, unlike a cycle that
        // runs out by itself.
        Assert.False(parent.IsPlaying);
        Assert.False(child.IsEmitting);
        host.StepSeconds(1f);
        Assert.Equal(10, parent.ParticleCount);

        // After its cycle, playing again starts a new one.
        parent.Play(withChildren: false);
        host.Step();
        // The first burst is only about 1.05 s into its 2 s life, so 10 new particles join the 10
        // old ones. The child was left out and keeps its 4.
        Assert.Equal(20, parent.ParticleCount);
        Assert.Equal(4, child.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Hemisphere)]
    [InlineData(ParticleShape.Cone)]
    public void Shapes_emit_from_their_volume_in_their_directions(ParticleShape shape)
    {
        var system = Make(s =>
        {
            s.PlayOnAwake = false;
            s.Shape = shape;
            s.ShapeRadius = 2f;
            s.ShapeAngle = 30f;
            s.StartSpeed = 1f;
            s.MaxParticles = 300;
        });
        system.Transform.Position = new Vector3(5f, 0f, 0f);
        system.Emit(300);

        foreach (var p in system.Particles)
        {
            // Particle positions are read in world space, so the emitter's own position is taken
            // off first.
            var offset = p.Position - system.Transform.Position;
            var direction = p.velocity;
            Assert.Equal(1f, direction.Length(), 4);
            Assert.True(offset.Length() <= 2f + 1e-4f);
            switch (shape)
            {
                case ParticleShape.Sphere:
                    // No particle may head back towards the centre.
                    Assert.True(Vector3.Dot(offset, direction) >= 0f);
                    break;
                case ParticleShape.Hemisphere:
                    Assert.True(offset.Y >= 0f && direction.Y >= 0f);
                    break;
                case ParticleShape.Cone:
                    // Particles start on a flat disc at the cone's base and leave within 30
                    // degrees of the y axis.
                    Assert.Equal(0f, offset.Y);
                    Assert.True(Mathx.Angle(Vector3.UnitY, direction) <= 30f + 1e-3f);
                    break;
            }
        }
    }

    [Fact]
    public void The_object_scale_stretches_shape_speed_and_size()
    {
        var system = Make(s =>
        {
            s.PlayOnAwake = false;
            s.ShapeRadius = 1f;
            s.StartSpeed = 1f;
            s.StartSize = 0.5f;
            s.MaxParticles = 300;
        });
        system.Transform.LocalScale = new Vector3(3f, 2f, 3f);
        system.Emit(300);

        var all = system.Particles.ToArray();
        Assert.All(all, p =>
        {
            // Dividing by the scale turns the stretched ellipsoid back into a unit sphere.
            var unit = p.Position / new Vector3(3f, 2f, 3f);
            Assert.True(unit.Length() <= 1f + 1e-4f);
            // 0.5 × 3: the size follows the factor of x and z, not the 2 of y.
            Assert.Equal(1.5f, p.Size, 5);
        });
        // Without the scale neither value could pass 1, so one beyond 2 proves the stretch. Among
        // 300 random particles such a value is all but certain.
        Assert.Contains(all, p => MathF.Abs(p.Position.X) > 2f);
        Assert.Contains(all, p => MathF.Abs(p.velocity.X) > 2f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_move_with_the_emitter_and_world_ones_stay(ParticleSimulationSpace space, float expectedShift)
    {
        var system = Make(s =>
        {
            s.PlayOnAwake = false;
            s.SimulationSpace = space;
            s.StartSpeed = 0f;
            s.StartLifetime = 5f;
        });
        system.Emit(20);
        host.Step();
        // ToArray takes a copy that the next step cannot change. Nothing is born or dies in
        // between, so index i means the same particle in both arrays.
        var before = system.Particles.ToArray();

        system.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();

        var after = system.Particles.ToArray();
        for (var i = 0; i < before.Length; i++)
            Assert.Equal(before[i].Position.X + expectedShift, after[i].Position.X, 4);
    }

    [Fact]
    public void Colour_runs_from_start_to_end_over_each_life()
    {
        var system = Make(s =>
        {
            s.PlayOnAwake = false;
            s.StartLifetime = 1f;
            s.StartColor = new Vector4(1f, 1f, 1f, 1f);
            s.ColorOverLifetime = true;
            s.EndColor = new Vector4(1f, 0f, 0f, 0f);
        });
        system.Emit(3);

        // 30 steps of 1/60 s bring the particles to half of their 1 s life. Green and alpha run
        // from 1 to 0 and stand at 0.5; red is 1 at both ends.
        host.StepSeconds(0.5f);

        Assert.All(system.Particles.ToArray(), p =>
        {
            Assert.Equal(0.5f, p.NormalizedAge, 3);
            Assert.Equal(0.5f, p.Color.Y, 3);
            Assert.Equal(0.5f, p.Color.W, 3);
            Assert.Equal(1f, p.Color.X, 5);
        });
    }
}
