using System.Numerics;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// What one frame draws, gathered from the live scene after the frame's callbacks: the
/// camera and light in use, solid instances batched by mesh and material, outlines,
/// translucent instances sorted back to front (runs of the same mesh and material share a
/// call), ground shadows, and text labels far to near. Pure data, no GPU: the scene
/// renderer submits it. Also the live particles, batched by their mesh (quads turned to face
/// the camera), and the canvases' graphics in draw order. Gathering reuses every list and
/// batch, so a steady scene allocates nothing.
/// </summary>
internal sealed class RenderList
{
    /// <summary>Shadows lie this far above their plane, so the ground under them never wins the depth test.</summary>
    public const float ShadowLift = 0.03f;

    /// <summary>Above this height over the plane a shadow has faded out.</summary>
    public const float ShadowFadeHeight = 3f;

    /// <summary>Shadows drift from under their caster as if it stood at most this high.</summary>
    private const float MaxShadowDriftHeight = 2f;

    /// <summary>The side of a <see cref="ShadowCover"/> cell.</summary>
    public const float ShadowCoverCell = 2f;

    private static readonly Light defaultLight = new();

    private readonly Dictionary<(Mesh, Material), InstanceBatch> opaqueByKey = new();
    private readonly Dictionary<Mesh, InstanceBatch> outlineByMesh = new();
    private readonly List<InstanceBatch> batchPool = new();
    private readonly HashSet<(int X, int Z)> coverCells = new();
    private int pooledInUse;
    private TranslucentItem[] translucentItems = new TranslucentItem[16];
    private int translucentCount;
    private Label[] labels = new Label[16];

    /// <summary>How far a shadow moves on the ground per unit of its caster's height, as the sun would throw it.</summary>
    private Vector2 shadowDrift;

    public Camera? Camera { get; private set; }

    /// <summary>The scene's light, or one of default values when the scene has none.</summary>
    public Light Light { get; private set; } = defaultLight;

    /// <summary>Whether <see cref="Light"/> is the scene's own (the default one has no transform).</summary>
    public bool HasSceneLight => !ReferenceEquals(Light, defaultLight);

    public List<InstanceBatch> Opaque { get; } = new();

    public List<InstanceBatch> Outlines { get; } = new();

    public List<InstanceBatch> Translucent { get; } = new();

    /// <summary>Unit quads on the ground: x-z scale the blob, the data's alpha its darkness.</summary>
    public InstanceBatch Shadows { get; } = new();

    /// <summary>
    /// The ground cells the shadows' quads touch, a quad of its own each: the shadows' second
    /// pass (the colour times the darkest shade) covers these once instead of every blob again,
    /// which under a crowd lie many deep.
    /// </summary>
    public InstanceBatch ShadowCover { get; } = new();

    /// <summary>The direction the light travels, in the game's frame.</summary>
    public Vector3 LightDirection { get; private set; } = DefaultLightDirection;

    public static Vector3 DefaultLightDirection { get; } = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));

    public int LabelCount { get; private set; }

    /// <summary>Particles by mesh: camera-facing quads, cubes, spheres (empty ones included).</summary>
    public InstanceBatch ParticleQuads { get; } = new();

    public InstanceBatch ParticleCubes { get; } = new();

    public InstanceBatch ParticleSpheres { get; } = new();

    /// <summary>What the canvases draw this frame, in order (drawn without a camera too).</summary>
    public List<Graphic> Graphics { get; } = new();

    public ReadOnlySpan<Label> Labels => labels.AsSpan(0, LabelCount);

    /// <summary>Triangles the batches hold (shadows and outlines included).</summary>
    public int Triangles { get; private set; }

    public void Gather()
    {
        Clear();
        Canvas.CollectDrawables(Graphics);
        // The engine keeps what is enabled: no walk over every object (idle pools hold thousands).
        if (Engine.Rendering.Camera.ActiveCameras is { Count: > 0 } cameras)
            Camera = cameras[0];
        if (Light.ActiveLights is { Count: > 0 } lights)
            Light = lights[0];
        if (Camera is null)
            return;
        LightDirection = HasSceneLight ? Light.Transform.Forward : DefaultLightDirection;
        // A low sun would throw shadows far off; cap the slope where it stops reading as "under".
        var down = MathF.Max(-LightDirection.Y, 0.5f);
        shadowDrift = new Vector2(LightDirection.X, LightDirection.Z) / down;

        var eye = Camera.Transform.Position;
        var forward = Camera.Transform.Forward;
        view = ViewVolume.Of(Camera);
        var renderers = MeshRenderer.ActiveRenderers;
        for (var i = 0; i < renderers.Count; i++)
            AddRenderer(renderers[i], eye);
        BuildTranslucentRuns();
        AddParticles(Camera.Transform);
        var texts = TextMesh.ActiveTexts;
        for (var i = 0; i < texts.Count; i++)
            AddLabel(texts[i], eye, forward);
        labels.AsSpan(0, LabelCount).Sort(FarthestFirst.Labels);
    }

    private void Clear()
    {
        Camera = null;
        Light = defaultLight;
        LightDirection = DefaultLightDirection;
        // Keyed batches outlive a frame: empty them so the next gather lists them again.
        foreach (var batch in Opaque)
            batch.Reset(batch.Mesh, batch.Material);
        foreach (var batch in Outlines)
            batch.Reset(batch.Mesh, batch.Material);
        Opaque.Clear();
        Outlines.Clear();
        Translucent.Clear();
        Shadows.Reset(Meshes.Plane, Material.Default);
        ShadowCover.Reset(Meshes.Plane, Material.Default);
        coverCells.Clear();
        ParticleQuads.Reset(Meshes.Plane, Material.Default);
        ParticleCubes.Reset(Meshes.Cube, Material.Default);
        ParticleSpheres.Reset(Meshes.Sphere, Material.Default);
        pooledInUse = 0;
        translucentCount = 0;
        LabelCount = 0;
        Triangles = 0;
    }

    private void AddRenderer(MeshRenderer r, Vector3 eye)
    {
        var mesh = r.Mesh;
        if (mesh is null || mesh.TriangleCount == 0)
            return;
        var material = r.Material ?? Material.Default;
        var color = r.Color;
        if (color.A <= 0f)
            return;
        var world = r.Transform.LocalToWorldMatrix;
        if (r.CastShadow)
            AddShadow(mesh, world);
        var (centre, radius) = BoundingSphere(mesh, world);
        // Off the screen: nothing to draw, though a shadow may still fall into view.
        if (!view.MayShow(centre, radius))
            return;
        var gl = GlSpace.World(world);

        if (color.A < 1f)
        {
            if (translucentCount == translucentItems.Length)
                Array.Resize(ref translucentItems, translucentCount * 2);
            translucentItems[translucentCount++] = new TranslucentItem(Vector3.DistanceSquared(world.Translation, eye), mesh, material, gl, color, radius);
        }
        else
        {
            if (!opaqueByKey.TryGetValue((mesh, material), out var batch))
            {
                batch = new InstanceBatch();
                opaqueByKey[(mesh, material)] = batch;
                batch.Reset(mesh, material);
            }
            if (batch.Count == 0)
            {
                batch.Reset(mesh, material);
                Opaque.Add(batch);
            }
            batch.Add(gl, color);
            batch.Reach(radius);
        }
        Triangles += mesh.TriangleCount;

        var outline = r.OutlineWidth;
        if (outline > 0f)
        {
            if (!outlineByMesh.TryGetValue(mesh, out var batch))
            {
                batch = new InstanceBatch();
                outlineByMesh[mesh] = batch;
            }
            if (batch.Count == 0)
            {
                batch.Reset(mesh, material);
                Outlines.Add(batch);
            }
            var c = r.OutlineColor;
            batch.Add(gl, new Color(c.R, c.G, c.B, outline));
            Triangles += mesh.TriangleCount;
        }
    }

    /// <summary>
    /// A blob a little wider than the caster's box, pushed away from the sun by the caster's
    /// height, fading as the caster rises off the ground.
    /// </summary>
    private void AddShadow(Mesh mesh, Matrix4x4 world)
    {
        var strength = Light.ShadowStrength;
        if (strength <= 0f)
            return;
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        var e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
        var plane = Light.ShadowPlaneHeight;
        // Flat things lying on the ground (the ground itself, road markings) cast nothing.
        if (centre.Y + extent.Y < plane + 0.05f)
            return;
        var height = MathF.Max(0f, centre.Y - extent.Y - plane);
        var fade = 1f - height / ShadowFadeHeight;
        if (fade <= 0f)
            return;
        var drift = shadowDrift * MathF.Min(centre.Y - plane, MaxShadowDriftHeight);
        var size = new Vector2(extent.X * 3f + 0.2f, extent.Z * 3f + 0.2f);
        var at = new Vector2(centre.X + drift.X, centre.Z + drift.Y);
        var blob = Matrix4x4.CreateScale(size.X, 1f, size.Y) * Matrix4x4.CreateTranslation(at.X, plane + ShadowLift, at.Y);
        Shadows.Add(GlSpace.World(blob), new Color(0f, 0f, 0f, strength * fade));
        Triangles += Meshes.Plane.TriangleCount;
        Cover(at - size * 0.5f, at + size * 0.5f, plane + ShadowLift);
    }

    private void Cover(Vector2 min, Vector2 max, float height)
    {
        var lastX = (int)MathF.Floor(max.X / ShadowCoverCell);
        var lastZ = (int)MathF.Floor(max.Y / ShadowCoverCell);
        for (var x = (int)MathF.Floor(min.X / ShadowCoverCell); x <= lastX; x++)
            for (var z = (int)MathF.Floor(min.Y / ShadowCoverCell); z <= lastZ; z++)
            {
                if (!coverCells.Add((x, z)))
                    continue;
                var cell = Matrix4x4.CreateScale(ShadowCoverCell, 1f, ShadowCoverCell)
                    * Matrix4x4.CreateTranslation((x + 0.5f) * ShadowCoverCell, height, (z + 0.5f) * ShadowCoverCell);
                ShadowCover.Add(GlSpace.World(cell), new Color(0f, 0f, 0f, 1f));
                Triangles += Meshes.Plane.TriangleCount;
            }
    }

    private void AddParticles(Transform camera)
    {
        // A plane lies in x-z facing +y: x goes to the camera's right, y towards it, z up.
        var right = camera.Right;
        var towards = -camera.Forward;
        var up = camera.Up;
        var systems = ParticleSystem.ActiveSystems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var batch = system.Mesh switch
            {
                ParticleMesh.Cube => ParticleCubes,
                ParticleMesh.Sphere => ParticleSpheres,
                _ => ParticleQuads,
            };
            var billboard = system.Mesh == ParticleMesh.Quad;
            foreach (ref readonly var particle in system.Particles)
            {
                var c = particle.Color;
                var size = particle.Size;
                if (c.W <= 0f || size <= 0f)
                    continue;
                var world = billboard
                    ? new Matrix4x4(
                        right.X * size, right.Y * size, right.Z * size, 0f,
                        towards.X * size, towards.Y * size, towards.Z * size, 0f,
                        up.X * size, up.Y * size, up.Z * size, 0f,
                        particle.Position.X, particle.Position.Y, particle.Position.Z, 1f)
                    : Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(particle.Position);
                batch.Add(GlSpace.World(world), new Color(c.X, c.Y, c.Z, c.W));
            }
        }
        Triangles += ParticleQuads.Count * Meshes.Plane.TriangleCount + ParticleCubes.Count * Meshes.Cube.TriangleCount
            + ParticleSpheres.Count * Meshes.Sphere.TriangleCount;
    }

    private void BuildTranslucentRuns()
    {
        translucentItems.AsSpan(0, translucentCount).Sort(FarthestFirst.Items);
        InstanceBatch? run = null;
        for (var i = 0; i < translucentCount; i++)
        {
            ref var item = ref translucentItems[i];
            if (run is null || !ReferenceEquals(run.Mesh, item.Mesh) || !ReferenceEquals(run.Material, item.Material))
            {
                run = Pooled();
                run.Reset(item.Mesh, item.Material);
                Translucent.Add(run);
            }
            run.Add(item.GlWorld, item.Color);
            run.Reach(item.Radius);
        }
        // Let go of the references so destroyed content is not kept alive by the array.
        Array.Clear(translucentItems, 0, translucentCount);
    }

    private InstanceBatch Pooled()
    {
        if (pooledInUse == batchPool.Count)
            batchPool.Add(new InstanceBatch());
        return batchPool[pooledInUse++];
    }

    private void AddLabel(TextMesh t, Vector3 eye, Vector3 forward)
    {
        if (t.Text.Length == 0)
            return;
        var position = t.Transform.Position;
        var depth = Vector3.Dot(position - eye, forward);
        // Behind the camera (or too close to it) a label has no place on the screen.
        if (depth <= Camera!.NearClipPlane)
            return;
        if (LabelCount == labels.Length)
            Array.Resize(ref labels, LabelCount * 2);
        labels[LabelCount++] = new Label(t, position, depth);
    }

    private ViewVolume view;

    /// <summary>A sphere round the mesh's box where <paramref name="world"/> puts it.</summary>
    private static (Vector3 Centre, float Radius) BoundingSphere(Mesh mesh, Matrix4x4 world)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return (centre, (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale);
    }

    /// <summary>
    /// The camera's view as a cone of planes, for a quick test of a mesh's bounding sphere: a
    /// software renderer transforms every vertex it is given, on screen or not.
    /// </summary>
    private readonly struct ViewVolume(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float tanX, float tanY, float near, float far)
    {
        public static ViewVolume Of(Camera camera)
        {
            var t = camera.Transform;
            var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            var aspect = (float)GameView.Width / GameView.Height;
            return new ViewVolume(t.Position, t.Forward, t.Right, t.Up, tanY * aspect, tanY, camera.NearClipPlane, camera.FarClipPlane);
        }

        public bool MayShow(Vector3 centre, float radius)
        {
            var v = centre - eye;
            var z = Vector3.Dot(v, forward);
            if (z + radius < near || z - radius > far)
                return false;
            // A side plane at slope tan is crossed by the sphere unless the centre is further
            // outside than the radius measured across the plane (radius times the secant).
            return MathF.Abs(Vector3.Dot(v, right)) <= z * tanX + radius * MathF.Sqrt(1f + tanX * tanX)
                && MathF.Abs(Vector3.Dot(v, up)) <= z * tanY + radius * MathF.Sqrt(1f + tanY * tanY);
        }
    }

    /// <summary>A text to draw: its label, world position and distance along the view.</summary>
    public readonly record struct Label(TextMesh Text, Vector3 Position, float Depth);

    private readonly record struct TranslucentItem(float DistanceSquared, Mesh Mesh, Material Material, Matrix4x4 GlWorld, Color Color, float Radius);

    /// <summary>Far to near. Spans sorted with cached comparisons: sorting an array with a comparer object wraps it anew each time.</summary>
    private static class FarthestFirst
    {
        public static readonly Comparison<TranslucentItem> Items = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

        public static readonly Comparison<Label> Labels = static (a, b) => b.Depth.CompareTo(a.Depth);
    }
}
