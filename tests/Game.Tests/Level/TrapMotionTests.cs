/*
 * Checks how traps move and where they are placed, by stepping a scene at 50 frames a second and
 * reading transforms. One test measures the turn of a spinning trap frame by frame, another
 * follows a sweeping saw through its cycle. The last needs no frames: it checks the shift and
 * heading given at creation.
 */
using System.Numerics;

namespace Gatestorm.Game.Tests.LevelSystem;

public class TrapMotionTests
{
    [Fact]
    public void SpinningTrapKeepsTurningAtItsRate()
    {
        var stepper = new SceneStepper(0.02f);
        var trap = new GameObject("Saw");
        var spin = trap.AddComponent<TrapRotationAnimation>();
        spin.speedRotate = 2f;
        spin.duration = 1f;
        // Enabled again with the new rate: the tween restarts from the current angle.
        spin.Enabled = false;
        spin.Enabled = true;

        var yaw = 0f;
        var last = trap.Transform.Forward;
        for (var frame = 0; frame < 100; frame++)
        {
            stepper.Step();
            var now = trap.Transform.Forward;
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // returns NaN, so it is clamped. The result has no sign: it tells how far the trap
            // turned, not which way.
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(last, now), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(turn, 14f, 15f); // 720° a second at 50 frames a second
            yaw += turn;
            last = now;
        }
        // 100 frames of 14.4 degrees make 1440, four full turns.
        Assert.InRange(yaw, 1430f, 1450f);

        spin.Enabled = false;
        stepper.Step(5);
        // Once disabled, the trap must hold its last heading exactly through five more frames.
        Assert.Equal(last, trap.Transform.Forward);
    }

    [Fact]
    public void SweepingSawGoesLeftFirstThenRightAndBack()
    {
        var stepper = new SceneStepper(0.02f);
        Resources.Register("Prop/Obstacles/SawBlade", () => GameObject.CreateTemplate("SawBlade"));
        var anchor = new GameObject("Prop").Transform;
        anchor.Position = new Vector3(0f, 0f, 10f);
        // The anchor faces backwards, so its right is the world's negative x. Left and right in
        // the checks are the anchor's own.
        anchor.EulerAngles = new Vector3(0f, 180f, 0f);

        // The third argument decides the motion: 1 makes this saw sweep, while 0 leaves the next
        // one standing at the anchor.
        var saw = LevelConfigManager.CreateTrap(0, 1, 1, anchor)[0]!.Transform;
        var still = LevelConfigManager.CreateTrap(0, 1, 0, anchor)[0]!.Transform;

        // 150 frames are 3 seconds, a quarter of the sweep: left at 3, centre at 6, right at 9.
        // The next 300 frames lead to 15 seconds, a full 12-second cycle after the first left end.
        stepper.Step(150);
        AssertNear(anchor.Position - 4f * anchor.Right, saw.Position);
        stepper.Step(150);
        AssertNear(anchor.Position, saw.Position);
        stepper.Step(150);
        AssertNear(anchor.Position + 4f * anchor.Right, saw.Position);
        stepper.Step(300);
        AssertNear(anchor.Position - 4f * anchor.Right, saw.Position);
        AssertNear(anchor.Position, still.Position);
    }

    /// <summary>
    /// The shift runs along the anchor's right side, but yaw is the heading in the world; 180 is
    /// the anchor's own. Two traps are asked for, yet these kinds make one and leave the second
    /// slot null.
    /// </summary>
    [Theory]
    [InlineData(1, 2, -3f, 180f)]
    [InlineData(1, 1, 3f, 180f)]
    [InlineData(1, 0, 0f, 180f)]
    [InlineData(2, 2, -5f, 90f)]
    [InlineData(2, 1, 5f, -90f)]
    [InlineData(2, 0, 0f, 180f)]
    public void SingleTrapsShiftAndTurnByPosition(int index, int posIndex, float shift, float yaw)
    {
        _ = new SceneStepper();
        Resources.Register("Prop/Obstacles/Obstacle 7 V1", () => GameObject.CreateTemplate("Obstacle 7 V1"));
        Resources.Register("Prop/Obstacles/Obstacle 8 V1", () => GameObject.CreateTemplate("Obstacle 8 V1"));
        var anchor = new GameObject("Prop").Transform;
        anchor.EulerAngles = new Vector3(0f, 180f, 0f);

        var traps = LevelConfigManager.CreateTrap(index, 2, posIndex, anchor);

        Assert.Null(traps[1]);
        AssertNear(shift * anchor.Right, traps[0]!.Transform.Position);
        AssertNear(Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, yaw, 0f)), traps[0]!.Transform.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}
