/*
 * Checks how the CameraBrain chooses, blends and follows virtual cameras, and how framing, look-at
 * and noise shape the pose it shows. Tests set up cameras with Virtual, step the host, then read
 * the brain's own transform, which changes only with a step. VirtualCamera.Active, in contrast,
 * answers at once after a change. The host must exist before the brain and the cameras, and all
 * expected times rest on its 60 frames a second.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests.Cameras;

public class CameraRigTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is ready when the brain is
    /// added.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 60f);
    private readonly CameraBrain brain;

    public CameraRigTests() => brain = new GameObject("Main Camera").AddComponent<CameraBrain>();

    /// <summary>
    /// The object is active while it is being set up, so a camera asked for as inactive is switched
    /// off only at the end, before any step can show it.
    /// </summary>
    private static VirtualCamera Virtual(string name, Vector3 position, bool active = true, int priority = 10, float fieldOfView = 60f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var camera = go.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        go.SetActive(active);
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_brain_shows_the_virtual_camera_whose_object_is_active()
    {
        // Without a blend, a single step after a switch shows the new pose in full.
        brain.BlendSeconds = 0f;
        var menu = Virtual("menu", new Vector3(0f, 10f, 0f), fieldOfView: 40f);
        var inGame = Virtual("in game", new Vector3(0f, 5f, -8f), active: false);

        host.Step();
        Assert.Same(menu, brain.ActiveVirtualCamera);
        AssertNear(menu.Transform.Position, brain.Transform.Position);
        Assert.Equal(40f, brain.FieldOfView);

        menu.GameObject.SetActive(false);
        inGame.GameObject.SetActive(true);
        host.Step();
        Assert.Same(inGame, brain.ActiveVirtualCamera);
        AssertNear(inGame.Transform.Position, brain.Transform.Position);
        Assert.Equal(60f, brain.FieldOfView);

        // No virtual camera at all: the real camera stays where it was.
        inGame.GameObject.SetActive(false);
        host.Step();
        Assert.Null(VirtualCamera.Active);
        AssertNear(inGame.Transform.Position, brain.Transform.Position);
    }

    [Fact]
    public void Of_several_enabled_cameras_the_highest_priority_then_the_latest_wins()
    {
        var low = Virtual("low", Vector3.Zero, priority: 5);
        var first = Virtual("first", Vector3.Zero, priority: 20);
        var second = Virtual("second", Vector3.Zero, priority: 20);
        // Both have priority 20, and the second was enabled later.
        Assert.Same(second, VirtualCamera.Active);

        // Switching the object off and on makes this camera the latest enabled, which wins the tie
        // back.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        Assert.Same(first, VirtualCamera.Active);

        second.Priority = 30;
        Assert.Same(second, VirtualCamera.Active);

        // Disabling the component and deactivating its object both take a camera out of the
        // choice, which leaves the one with priority 5.
        first.Enabled = false;
        second.GameObject.SetActive(false);
        Assert.Same(low, VirtualCamera.Active);
    }

    [Fact]
    public void A_switch_eases_from_the_old_pose_to_the_new_one()
    {
        var from = Virtual("from", Vector3.Zero, fieldOfView: 40f);
        var to = Virtual("to", new Vector3(10f, 0f, 0f), active: false, fieldOfView: 80f);
        // Lets the brain settle on the old camera first, so that there is a pose to blend from.
        host.Step();

        from.GameObject.SetActive(false);
        to.GameObject.SetActive(true);
        var xs = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            // Entry i is taken after i + 1 steps: xs[5] is at 0.1 s, a fifth of the blend, where t
            // * t * (3 - 2t) = 0.104 gives X = 1.04. The blend time is not set here, so the 0.5 s
            // is the brain's default.
            xs.Add(brain.Transform.Position.X);
            // The fifteenth step, 0.25 s in, is halfway: 60 lies midway between 40 and 80.
            if (i == 14)
                Assert.Equal(60f, brain.FieldOfView, 3);
        }

        // Ease in-out over 0.5 s: a fifth of the time covers about a tenth of the way, half the time half of it.
        Assert.Equal(10f * 0.2f * 0.2f * (3f - 0.4f), xs[5], 3);
        Assert.Equal(5f, xs[14], 3);
        // Pairs each position with the next, so the camera must move forward on every frame,
        // without a pause or a step back.
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.Second > p.First));
        Assert.Equal(10f, xs[^1], 4);
        Assert.False(brain.IsBlending);
        Assert.Equal(80f, brain.FieldOfView, 3);
    }

    /// <summary>
    /// A yaw of 90 turns +Z to +X, so an offset of 10 behind becomes -10 on X. The tracked-object
    /// offset turns with the target even in World space: (0, 1, 2) becomes (2, 1, 0), and the
    /// unturned (0, 0, -10) is added to it. In the heading rows the two yaws differ, so using the
    /// wrong one fails.
    /// </summary>
    public static TheoryData<FramingSpace, float, float, Vector3, Vector3, Vector3> Framings => new()
    {
        // space, camera yaw, target yaw, tracked-object offset, follow offset, expected offset from the target
        { FramingSpace.World, 0f, 0f, Vector3.Zero, new Vector3(0f, 4f, -10f), new Vector3(0f, 4f, -10f) },
        { FramingSpace.World, 90f, 90f, Vector3.Zero, new Vector3(0f, 4f, -10f), new Vector3(0f, 4f, -10f) },
        { FramingSpace.World, 0f, 90f, new Vector3(0f, 1f, 2f), new Vector3(0f, 0f, -10f), new Vector3(2f, 1f, -10f) },
        { FramingSpace.CameraHeading, 90f, 0f, Vector3.Zero, new Vector3(0f, 4f, -10f), new Vector3(-10f, 4f, 0f) },
        { FramingSpace.CameraHeading, 180f, 0f, Vector3.Zero, new Vector3(1f, 0f, -10f), new Vector3(-1f, 0f, 10f) },
        { FramingSpace.TargetHeading, 0f, 90f, Vector3.Zero, new Vector3(0f, 4f, -10f), new Vector3(-10f, 4f, 0f) },
        { FramingSpace.TargetHeading, 90f, 180f, Vector3.Zero, new Vector3(1f, 0f, -10f), new Vector3(-1f, 0f, 10f) },
    };

    [Theory]
    [MemberData(nameof(Framings))]
    public void The_framing_body_keeps_the_camera_at_the_target_plus_its_offsets(
        FramingSpace space, float cameraYaw, float targetYaw, Vector3 trackedOffset, Vector3 followOffset, Vector3 expected)
    {
        var target = new GameObject("player").Transform;
        target.EulerAngles = new Vector3(0f, targetYaw, 0f);
        var camera = Virtual("in game", Vector3.Zero);
        // The pitch of 20 must not affect the offset: only the yaw turns it, and the expected
        // heights stay as given.
        camera.Transform.EulerAngles = new Vector3(20f, cameraYaw, 0f);
        camera.Follow = target;
        var body = camera.GameObject.AddComponent<FramingBody>();
        body.Space = space;
        body.TrackedObjectOffset = trackedOffset;
        body.FollowOffset = followOffset;

        for (var i = 0; i < 5; i++)
        {
            // The target moves before every step and the camera must be in place right after it,
            // so without damping there is no lag of even one frame.
            target.Position += new Vector3(0.3f, 0f, 1f);
            host.Step();
            AssertNear(target.Position + expected, brain.Transform.Position);
        }
        // Framing moves the camera but leaves its rotation alone.
        Assert.Equal(camera.Transform.Rotation, brain.Transform.Rotation);
    }

    [Fact]
    public void A_damped_camera_lags_a_moved_target_then_settles_on_it()
    {
        var target = new GameObject("player").Transform;
        var camera = Virtual("in game", Vector3.Zero);
        camera.Follow = target;
        var body = camera.GameObject.AddComponent<FramingBody>();
        body.FollowOffset = new Vector3(0f, 5f, -10f);
        body.Damping = 0.5f;
        // The first step puts the camera straight at its place despite the damping; only later
        // moves of the target are smoothed.
        host.Step();
        AssertNear(new Vector3(0f, 5f, -10f), brain.Transform.Position);

        target.Position = new Vector3(0f, 0f, 20f);
        host.Step();
        var lag = Vector3.Distance(target.Position + body.FollowOffset, brain.Transform.Position);
        // The target jumped 20 units, and one frame may make up only part of that.
        Assert.InRange(lag, 15f, 20f);

        host.StepSeconds(0.5f);
        lag = Vector3.Distance(target.Position + body.FollowOffset, brain.Transform.Position);
        // The bounds fit a lag that shrinks to about a hundredth in one damping time: 20 becomes
        // roughly 0.2 after 0.5 s.
        Assert.InRange(lag, 0.1f, 0.21f);

        host.StepSeconds(3f);
        AssertNear(target.Position + body.FollowOffset, brain.Transform.Position, 1e-3f);
    }

    [Fact]
    public void A_look_at_target_turns_the_camera_towards_it()
    {
        var target = new GameObject("boss").Transform;
        target.Position = new Vector3(5f, 0f, 5f);
        var camera = Virtual("battle", new Vector3(0f, 5f, 0f));
        camera.LookAt = target;

        host.Step();

        // From (0, 5, 0) to (5, 0, 5) the unit direction is about (0.577, -0.577, 0.577), so the
        // camera pitches down as well as turning.
        AssertNear(Vector3.Normalize(target.Position - camera.Transform.Position), brain.Transform.Forward);
    }

    [Fact]
    public void Following_looking_and_shaking_allocate_nothing_per_frame()
    {
        var target = new GameObject("player").Transform;
        var camera = Virtual("in game", Vector3.Zero);
        camera.Follow = target;
        camera.LookAt = target;
        camera.GameObject.AddComponent<FramingBody>().Damping = 0.3f;
        camera.GameObject.AddComponent<CameraNoise>().FrequencyGain = 1.5f;
        // Has the same priority but is enabled later, so it is the camera shown until the loop
        // first switches it off.
        var other = Virtual("menu", Vector3.One);
        // Warms up first, so that one-time allocations fall outside the measurement.
        host.Step(60);

        // Counts this thread only, so work on other threads does not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            target.Position += new Vector3(0f, 0f, 0.1f);
            // Switching back and forth keeps a blend running too.
            if (i % 40 == 0)
                other.GameObject.SetActive(!other.GameObject.ActiveSelf);
            host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Noise_at_zero_frequency_gain_is_still_and_otherwise_shakes_within_its_amplitude()
    {
        var frames = Shake(out var rotationBound);

        // Still frames must match the camera's pose exactly, not just closely.
        Assert.All(frames.Take(30).Concat(frames.Skip(90)), f => Assert.True(f.exact));

        var shaking = frames.Skip(30).Take(60).ToList();
        Assert.All(shaking, f =>
        {
            // The limits are the amplitude gain 2 times the position amplitudes 0.15, 0.1 and
            // 0.05, with a little room for rounding.
            Assert.InRange(MathF.Abs(f.offset.X), 0f, 0.3f + 1e-4f);
            Assert.InRange(MathF.Abs(f.offset.Y), 0f, 0.2f + 1e-4f);
            Assert.InRange(MathF.Abs(f.offset.Z), 0f, 0.1f + 1e-4f);
            Assert.InRange(f.degrees, 0f, rotationBound);
        });
        // The limits alone would also pass with no shake at all, so a good share of the 60 frames
        // must move and turn noticeably.
        Assert.True(shaking.Count(f => f.offset.Length() > 0.05f) > 20);
        Assert.True(shaking.Count(f => f.degrees > 0.5f) > 20);

        // The same frames give the same shake.
        _ = new HeadlessHost(1f / 60f);
        // The new host needs a brain of its own, which Shake finds through CameraBrain.Main; the
        // brain field still refers to the old one.
        new GameObject("Main Camera").AddComponent<CameraBrain>();
        Assert.Equal(frames, Shake(out _));
    }

    /// <summary>120 frames: still, shaking at frequency gain 2 from frame 30, still again from frame 90.</summary>
    private List<(bool exact, Vector3 offset, float degrees)> Shake(out float rotationBound)
    {
        var camera = Virtual("in game", new Vector3(0f, 5f, -10f));
        camera.Transform.EulerAngles = new Vector3(20f, 30f, 0f);
        var noise = camera.GameObject.AddComponent<CameraNoise>();
        noise.AmplitudeGain = 2f;
        noise.PositionAmplitude = new Vector3(0.15f, 0.1f, 0.05f);
        noise.RotationAmplitude = new Vector3(1f, 1f, 0.5f);
        // Turns about three axes combine to at most the sum of their angles, here 2 * 2.5 = 5
        // degrees, plus room for rounding.
        rotationBound = 2f * (1f + 1f + 0.5f) + 1e-3f;

        var shown = CameraBrain.Main!.Transform;
        var frames = new List<(bool, Vector3, float)>();
        for (var frame = 0; frame < 120; frame++)
        {
            // Set before the step, so the change already applies to the frame recorded below.
            noise.FrequencyGain = frame is >= 30 and < 90 ? 2f : 0f;
            host.Step();
            var exact = shown.Position == camera.Transform.Position && shown.Rotation == camera.Transform.Rotation;
            // Turns the world offset back into the camera's own axes, along which the amplitudes
            // apply; with the camera pitched and yawed, world axes would mix them and the limits
            // per axis would not hold.
            var local = Vector3.Transform(shown.Position - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
            frames.Add((exact, local, Mathx.Angle(camera.Transform.Rotation, shown.Rotation)));
        }
        return frames;
    }
}
