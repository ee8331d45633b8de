/*
 * Checks the tween shortcuts on Transform: moves, scales, rotations, look-at turns and paths. A
 * test places an object, starts a tween on it and steps a HeadlessHost until a known moment, then
 * compares the transform with a pose worked out by hand. Position and scale checks compare
 * vectors, while rotations go through AssertSameRotation, which compares orientations instead of
 * Euler numbers. Start values have to be set before the frame in which a tween starts, since
 * several tests depend on what it reads at that point.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests;

public class TweenTransformTests
{
    /// <summary>
    /// Three different components, so a shortcut that writes the wrong axis or disturbs another one
    /// shows up in the result.
    /// </summary>
    private static readonly Vector3 Start = new(1, 2, 3);

    /// <summary>
    /// Each row gives a name, the tween to make, the property to read and its expected end. The
    /// name matters: the test uses its prefix to decide whether Start is set in world or local
    /// space.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, Vector3>, Vector3> Shortcuts() => new()
    {
        { "MoveX", t => t.TweenMoveX(9, 1), t => t.Position, new(9, 2, 3) },
        { "MoveY", t => t.TweenMoveY(9, 1), t => t.Position, new(1, 9, 3) },
        { "MoveZ", t => t.TweenMoveZ(9, 1), t => t.Position, new(1, 2, 9) },
        { "Move", t => t.TweenMove(new(7, 8, 9), 1), t => t.Position, new(7, 8, 9) },
        { "LocalMoveX", t => t.TweenLocalMoveX(9, 1), t => t.LocalPosition, new(9, 2, 3) },
        { "LocalMoveY", t => t.TweenLocalMoveY(9, 1), t => t.LocalPosition, new(1, 9, 3) },
        { "LocalMoveZ", t => t.TweenLocalMoveZ(9, 1), t => t.LocalPosition, new(1, 2, 9) },
        { "LocalMove", t => t.TweenLocalMove(new(7, 8, 9), 1), t => t.LocalPosition, new(7, 8, 9) },
        { "ScaleX", t => t.TweenScaleX(9, 1), t => t.LocalScale, new(9, 2, 3) },
        { "ScaleY", t => t.TweenScaleY(9, 1), t => t.LocalScale, new(1, 9, 3) },
        { "ScaleZ", t => t.TweenScaleZ(9, 1), t => t.LocalScale, new(1, 2, 9) },
        { "Scale", t => t.TweenScale(new Vector3(7, 8, 9), 1), t => t.LocalScale, new(7, 8, 9) },
        { "UniformScale", t => t.TweenScale(5f, 1), t => t.LocalScale, new(5, 5, 5) },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Each_shortcut_moves_its_own_axes_to_the_end_and_targets_the_transform(
        string name, Func<Transform, Tween> make, Func<Transform, Vector3> read, Vector3 expected)
    {
        var host = new HeadlessHost(0.25f);
        var parent = new GameObject("Parent");
        // The offset separates world from local space. If MoveX wrote 9 to the local position, the
        // world X would come out as 19.
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new GameObject(name, parent.Transform).Transform;
        // Matches the world moves only; names such as LocalMoveX and ScaleX begin differently and
        // take the local branch.
        if (name.StartsWith("Move", StringComparison.Ordinal))
            child.Position = Start;
        else
            child.LocalPosition = Start;
        child.LocalScale = Start;

        var tween = make(child);
        host.Step(4);

        Assert.Same(child, tween.Target);
        var actual = read(child);
        Assert.Equal(expected.X, actual.X, 1e-4f);
        Assert.Equal(expected.Y, actual.Y, 1e-4f);
        Assert.Equal(expected.Z, actual.Z, 1e-4f);
    }

    [Fact]
    public void Single_axis_tweens_of_one_transform_run_side_by_side()
    {
        var host = new HeadlessHost(0.25f);
        var t = new GameObject("Gate").Transform;
        t.TweenMoveX(4, 1).SetEase(Ease.Linear);
        t.TweenMoveY(8, 0.5f).SetEase(Ease.Linear);

        host.Step(2);

        // Half a second is half of the X tween, 4 × 0.5 = 2, and all of the Y tween. Each one must
        // write its own axis only, or it would overwrite the other's progress.
        Assert.Equal(new Vector3(2, 8, 0), t.Position);
    }

    [Fact]
    public void A_look_at_fixes_its_target_rotation_when_it_starts()
    {
        var host = new HeadlessHost(0.25f);
        var soldier = new GameObject("Soldier").Transform;
        // With a 0.5 s delay the turn starts on the second frame. A direction taken at creation
        // would face +x, and one followed all the way would end facing away from (0, 0, −50); only
        // a direction fixed at the start gives −x.
        var turn = soldier.TweenLookAt(new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        host.Step();

        // Moved past the point before the turn starts: it must face −x, back towards it.
        soldier.Position = new Vector3(20, 0, 0);
        host.Step(2);
        soldier.Position = new Vector3(0, 0, -50);
        host.Step(4);

        Assert.False(turn.IsActive);
        AssertSameRotation(Mathx.LookRotation(-Vector3.UnitX), soldier.Rotation);
    }

    [Fact]
    public void A_restarted_look_at_reads_its_point_again_when_it_starts_and_makes_nothing_new()
    {
        var host = new HeadlessHost(0.25f);
        var soldier = new GameObject("Soldier").Transform;
        var target = new Vector3(10, 0, 0);
        var turn = soldier.TweenLookAt(() => target, 0.5f);
        host.Step(3);
        AssertSameRotation(Mathx.LookRotation(Vector3.UnitX), soldier.Rotation);

        turn.Restart();
        // Read when the restarted turn starts (the next frame), not when it was restarted.
        target = new Vector3(0, 0, -10);
        host.Step();
        // The turn has started by now, so this later change must not affect it; the result below
        // still faces −z.
        target = new Vector3(-10, 0, 0);
        host.Step(3);
        AssertSameRotation(Mathx.LookRotation(-Vector3.UnitZ), soldier.Rotation);

        // Moved on before a restart: the turn is worked out from where the soldier stands at its start.
        soldier.Position = new Vector3(0, 0, -20);
        target = new Vector3(0, 0, -10);
        turn.Restart();
        host.Step(3);
        AssertSameRotation(Mathx.LookRotation(Vector3.UnitZ), soldier.Rotation);

        // The restarts above have already run this path before counting begins. The counter covers
        // this thread alone, so tests on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // The soldier stands at z = −20, so the point lies exactly to its right or left in
            // turn and each restart has a different rotation to work out. One 0.25 s step leaves
            // the 0.5 s turn unfinished, so the next restart interrupts it.
            target = new Vector3(i % 2 == 0 ? 10 : -10, 0, -20);
            turn.Restart();
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public static TheoryData<RotateMode, Vector3, Vector3, float[]> Rotations() => new()
    {
        // Fast takes the short way from 350° through 0° to 10°.
        { RotateMode.Fast, new(0, 350, 0), new(0, 10, 0), [355, 0, 5, 10] },
        // Beyond 360 turns the whole 720°.
        { RotateMode.FastBeyond360, Vector3.Zero, new(0, 720, 0), [180, 0, 180, 0] },
        // Axis-add adds to the rotation at the start.
        { RotateMode.LocalAxisAdd, new(0, 90, 0), new(0, 360, 0), [180, 270, 0, 90] },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Rotation_modes(RotateMode mode, Vector3 from, Vector3 by, float[] yawEachQuarter)
    {
        var host = new HeadlessHost(0.25f);
        var t = new GameObject("Turret").Transform;
        t.EulerAngles = from;
        t.TweenRotate(by, 1f, mode).SetEase(Ease.Linear);

        // The samples on the way matter as much as the last one: after 720° the pose equals the
        // start, so the end alone could not show that anything turned.
        foreach (var yaw in yawEachQuarter)
        {
            host.Step();
            AssertSameRotation(Mathx.Euler(0, yaw, 0), t.Rotation);
        }
    }

    [Theory]
    [InlineData(RotateMode.LocalAxisAdd)]
    [InlineData(RotateMode.WorldAxisAdd)]
    public void Axis_add_turns_about_the_objects_own_axes_or_the_worlds(RotateMode mode)
    {
        var host = new HeadlessHost(0.25f);
        var t = new GameObject("Tilted").Transform;
        // Tipped by 90° about X, the object's own Y axis no longer matches the world's. Without
        // the tilt both modes would give the same rotation.
        var tilt = Mathx.Euler(90, 0, 0);
        t.Rotation = tilt;
        t.TweenRotate(new Vector3(0, 90, 0), 0.5f, mode);

        host.Step(2);

        var turn = Mathx.Euler(0, 90, 0);
        // The multiplication order picks the axes: with the turn on the right it happens in the
        // object's tilted frame, with the turn on the left about the world's axes.
        AssertSameRotation(mode == RotateMode.LocalAxisAdd ? tilt * turn : turn * tilt, t.Rotation);
    }

    [Fact]
    public void An_incremental_spin_keeps_turning_at_the_same_rate()
    {
        var host = new HeadlessHost(0.25f);
        var trap = new GameObject("SawBlade").Transform;
        trap.TweenLocalRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // Two turns a second: 180° every quarter, for ever.
        for (var quarter = 1; quarter <= 20; quarter++)
        {
            host.Step();
            AssertSameRotation(Mathx.Euler(0, 180 * quarter, 0), trap.LocalRotation);
        }
    }

    [Fact]
    public void A_local_axis_turn_restarts_from_the_same_pose_each_loop()
    {
        var host = new HeadlessHost(0.25f);
        var pickup = new GameObject("Pickup").Transform;
        pickup.LocalRotation = Mathx.Euler(20, 0, 0);
        pickup.TweenLocalRotate(new Vector3(0, 360, 0), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.InOutSine).SetLoops(-1);

        host.Step(2);
        AssertSameRotation(Mathx.Euler(20, 0, 0) * Mathx.Euler(0, 180, 0), pickup.LocalRotation);
        // Four frames are exactly one loop, so this is the middle of the second. In-out sine is at
        // one half there, giving 180° on top of the same 20° tilt.
        host.Step(4);
        AssertSameRotation(Mathx.Euler(20, 0, 0) * Mathx.Euler(0, 180, 0), pickup.LocalRotation);
    }

    [Fact]
    public void A_catmull_rom_path_passes_its_waypoints_at_an_even_speed()
    {
        var host = new HeadlessHost(1f / 20f);
        var coin = new GameObject("Coin").Transform;
        var top = new Vector3(1, 1, 0);
        var end = new Vector3(2, 0, 0);
        coin.TweenPath([top, end], 1f, PathType.CatmullRom).SetEase(Ease.Linear);
        var points = new List<Vector3> { coin.Position };

        for (var i = 0; i < 20; i++)
        {
            host.Step();
            points.Add(coin.Position);
        }

        // The three points mirror each other about x = 1, so at even speed the top is reached
        // after half the frames, at points[10].
        Assert.True(Vector3.Distance(top, points[10]) < 1e-3f, $"half way at {points[10]}");
        Assert.Equal(end, points[^1]);
        // Pairs each point with the next, giving 20 distances from 21 points. The 2% allowance
        // leaves room for straight chords being slightly shorter than the curve where it bends.
        var steps = points.Zip(points.Skip(1), Vector3.Distance).ToArray();
        Assert.InRange(steps.Max() / steps.Min(), 1f, 1.02f);
    }

    /// <summary>
    /// Compares by the angle between the two rotations, so a yaw of 360 matches 0, which the
    /// rotation tables rely on. The Euler angles serve only the failure message.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Mathx.Angle(expected, actual) < 0.05f, $"expected {Mathx.ToEuler(expected)}, was {Mathx.ToEuler(actual)}");
}
