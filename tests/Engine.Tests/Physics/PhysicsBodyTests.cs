/*
 * Checks how rigid bodies answer forces, gravity, drag, constraints and contacts, in fixed steps
 * of 0.02 s. Each test places colliders, attaches bodies with the shared builders, sets velocities
 * or pushes, and steps the host. Expected values are worked out from the step length, because the
 * engine advances in discrete steps and not along the exact curve. Gravity is off unless a test
 * asks for it, so that one effect can be seen at a time.
 */
using System.Numerics;
using static Gatestorm.Engine.Tests.Colliders.PhysicsFixtures;

namespace Gatestorm.Engine.Tests.Colliders;

public class PhysicsBodyTests
{
    private const float Dt = 0.02f;
    private readonly HeadlessHost host = new(Dt);

    [Theory]
    // mode, force x, velocity after one step (mass 2)
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    [InlineData(ForceMode.Impulse, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    public void A_push_takes_effect_in_the_next_step_only(ForceMode mode, float force, float velocity)
    {
        var body = Body(Sphere("ball", Vector3.Zero));
        // Force gives 100 / 2 × 0.02 = 1 and Impulse 4 / 2 = 2. The other two modes ignore the
        // mass: 100 × 0.02 = 2, and 4 as it stands.
        body.mass = 2f;

        body.AddForce(new Vector3(force, 0, 0), mode);
        Assert.Equal(Vector3.Zero, body.Velocity);
        host.Step();
        Assert.Equal(velocity, body.Velocity.X, 4);
        // Velocity changes first and the move uses the new value, so the first step already covers
        // velocity × Dt.
        Assert.Equal(velocity * Dt, body.Position.X, 4);
        host.Step();
        // The push is used up by one step; a force that lingered would raise the velocity again.
        Assert.Equal(velocity, body.Velocity.X, 4);
        Assert.Equal(2 * velocity * Dt, body.Position.X, 4);
    }

    [Fact]
    public void Gravity_and_drag_change_velocity_but_not_a_kinematic_body()
    {
        var falling = Body(Sphere("falling", Vector3.Zero), gravity: true);
        var dragged = Body(Sphere("dragged", new Vector3(10, 0, 0)));
        dragged.drag = 5f;
        dragged.Velocity = new Vector3(1, 0, 0);
        var kinematic = Body(Sphere("kinematic", new Vector3(20, 0, 0)), kinematic: true, gravity: true);
        // A kinematic body must ignore this impulse and its gravity, yet still go where
        // MovePosition sends it.
        kinematic.AddForce(Vector3.UnitX * 1000f, ForceMode.Impulse);
        kinematic.MovePosition(new Vector3(20, 5, 0));

        host.Step(10);

        Assert.Equal(-9.81f * Dt * 10, falling.Velocity.Y, 3);
        // Each step keeps 1 - 5 × 0.02 = 0.9 of the speed, so ten steps leave about 0.349.
        Assert.Equal(MathF.Pow(1f - 5f * Dt, 10), dragged.Velocity.X, 4);
        Assert.Equal(new Vector3(20, 5, 0), kinematic.Position);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true, true, true)]
    [InlineData(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, true, false, true)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, false, true, false)]
    [InlineData(RigidbodyConstraints.FreezeAll, false, false, false)]
    public void Constraints_freeze_the_axes_they_name(RigidbodyConstraints constraints, bool movesX, bool movesY, bool movesZ)
    {
        var body = Body(Sphere("body", Vector3.Zero), gravity: true, constraints: constraints);
        body.Velocity = new Vector3(1, 1, 1);
        // The spin is about y alone, so FreezeRotationY by itself decides whether the body turns.
        body.AngularVelocity = new Vector3(0, 3, 0);

        // Gravity works against the upward velocity, but after five steps y is still about 0.04,
        // so a free axis cannot be taken for a frozen one.
        host.Step(5);

        AssertMoved(Vector3.Zero);
        Assert.Equal((constraints & RigidbodyConstraints.FreezeRotationY) == 0, body.Rotation != Quaternion.Identity);
        // Game code still places a frozen body; the step leaves it there.
        body.Transform.Position = new Vector3(7, 7, 7);
        host.Step();
        AssertMoved(new Vector3(7, 7, 7));

        void AssertMoved(Vector3 from)
        {
            Assert.Equal(movesX, body.Position.X != from.X);
            Assert.Equal(movesY, body.Position.Y != from.Y);
            Assert.Equal(movesZ, body.Position.Z != from.Z);
        }
    }

    [Fact]
    public void A_body_driven_into_a_wall_is_pushed_out_and_slides_along_it()
    {
        // Wall face at z = 0, facing -z.
        Box("wall", new Vector3(0, 0, 0.5f), new Vector3(20, 3, 1));
        // With radius 0.5 at z = -0.3 the capsule starts 0.2 deep in the wall, and just touches it
        // at z = -0.5.
        var soldier = Capsule("soldier", new Vector3(-5, 0, -0.3f), 0.5f, 2f);
        var body = Body(soldier, constraints: RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation);
        body.Velocity = new Vector3(2, 0, 2);

        host.Step();
        Assert.Equal(-0.5f, body.Position.Z, 3); // out of the wall at once
        var x = body.Position.X;
        for (var i = 0; i < 25; i++)
        {
            host.Step();
            Assert.True(body.Position.Z <= -0.5f + 1e-3f, $"inside the wall at step {i}: {body.Position}");
            Assert.True(body.Position.X > x, "stopped sliding");
            x = body.Position.X;
        }
        // The contact removed the part of the velocity that points into the wall and kept the part
        // along it.
        Assert.Equal(new Vector3(2, 0, 0), body.Velocity);
        Assert.Equal(0f, body.Position.Y);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_the_ground_and_a_light_one_gives_way_to_a_heavy_one()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = Body(Sphere("crate", new Vector3(0, 2, 0)), gravity: true);
        var heavy = Body(Sphere("heavy", new Vector3(3, 0.5f, 0)));
        heavy.mass = 9f;
        // The centres are 0.8 apart and the radii add up to 1, so the overlap is 0.2. At masses 9
        // and 1 the heavy body gives way by 0.02 and the light one by 0.18.
        var light = Body(Sphere("light", new Vector3(3.8f, 0.5f, 0)));

        // Three seconds: the crate needs about 0.55 s to fall 1.5 units, and the rest lets it
        // settle.
        host.Step(150);

        Assert.Equal(0.5f, crate.Position.Y, 1);
        Assert.True(MathF.Abs(crate.Velocity.Y) < 0.5f);
        Assert.Equal(1f, light.Position.X - heavy.Position.X, 2);
        Assert.Equal(3f - 0.2f * 0.1f, heavy.Position.X, 3); // the heavy one moved a tenth of the overlap
    }
}
