/*
 * Checks what RenderList.Gather collects from the scene, without a window. A test places cameras,
 * renderers, lights or labels, calls Gather and reads the lists it fills, such as Opaque,
 * Translucent and Shadows. The lists show the scene as it was at the last Gather, so a change
 * needs another call before it is visible. Positions read from a batch have z negated against the
 * game's own, so expected values carry the opposite sign.
 */
using System.Numerics;

namespace Gatestorm.Desktop.Tests;

public class RenderListTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so host, list and materials are not
    /// carried over from one test to the next. The host is made here, before a test creates its
    /// first GameObject.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly RenderList list = new();
    private readonly Material red = new("Red", new Color(1f, 0f, 0f));
    private readonly Material glass = new("Glass", new Color(0.2f, 0.5f, 1f, 0.5f));

    private static Camera CameraAt(Vector3 position, Vector3 lookAt)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    private static MeshRenderer Renderer(Mesh mesh, Material? material, Vector3 position, Transform? parent = null)
    {
        var r = new GameObject("Thing", parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Transform.Position = position;
        return r;
    }

    [Fact]
    public void Solid_renderers_batch_by_mesh_and_material_frame_after_frame()
    {
        CameraAt(new Vector3(0, 5, -10), Vector3.Zero);
        Renderer(Meshes.Cube, red, new Vector3(1, 0, 0));
        Renderer(Meshes.Cube, red, new Vector3(2, 0, 0));
        Renderer(Meshes.Cube, null, new Vector3(3, 0, 0));
        Renderer(Meshes.Sphere, red, new Vector3(4, 0, 0));
        Renderer(Meshes.Cube, red, new Vector3(5, 0, 0)).Enabled = false;
        var parent = new GameObject("Hidden");
        Renderer(Meshes.Cube, red, new Vector3(6, 0, 0), parent.Transform);
        parent.SetActive(false);
        Renderer(Meshes.Cube, red, new Vector3(7, 0, 0)).Mesh = null;
        var ghost = Renderer(Meshes.Cube, red, new Vector3(8, 0, 0));
        EngineObject.Destroy(ghost.GameObject);
        host.Step();

        // Gathering three times without a change shows that the batches are emptied first;
        // otherwise the count of 2 would grow to 4 and 6.
        for (var frame = 0; frame < 3; frame++)
        {
            list.Gather();
            Assert.Equal(
                [("Cube", "Red", 2), ("Cube", "Default", 1), ("Sphere", "Red", 1)],
                list.Opaque.Select(b => (b.Mesh.Name, b.Material.Name, b.Count)));
            // Three cubes of 12 triangles and a sphere of 80 make 116. Triangles also counts the
            // shadow quads, 2 triangles for each blob and each cover cell, so those are taken off.
            Assert.Equal(3 * 12 + 80, list.Triangles - (list.Shadows.Count + list.ShadowCover.Count) * 2);
        }
    }

    [Fact]
    public void Instances_carry_their_own_colour_in_the_game_frame_mirrored_for_gl()
    {
        CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        var a = Renderer(Meshes.Cube, red, new Vector3(1, 2, 3));
        Renderer(Meshes.Cube, red, new Vector3(-1, 0, 0));
        a.Color = new Color(0.1f, 0.2f, 0.3f);

        list.Gather();

        var batch = Assert.Single(list.Opaque);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), batch.DataOf(0));
        Assert.Equal(red.Color, batch.DataOf(1));
        Assert.Equal(new Vector3(1, 2, -3), batch.PositionOf(0));
    }

    [Fact]
    public void Translucent_ones_come_after_sorted_far_to_near_and_neighbours_share_a_call()
    {
        CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        Renderer(Meshes.Cube, glass, new Vector3(0, 0, 5));
        Renderer(Meshes.Cube, glass, new Vector3(0, 0, 20));
        Renderer(Meshes.Sphere, glass, new Vector3(0, 0, 10));
        Renderer(Meshes.Cube, glass, new Vector3(0, 0, 30));
        // A solid material made see-through on one renderer only.
        Renderer(Meshes.Cube, red, new Vector3(0, 0, 0)).Color = new Color(1f, 0f, 0f, 0.3f);
        // An alpha of 0 would show nothing, so this one must not appear in either list.
        Renderer(Meshes.Cube, red, new Vector3(0, 0, 1)).Color = new Color(1f, 0f, 0f, 0f);

        list.Gather();

        Assert.Empty(list.Opaque);
        // From the far end the order is z = 30, 20, 10, 5, 0. The two farthest cubes are
        // neighbours and share a batch. The sphere at 10 stands between them and the cube at 5,
        // which needs a batch of its own although mesh and material match.
        Assert.Equal(
            [("Cube", "Glass", 2), ("Sphere", "Glass", 1), ("Cube", "Glass", 1), ("Cube", "Red", 1)],
            list.Translucent.Select(b => (b.Mesh.Name, b.Material.Name, b.Count)));
        Assert.Equal([-30f, -20f], [list.Translucent[0].PositionOf(0).Z, list.Translucent[0].PositionOf(1).Z]);
    }

    [Fact]
    public void Outlines_are_drawn_for_renderers_with_a_width_carrying_its_colour_and_width()
    {
        CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        var hit = Renderer(Meshes.Capsule, red, Vector3.Zero);
        Renderer(Meshes.Capsule, red, Vector3.One);
        hit.OutlineWidth = 10f;
        hit.OutlineColor = new Color(1f, 1f, 0f);

        list.Gather();

        var outline = Assert.Single(list.Outlines);
        Assert.Equal(1, outline.Count);
        // The width travels in the alpha channel, so this 10 is a width and not an opacity.
        Assert.Equal(new Color(1f, 1f, 0f, 10f), outline.DataOf(0));

        hit.OutlineWidth = 0f;
        list.Gather();
        Assert.Empty(list.Outlines);
    }

    [Fact]
    public void The_shadows_cover_holds_each_ground_cell_under_a_blob_once()
    {
        CameraAt(new Vector3(0, 5, -10), Vector3.Zero);
        // A quarter turn about x swings the forward axis from +z to -y, so the light shines
        // straight down and a blob falls directly under its caster.
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // A blob 1.7 wide round (2, 4): x 1.15-2.85 and z 3.15-4.85, two cells each way.
        Renderer(Meshes.Cube, red, new Vector3(2, 0.5f, 4));
        list.Gather();
        var one = Cells();

        Renderer(Meshes.Cube, red, new Vector3(2, 0.5f, 4));
        Renderer(Meshes.Cube, red, new Vector3(2, 0.5f, 4));
        list.Gather();

        // Cells are 2 units wide and given here by their centres. The blob crosses the borders at
        // x = 2 and z = 4, so it touches the cells centred on 1 and 3 in x and on 3 and 5 in z.
        Assert.Equal([(1f, 3f), (1f, 5f), (3f, 3f), (3f, 5f)], one);
        Assert.Equal(one, Cells());
    }

    /// <summary>
    /// Brings the cover cells back to game coordinates by negating z, rounds off float noise and
    /// sorts them, so two gatherings compare equal whatever order the cells came in.
    /// </summary>
    private List<(float X, float Z)> Cells()
    {
        var cells = new List<(float X, float Z)>();
        for (var i = 0; i < list.ShadowCover.Count; i++)
        {
            var p = list.ShadowCover.PositionOf(i);
            cells.Add((MathF.Round(p.X, 3), MathF.Round(-p.Z, 3)));
        }
        cells.Sort();
        return cells;
    }

    [Fact]
    public void Shadows_lie_under_casters_off_the_ground_and_fade_as_they_rise()
    {
        CameraAt(new Vector3(0, 5, -10), Vector3.Zero);
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Renderer(Meshes.Cube, red, new Vector3(2, 0.5f, 4));
        Renderer(Meshes.Cube, red, new Vector3(-2, 2f, 4));
        // Too high to leave a blob. This cube, the one with CastShadow off and the ground plane
        // are the three missing from the count of 2.
        Renderer(Meshes.Cube, red, new Vector3(0, 10f, 0));
        Renderer(Meshes.Cube, red, new Vector3(5, 0.5f, 0)).CastShadow = false;
        var ground = Renderer(Meshes.Plane, red, Vector3.Zero);
        ground.Transform.LocalScale = new Vector3(50, 1, 50);

        list.Gather();

        Assert.Equal(2, list.Shadows.Count);
        // Straight down: each blob is centred under its caster, on the ground.
        Assert.Equal(new Vector3(2, RenderList.ShadowLift, -4), list.Shadows.PositionOf(0), new Vector3Near(1e-3f));
        Assert.Equal(new Vector3(-2, RenderList.ShadowLift, -4), list.Shadows.PositionOf(1), new Vector3Near(1e-3f));
        var light = list.Light.ShadowStrength;
        // The first cube's underside is at 0.5 - 0.5 = 0, on the ground, so its blob has the
        // light's full strength. The second one's is at 1.5, so its blob must be weaker.
        Assert.Equal(light, list.Shadows.DataOf(0).A, 3);
        Assert.True(list.Shadows.DataOf(1).A < light);

        list.Light.ShadowStrength = 0f;
        list.Gather();
        Assert.Equal(0, list.Shadows.Count);
    }

    [Fact]
    public void What_lies_outside_the_view_is_not_drawn_but_its_shadow_still_falls()
    {
        CameraAt(new Vector3(0, 5, -10), Vector3.Zero);
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Renderer(Meshes.Cube, red, new Vector3(0, 0.5f, 0));          // in view
        Renderer(Meshes.Cube, red, new Vector3(0, 0.5f, -30));        // behind the camera
        Renderer(Meshes.Cube, red, new Vector3(60, 0.5f, 0));         // far off to the side
        Renderer(Meshes.Cube, red, new Vector3(0, 0.5f, 2000));       // past the far plane
        var big = Renderer(Meshes.Cube, red, new Vector3(14, 0.5f, 0)); // its centre off screen, its body in it
        big.Transform.LocalScale = new Vector3(20, 1, 1);

        list.Gather();

        // The first cube and the wide one, whose body runs from x = 4 to 24. The three others are
        // cut from the drawing only, so the shadow count stays at 5.
        Assert.Equal(2, list.Opaque.Sum(b => b.Count));
        Assert.Equal(5, list.Shadows.Count);
    }

    [Fact]
    public void The_first_enabled_camera_is_the_view_and_labels_behind_it_are_left_out()
    {
        var off = CameraAt(new Vector3(0, 0, 50), Vector3.Zero);
        off.Enabled = false;
        var camera = CameraAt(Vector3.Zero, Vector3.UnitZ);
        Label("near", new Vector3(0, 0, 3));
        Label("far", new Vector3(1, 0, 30));
        Label("behind", new Vector3(0, 0, -3));
        Label("", new Vector3(0, 0, 5));

        list.Gather();

        Assert.Same(camera, list.Camera);
        Assert.Equal(["far", "near"], list.Labels.ToArray().Select(l => l.Text.Text));
        // Depth is measured along the view direction: the straight distance to (1, 0, 30) is
        // 30.017 and would fail at three decimals.
        Assert.Equal(30f, list.Labels[0].Depth, 3);
    }

    [Fact]
    public void Without_a_camera_nothing_is_drawn()
    {
        Renderer(Meshes.Cube, red, Vector3.Zero);
        list.Gather();
        Assert.Null(list.Camera);
        Assert.Empty(list.Opaque);
        Assert.Equal(0, list.Triangles);
    }

    private static void Label(string text, Vector3 position)
    {
        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.Text = text;
        label.Transform.Position = position;
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that compare equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
