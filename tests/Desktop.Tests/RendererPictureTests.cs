/*
 * Draws small scenes in a real window and checks the pixels read back. The window is shared by the
 * tests of the class, while the host is new for each, so a test works with its own objects. A test
 * places the camera and things first; Picture.Take then draws the scene as it stands, and a later
 * change needs another Take. Find gives the count and centre of the pixels a colour test accepts,
 * At the pixel a world point falls on. The view is 540 x 960, with rows counted from the top.
 */
using System.Numerics;

namespace Gatestorm.Desktop.Tests;

/// <summary>What the renderer really puts on the screen, read back from the GPU.</summary>
[Collection(ProcessWide.Name)]
public class RendererPictureTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private readonly HeadlessHost host = new(GameHostOptions.Create());

    /// <summary>
    /// Color and Material are written out in full because Raylib_cs has types of the same names.
    /// Each call makes its own material, and a scale left out means (1, 1, 1).
    /// </summary>
    private static MeshRenderer Thing(Mesh mesh, Engine.Rendering.Color color, Vector3 position, Vector3? scale = null)
    {
        var r = new GameObject("Thing").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Engine.Rendering.Material("Paint", color);
        r.Transform.Position = position;
        r.Transform.LocalScale = scale ?? Vector3.One;
        return r;
    }

    private static void CameraAt(Vector3 position, Vector3 lookAt)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
    }

    /// <summary>
    /// The main channel only has to pass 120, so faces darkened by the light still count, while a
    /// mix such as (200, 100, 40) is taken for none of the three colours.
    /// </summary>
    private static bool Reddish(Raylib_cs.Color c) => c.R > 120 && c.G < 60 && c.B < 60;
    private static bool Greenish(Raylib_cs.Color c) => c.G > 120 && c.R < 60 && c.B < 60;
    private static bool Bluish(Raylib_cs.Color c) => c.B > 120 && c.R < 60 && c.G < 60;

    [WindowFact]
    public void Looking_along_plus_z_plus_x_is_on_the_right_and_plus_y_is_up()
    {
        CameraAt(Vector3.Zero, Vector3.UnitZ);
        Thing(Meshes.Cube, new Engine.Rendering.Color(1, 0, 0), new Vector3(3, 0, 10));
        Thing(Meshes.Cube, new Engine.Rendering.Color(0, 0, 1), new Vector3(-3, 0, 10));
        Thing(Meshes.Cube, new Engine.Rendering.Color(0, 1, 0), new Vector3(0, 3, 10));

        var picture = Picture.Take(window.View);

        var (redCount, red) = picture.Find(Reddish);
        var (blueCount, blue) = picture.Find(Bluish);
        var (greenCount, green) = picture.Find(Greenish);
        Assert.True(redCount > 200 && blueCount > 200 && greenCount > 200, $"red {redCount}, blue {blueCount}, green {greenCount}");
        // The view's centre is (270, 480). Red has to lie right of it and blue left; green stays
        // in the middle but higher up, which means a smaller y.
        Assert.InRange(red.X, 320, 540);
        Assert.InRange(blue.X, 0, 220);
        Assert.InRange(green.X, 240, 300);
        Assert.InRange(green.Y, 0, 420);
        Assert.InRange(red.Y, 440, 520);
    }

    [WindowFact]
    public void A_mirrored_view_swaps_left_and_right_and_keeps_solids_and_labels()
    {
        CameraAt(Vector3.Zero, Vector3.UnitZ);
        var camera = EngineObject.FindFirstObjectByType<Camera>()!;
        camera.MirrorView = true;
        // Without the mirror, x = +1.5 would be drawn right of the centre; here red has to turn up
        // on the left.
        Thing(Meshes.Cube, new Engine.Rendering.Color(1, 0, 0), new Vector3(1.5f, 0, 10));
        Thing(Meshes.Cube, new Engine.Rendering.Color(0, 0, 1), new Vector3(-1.5f, 0, 10));
        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.Text = "+10";
        label.Color = new Engine.Rendering.Color(1, 0, 1);
        label.Transform.Position = new Vector3(1.5f, 2, 10);
        static bool Magenta(Raylib_cs.Color c) => c.R > 200 && c.B > 200 && c.G < 80;

        var picture = Picture.Take(window.View);

        var (redCount, red) = picture.Find(Reddish);
        var (blueCount, blue) = picture.Find(Bluish);
        var (textCount, text) = picture.Find(Magenta);
        // Solid faces still show: the winding flip is matched by the culling.
        Assert.True(redCount > 200 && blueCount > 200, $"red {redCount}, blue {blueCount}");
        Assert.InRange(red.X, 0, 220);
        Assert.InRange(blue.X, 320, 540);
        // Game code finds the same spot through the camera (flying coins start there).
        var predicted = camera.WorldToScreenPoint(new Vector3(1.5f, 0, 10))!.Value;
        // The camera counts y from the bottom and the picture from the top, hence 960 - y before
        // the two are compared.
        Assert.True(Vector2.Distance(new Vector2(predicted.X, 960 - predicted.Y), red) < 6, $"predicted {predicted}, drawn at {red}");
        Assert.Null(camera.WorldToScreenPoint(new Vector3(1.5f, 0, -10)));
        Assert.True(textCount > 50, $"{textCount} text pixels");
        Assert.InRange(text.X, 0, 220);
    }

    [WindowFact]
    public void A_caster_darkens_the_ground_around_its_foot_only()
    {
        CameraAt(new Vector3(0, 6, -8), new Vector3(0, 0, 4));
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Mathx.Euler(90f, 0f, 0f);
        Thing(Meshes.Plane, new Engine.Rendering.Color(0.7f, 0.7f, 0.7f), Vector3.Zero, new Vector3(40, 1, 40)).CastShadow = false;
        Thing(Meshes.Cube, Engine.Rendering.Color.White, new Vector3(-2, 0.5f, 4));

        var picture = Picture.Take(window.View);

        // The cube's sides are at x = -2.5 and -1.5, so both samples lie 0.15 outside it, on
        // ground its blob still covers. The open sample is 4 units from the cube's centre.
        // Shadowed ground must come out more than 15% darker than open ground.
        var beside = Picture.Brightness(picture.At(new Vector3(-1.35f, 0, 4)));
        // The cube stands on a border of the cells the shadows' second pass covers: both sides darken.
        var otherSide = Picture.Brightness(picture.At(new Vector3(-2.65f, 0, 4)));
        var open = Picture.Brightness(picture.At(new Vector3(2f, 0, 4)));
        Assert.True(beside < open * 0.85 && otherSide < open * 0.85, $"ground beside the cube {beside} and {otherSide}, open ground {open}");
    }

    [WindowFact]
    public void More_instances_than_the_kept_buffer_first_holds_all_show_in_one_frame()
    {
        CameraAt(new Vector3(0, 0, -40), Vector3.Zero);
        // Red and blue batches of 600 each, interleaved on the screen: the buffer grows in the
        // middle of the frame, and each batch must still be read from where it was written.
        for (var row = 0; row < 30; row++)
            for (var column = 0; column < 40; column++)
                Thing(Meshes.Cube, (row + column) % 2 == 0 ? new Engine.Rendering.Color(1, 0, 0) : new Engine.Rendering.Color(0, 0, 1),
                    new Vector3(-9.75f + column * 0.5f, -7.25f + row * 0.5f, 0), new Vector3(0.3f, 0.3f, 0.3f));

        var picture = Picture.Take(window.View);

        // Samples both colours at the start, the middle and the end of the grid. Row 29, column 39
        // has the even sum 68, so it must be red, at x = -9.75 + 19.5 = 9.75 and y = -7.25 + 14.5
        // = 7.25. The cubes are 0.3 deep, so z = -0.15 is the side facing the camera.
        foreach (var (row, column) in new[] { (0, 0), (0, 1), (29, 38), (29, 39), (15, 20), (14, 20) })
        {
            var at = picture.At(new Vector3(-9.75f + column * 0.5f, -7.25f + row * 0.5f, -0.15f));
            Assert.True((row + column) % 2 == 0 ? Reddish(at) : Bluish(at), $"cube at row {row}, column {column}: {at}");
        }
    }

    [WindowFact]
    public void A_ground_larger_than_the_fog_keeps_its_colour_near_the_eye_and_fades_far_off()
    {
        CameraAt(new Vector3(0, 3, -10), new Vector3(0, 0, 10));
        var camera = EngineObject.FindFirstObjectByType<Camera>()!;
        camera.FogStart = 20f;
        camera.FogEnd = 60f;
        // Its corners lie deep in the fog: worked out at the corners only, the fog would cover it all.
        Thing(Meshes.Plane, new Engine.Rendering.Color(1, 0, 0), Vector3.Zero, new Vector3(400, 1, 400)).CastShadow = false;

        var picture = Picture.Take(window.View);

        // This point is about 6.7 units from the camera, well short of FogStart, so it shows plain
        // red. The far one is about 80 away, past FogEnd; the ground has no green or blue, so what
        // shows there comes from the fog.
        Assert.True(Reddish(picture.At(new Vector3(0, 0, -4))), $"near ground {picture.At(new Vector3(0, 0, -4))}");
        var far = picture.At(new Vector3(0, 0, 70));
        Assert.True(far.G > 120 && far.B > 120, $"far ground {far}");
    }

    [WindowFact]
    public void Overlapping_shadows_darken_the_ground_once_and_leave_the_view_opaque()
    {
        CameraAt(new Vector3(0, 6, -8), new Vector3(0, 0, 4));
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Mathx.Euler(90f, 0f, 0f);
        Thing(Meshes.Plane, new Engine.Rendering.Color(0.7f, 0.7f, 0.7f), Vector3.Zero, new Vector3(40, 1, 40)).CastShadow = false;
        Thing(Meshes.Cube, Engine.Rendering.Color.White, new Vector3(-2, 0.5f, 4));
        var ground = new Vector3(-1.35f, 0, 4);
        // Taken before the other casters are added, so it holds the ground under a single blob.
        var one = Picture.Take(window.View).At(ground);

        // Three casters on one spot: their blobs cover the same ground three times over.
        Thing(Meshes.Cube, Engine.Rendering.Color.White, new Vector3(-2, 0.5f, 4));
        Thing(Meshes.Cube, Engine.Rendering.Color.White, new Vector3(-2, 0.5f, 4));
        var three = Picture.Take(window.View).At(ground);

        // Blending the blobs one over another would darken the spot three times, far beyond this
        // margin of 2.
        Assert.InRange(Picture.Brightness(three), Picture.Brightness(one) - 2, Picture.Brightness(one) + 2);
        // The translucent shadows may darken the colour but must not leave their own alpha in the
        // view.
        Assert.Equal(255, three.A);
    }

    [WindowFact]
    public void A_translucent_panel_tints_what_lies_behind_it()
    {
        CameraAt(new Vector3(0, 1, -6), new Vector3(0, 0.5f, 4));
        Thing(Meshes.Cube, new Engine.Rendering.Color(1, 0, 0), new Vector3(0, 0.5f, 4));
        Thing(Meshes.Cube, new Engine.Rendering.Color(0, 0, 1, 0.5f), new Vector3(0, 0.5f, 2), new Vector3(3, 3, 0.1f));

        // The point is on the cube's near side, and the line of sight to it passes through the
        // panel at z = 2. Red in that pixel comes from the cube and blue from the panel, so both
        // have to be present.
        var behind = Picture.Take(window.View).At(new Vector3(0, 0.5f, 3.5f));

        Assert.True(behind.R > 50 && behind.B > 50 && behind.G < 60, $"{behind}");
        Assert.Equal(255, behind.A);
    }

    [WindowFact]
    public void An_outline_rings_only_the_renderer_that_has_one()
    {
        CameraAt(new Vector3(0, 3, -6), new Vector3(0, 0.5f, 4));
        var flashed = Thing(Meshes.Cube, Engine.Rendering.Color.White, new Vector3(-1.5f, 0.5f, 4));
        var other = Thing(Meshes.Cube, Engine.Rendering.Color.White, new Vector3(1.5f, 0.5f, 4));
        // With mesh and material shared, the outline settings have to come from the renderer
        // itself to ring one cube and not the other.
        other.Material = flashed.Material;
        static bool Yellow(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B < 60;

        flashed.OutlineColor = new Engine.Rendering.Color(1, 1, 0);
        flashed.OutlineWidth = 6f;
        var (count, centre) = Picture.Take(window.View).Find(Yellow);
        flashed.OutlineWidth = 0f;
        var next = Picture.Take(window.View);
        var (after, _) = next.Find(Yellow);

        Assert.True(count > 300, $"{count} outline pixels");
        Assert.InRange(centre.X, 0, 270);
        Assert.Equal(0, after);
        // The outline pass shares the mesh with the lit pass and must leave its lighting intact.
        Assert.True(Picture.Brightness(next.At(new Vector3(1.5f, 0.5f, 3.5f))) > 450, $"{next.At(new Vector3(1.5f, 0.5f, 3.5f))}");
    }

    [WindowFact]
    public void A_label_is_drawn_where_its_object_is_and_not_when_it_is_behind_the_camera()
    {
        CameraAt(Vector3.Zero, Vector3.UnitZ);
        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.Text = "+10";
        label.Color = new Engine.Rendering.Color(1, 0, 1);
        label.Transform.Position = new Vector3(2, -1, 8);
        static bool Magenta(Raylib_cs.Color c) => c.R > 200 && c.B > 200 && c.G < 80;

        var picture = Picture.Take(window.View);
        var (count, centre) = picture.Find(Magenta);
        // Has to be worked out before the label is moved, as it reads the label's current
        // position.
        var expected = picture.ScreenOf(label.Transform.Position);
        // Projected without a check of its depth, this point would still land on the screen, on
        // the other side of the centre: dividing by -8 turns (2, -1) into (-0.25, 0.125).
        label.Transform.Position = new Vector3(2, -1, -8);
        var (behind, _) = Picture.Take(window.View).Find(Magenta);

        Assert.True(count > 100, $"{count} text pixels");
        Assert.True(Vector2.Distance(expected, centre) < 15, $"text centred at {centre}, object at {expected}");
        Assert.Equal(0, behind);
    }

    /// <summary>
    /// Looks at one particle at the origin from several sides, about 10 units away. The z of 0.01
    /// keeps the view from above from running exactly along the up axis, where a look direction
    /// alone does not settle which way is up.
    /// </summary>
    [WindowTheory]
    [InlineData(ParticleMesh.Quad, 0f, 0f, -10f)]
    [InlineData(ParticleMesh.Quad, 10f, 0f, 0f)] // a flat quad would be edge-on from here
    [InlineData(ParticleMesh.Quad, 0f, 10f, 0.01f)]
    [InlineData(ParticleMesh.Cube, 7f, 0f, -7f)]
    [InlineData(ParticleMesh.Sphere, 0f, 0f, -10f)]
    public void A_particle_is_drawn_at_its_place_in_its_colour_from_any_side(ParticleMesh mesh, float x, float y, float z)
    {
        CameraAt(new Vector3(x, y, z), Vector3.Zero);
        var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
        // With PlayOnAwake off, the particle from Emit is the only one. No speed and no spawn
        // radius keep it at the origin, where the centre is checked, and its lifetime of 5
        // outlasts the single step.
        system.PlayOnAwake = false;
        system.Mesh = mesh;
        system.StartSpeed = 0f;
        system.StartSize = 2f;
        system.StartLifetime = 5f;
        system.ShapeRadius = 0f;
        system.StartColor = new Vector4(1f, 0f, 1f, 1f);
        system.Emit(1);
        host.Step();
        // Solid bits are shaded darker underneath: any shade of the colour counts.
        static bool Magenta(Raylib_cs.Color c) => c.R > 100 && Math.Abs(c.R - c.B) < 30 && c.G < c.R / 2;

        var picture = Picture.Take(window.View);
        var (count, centre) = picture.Find(Magenta);

        Assert.True(count > 3000, $"{count} particle pixels");
        Assert.True(Vector2.Distance(picture.ScreenOf(Vector3.Zero), centre) < 6, $"particle centred at {centre}");
    }
}
