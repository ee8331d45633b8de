/*
 * Checks rotation conversion, world and local poses, parenting and child lookup on transforms of
 * real game objects. A headless host is built before each test so that the objects have a world to
 * live in; only the destruction test steps it, because the pose results are read straight after
 * the setters. Expected vectors are compared by distance, since rotations leave small float
 * errors.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests.Core;

public class TransformTests
{
    private readonly HeadlessHost host = new();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Angles are written within 0 to 360 because the components are compared too: 270 has to come
    /// back as 270, not as the equal rotation -90.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 }, { 0, 90, 0 }, { 0, 270, 0 }, { 30, 45, 60 }, { 10, 200, 350 }, { 80, 10, 20 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Mathx.ToEuler(Mathx.Euler(x, y, z));
        Assert.True(Mathx.Angle(Mathx.Euler(x, y, z), Mathx.Euler(back)) < 0.01f, $"{back}");
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Theory]
    [InlineData(90f, 1f, 0f, 0f)]    // yaw +90: forward turns to +x (right)
    [InlineData(-90f, -1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    public void Yaw_turns_forward_towards_right(float yaw, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, yaw, 0);
        Near(new Vector3(fx, fy, fz), t.Forward);
        // Right is up cross forward: at yaw 90, (0, 1, 0) cross (1, 0, 0) gives (0, 0, -1).
        Near(Vector3.Cross(Vector3.UnitY, t.Forward), t.Right);
    }

    [Fact]
    public void World_pose_follows_the_parent_chain()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale, rotation, then translation: (0, 0, 1) doubles to (0, 0, 2), the yaw turns it to
        // (2, 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        child.Position = new Vector3(10, 0, 4);
        // Setting the world position runs the chain backwards: the offset (0, 0, 4) turns back to
        // (-4, 0, 0) and is halved by the scale.
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_or_the_local_one()
    {
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        var item = new GameObject("item").Transform;
        item.Position = new Vector3(1, 1, 1);

        // By default the world position stays, so the local one becomes 1 - 5 = -4 on x.
        item.SetParent(a);
        Near(new Vector3(1, 1, 1), item.Position);
        Near(new Vector3(-4, 1, 1), item.LocalPosition);

        // Here the local values stay instead, and without a parent they are the world position.
        item.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-4, 1, 1), item.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, -5));
        Near(new Vector3(0, 0, -1), t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Find_walks_a_path_of_child_names_in_order()
    {
        var piece = new GameObject("P000").Transform;
        var enemy = new GameObject("Enemy", piece).Transform;
        var born = new GameObject("BornPos", enemy).Transform;
        _ = new GameObject("0", born);
        _ = new GameObject("1", born);

        // The path starts below the transform it is called on, so "P000" is not part of it.
        Assert.Same(born, piece.Find("Enemy/BornPos"));
        Assert.Null(piece.Find("Enemy/Missing"));
        Assert.Equal("1", born.GetChild(1).Name);
        Assert.Equal(2, born.ChildCount);
    }

    [Fact]
    public void Destroying_a_child_removes_it_from_its_parent()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent);
        EngineObject.Destroy(child);
        // Destruction waits for the end of the frame, so the child still counts until the host has
        // stepped.
        Assert.Equal(1, parent.ChildCount);
        host.Step();
        Assert.Equal(0, parent.ChildCount);
    }
}
