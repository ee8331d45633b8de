/*
 * Checks when LevelDirector wakes an enemy point and when it puts it back to sleep, judged by
 * distance, the player's facing and the order of the points. Each test builds a DirectorFixture
 * and calls Initialize, which can wake a point at once. Later changes show only after stepping.
 */
using System.Numerics;

namespace Gatestorm.Game.Tests.LevelSystem;

public class LevelDirectorTests
{
    [Fact]
    public void PointsWakeInOrderBetweenHalfAndFullActivationDistance()
    {
        // The player faces +z: 30 ahead wakes, 40 waits, 10 is too close.
        var near = new DirectorFixture(new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 40f));
        near.Director.Initialize();
        Assert.True(near.Awake(0));
        // Twenty frames of 0.025 s are half a second, time for the director to look again.
        near.Stepper.Step(20);
        Assert.False(near.Awake(1));

        var close = new DirectorFixture(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 30f));
        close.Director.Initialize();
        close.Stepper.Step(20);
        Assert.False(close.Awake(0));
        Assert.False(close.Awake(1)); // held back by the point before it
    }

    [Fact]
    public void PointBehindThePlayersFacingDoesNotWake()
    {
        var fixture = new DirectorFixture(new Vector3(0f, 0f, 30f));
        // At 30 the distance alone would wake the point, so only the facing holds it back.
        fixture.Player.LookAt(new Vector3(0f, 0f, -1f));
        fixture.Director.Initialize();
        fixture.Stepper.Step(20);
        Assert.False(fixture.Awake(0));

        // Turned round, the same point is in front.
        fixture.Player.LookAt(new Vector3(0f, 0f, 1f));
        fixture.Stepper.Step(10);
        Assert.True(fixture.Awake(0));
    }

    [Fact]
    public void WokenPointSleepsOncePassedByMoreThanOne()
    {
        var fixture = new DirectorFixture(new Vector3(0f, 0f, 20f));
        fixture.Director.Initialize();
        Assert.True(fixture.Awake(0));

        // The point lies at z = 20, so 21 is exactly 1 past it and 21.5 is beyond the limit.
        fixture.Player.Position = new Vector3(0f, 0f, 21f);
        fixture.Stepper.Step(10);
        Assert.True(fixture.Awake(0)); // exactly 1 past is not enough

        fixture.Player.Position = new Vector3(0f, 0f, 21.5f);
        fixture.Stepper.Step(6);
        Assert.False(fixture.Awake(0));
    }
}
