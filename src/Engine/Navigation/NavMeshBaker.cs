/*
 * Bake drives one pass from colliders to grid: CollectShapes filters the colliders, Rasterize
 * turns each shape into per-cell height spans, and BuildSurfaces reduces the sorted spans to
 * standable tops. From there on a surface is an index shared by surfaceCell, heights, the links
 * (four per surface) and the regions, so no later step may reorder or remove entries. Link joins
 * neighbours, Erode cuts links in place, and Regions numbers what is still connected, so these
 * three must run in that order. No state is kept between bakes.
 */
using System.Numerics;

namespace Gatestorm.Engine.Navigation;

/// <summary>
/// Turns solid colliders into a <see cref="NavMeshData"/>. Each collider marks, in every cell
/// it covers, the height range it fills; in each cell, the top of a filled range with at least
/// the agent's height of free space above it is a surface. Upright shapes (boxes turned only
/// about y, spheres, standing capsules) count in every cell they touch, so a wall thinner than
/// a cell still blocks; other shapes are sampled at cell centres. Neighbouring surfaces link
/// when their heights differ by at most the agent's climb, and surfaces nearer to an edge than
/// the agent's radius are left out. Runs once per build, on the main thread.
/// </summary>
internal static class NavMeshBaker
{
    /// <summary>
    /// Bounds the arrays sized by cell count; above it Bake enlarges the cells instead of failing.
    /// </summary>
    private const int MaxCells = 4_000_000;
    private const float MinCellSize = 0.05f;

    /// <summary>
    /// One shape's filled height range in one cell, with the cell numbered z * Width + x.
    /// </summary>
    private readonly struct Span(int cell, float bottom, float top)
    {
        public readonly int Cell = cell;
        public readonly float Bottom = bottom;
        public readonly float Top = top;
    }

    /// <summary>
    /// Returns null only when no collider passes the filter. Shapes without any standable top still
    /// give a NavMeshData, with zero surfaces.
    /// </summary>
    public static NavMeshData? Bake(NavMeshSurface surface)
    {
        var shapes = CollectShapes(surface);
        if (shapes.Count == 0)
        {
            Log.Warning($"{surface.Name}: no solid collider on layer mask {surface.layerMask.Value} to bake navigation from");
            return null;
        }

        // The infinities let the first shape set both corners; the early return above ensures
        // there is one. Y of these vectors holds world z.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var s in shapes)
        {
            min = Vector2.Min(min, new Vector2(s.Min.X, s.Min.Z));
            max = Vector2.Max(max, new Vector2(s.Max.X, s.Max.Z));
        }
        var cellSize = MathF.Max(MinCellSize, surface.cellSize);
        var (width, depth) = Dimensions(min, max, cellSize);
        // Widened to long because the product of two large int sides could wrap and slip under the
        // limit.
        if ((long)width * depth > MaxCells)
        {
            // Cell count falls with the square of cell size, hence the root; the extra 1% makes
            // room for sides being rounded up. A 4000 by 4000 grid is 4 times the limit, so cells
            // grow 2.02 times and the sides become 1981, about 3.92 million cells.
            cellSize *= MathF.Sqrt((float)((double)width * depth / MaxCells)) * 1.01f;
            (width, depth) = Dimensions(min, max, cellSize);
            Log.Warning($"{surface.Name}: navigation area too large for its cell size; baked with cells of {cellSize:0.###}");
        }

        var grid = new Grid(min.X, min.Y, cellSize, width, depth);
        var spans = new List<Span>(shapes.Count * 64);
        foreach (var s in shapes)
            Rasterize(s, grid, spans);
        // BuildSurfaces reads the spans once, front to back: it needs each cell's spans together
        // and rising by bottom, or it would miss merges and measure headroom to the wrong span.
        spans.Sort(static (a, b) => a.Cell != b.Cell ? a.Cell.CompareTo(b.Cell) : a.Bottom.CompareTo(b.Bottom));

        var agentHeight = MathF.Max(0.1f, surface.agentHeight);
        // Two surfaces of one cell are at least a height apart, so a climb of at most half of it picks one neighbour.
        var climb = Math.Clamp(surface.agentClimb, 0f, agentHeight * 0.5f);
        BuildSurfaces(spans, grid, agentHeight, out var cellStart, out var surfaceCell, out var heights);
        var links = Link(grid, cellStart, surfaceCell, heights, climb);
        // Changes links as well as returning the flags, so Regions and the finished data both see
        // the cut links.
        var walkable = Erode(links, heights.Length, MathF.Max(0f, surface.agentRadius), cellSize);
        var regions = Regions(links, walkable);
        return new NavMeshData(grid.OriginX, grid.OriginZ, cellSize, width, depth, cellStart, surfaceCell, heights, links, regions);
    }

    private static List<WorldShape> CollectShapes(NavMeshSurface surface)
    {
        var colliders = new List<Collider>();
        if (surface.collectObjects == CollectObjects.All)
            PhysicsWorld.CollectColliders(colliders);
        else
            surface.GameObject.GetComponentsInChildren(colliders);
        var mask = surface.layerMask;
        var shapes = new List<WorldShape>(colliders.Count);
        // Triggers, disabled colliders and layers outside the mask neither carry nor block the
        // agent.
        foreach (var c in colliders)
            if (c.Enabled && !c.isTrigger && mask.Contains(c.GameObject.Layer))
                shapes.Add(c.ComputeShape());
        return shapes;
    }

    /// <summary>
    /// Rounds up so that the far edge is covered, and gives at least one cell when the shapes have
    /// no extent along an axis: 10.1 units in cells of 0.25 make 41 cells.
    /// </summary>
    private static (int width, int depth) Dimensions(Vector2 min, Vector2 max, float cellSize) =>
        (Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize)), Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize)));

    private readonly record struct Grid(float OriginX, float OriginZ, float CellSize, int Width, int Depth)
    {
        /// <summary>
        /// The clamp matters at the far edge: with 20 cells of 0.5 from origin 0, x = 10 floors to
        /// 20 and is brought back to 19.
        /// </summary>
        public int CellX(float x) => Math.Clamp((int)MathF.Floor((x - OriginX) / CellSize), 0, Width - 1);

        public int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - OriginZ) / CellSize), 0, Depth - 1);
    }

    private static void Rasterize(in WorldShape s, Grid grid, List<Span> spans)
    {
        // Cells under the shape's bounds, both ends included; HeightRange then rejects those the
        // shape itself misses.
        int x0 = grid.CellX(s.Min.X), x1 = grid.CellX(s.Max.X), z0 = grid.CellZ(s.Min.Z), z1 = grid.CellZ(s.Max.Z);
        var half = grid.CellSize * 0.5f;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var center = new Vector2(grid.OriginX + (x + 0.5f) * grid.CellSize, grid.OriginZ + (z + 0.5f) * grid.CellSize);
                if (HeightRange(s, center, half, out var bottom, out var top))
                    spans.Add(new Span(z * grid.Width + x, bottom, top));
            }
        }
    }

    /// <summary>The height range the shape fills over the cell square (upright shapes) or at its centre (others).</summary>
    private static bool HeightRange(in WorldShape s, Vector2 center, float half, out float bottom, out float top)
    {
        bottom = top = 0f;
        switch (s.Kind)
        {
            // The absolute value admits upside-down boxes too. The limit allows a tilt of about
            // 2.5 degrees; a box lying on its side goes to the sampled case below.
            case ShapeKind.Box when MathF.Abs(s.AxisY.Y) > 0.999f:
                if (!UprightBoxTouchesSquare(s, center, half))
                    return false;
                var reachY = MathF.Abs(s.AxisY.Y) * s.HalfExtents.Y;
                bottom = s.A.Y - reachY;
                top = s.A.Y + reachY;
                return true;
            case ShapeKind.Box:
                return VerticalLineThroughBox(s, center, out bottom, out top);
            case ShapeKind.Sphere:
            // Spheres run through the same sums, which read B.Y as well as A.Y, so a sphere's B
            // must not lie at another height.
            case ShapeKind.Capsule when MathF.Abs(s.A.X - s.B.X) < 1e-4f && MathF.Abs(s.A.Z - s.B.Z) < 1e-4f:
                // Highest over the square where the square comes nearest to the core.
                var near = Vector2.Clamp(new Vector2(s.A.X, s.A.Z), center - new Vector2(half), center + new Vector2(half));
                var d2 = Vector2.DistanceSquared(near, new Vector2(s.A.X, s.A.Z));
                if (d2 > s.Radius * s.Radius)
                    return false;
                // Height of the round cap at that horizontal distance. With radius 0.5 and the
                // square 0.3 away, h is 0.4, so core ends at heights 1 and 2 fill 0.6 to 2.4.
                var h = MathF.Sqrt(s.Radius * s.Radius - d2);
                bottom = MathF.Min(s.A.Y, s.B.Y) - h;
                top = MathF.Max(s.A.Y, s.B.Y) + h;
                return true;
            default:
                // Tilted capsules: one ray down and one up through the cell centre, each starting
                // 1 unit outside the bounds so that it meets the surface from outside. From a
                // start at height 4, a hit after 1.5 puts the top at 2.5.
                var above = new Vector3(center.X, s.Max.Y + 1f, center.Y);
                var below = new Vector3(center.X, s.Min.Y - 1f, center.Y);
                if (!ShapeMath.RayCapsule(above, -Vector3.UnitY, s.A, s.B, s.Radius, out var down)
                    || !ShapeMath.RayCapsule(below, Vector3.UnitY, s.A, s.B, s.Radius, out var up))
                    return false;
                top = above.Y - down;
                bottom = below.Y + up;
                return true;
        }
    }

    /// <summary>Separating axes on the ground plane between a box turned only about y and a cell square.</summary>
    private static bool UprightBoxTouchesSquare(in WorldShape s, Vector2 center, float half)
    {
        // Flattened to the ground plane and brought back to unit length, as a slight tilt shortens
        // them and Overlap measures along unit axes.
        var u = Vector2.Normalize(new Vector2(s.AxisX.X, s.AxisX.Z));
        var w = Vector2.Normalize(new Vector2(s.AxisZ.X, s.AxisZ.Z));
        var between = new Vector2(s.A.X, s.A.Z) - center;
        var hx = s.HalfExtents.X;
        var hz = s.HalfExtents.Z;
        // Two rectangles are apart exactly when a gap shows along one of their edge directions, so
        // the square's two axes and the box's two are enough.
        return Overlap(Vector2.UnitX, u, w, hx, hz, between, half) && Overlap(Vector2.UnitY, u, w, hx, hz, between, half)
            && Overlap(u, u, w, hx, hz, between, half) && Overlap(w, u, w, hx, hz, between, half);
    }

    /// <summary>
    /// Compares the centre distance along the axis with the sum of both half-widths; equality
    /// counts as touching. A square of half 0.5 seen along a 45 degree axis has half-width 0.5 *
    /// (0.707 + 0.707) = 0.707.
    /// </summary>
    private static bool Overlap(Vector2 axis, Vector2 u, Vector2 w, float hx, float hz, Vector2 between, float half)
    {
        var box = hx * MathF.Abs(Vector2.Dot(u, axis)) + hz * MathF.Abs(Vector2.Dot(w, axis));
        var square = half * (MathF.Abs(axis.X) + MathF.Abs(axis.Y));
        return MathF.Abs(Vector2.Dot(between, axis)) <= box + square;
    }

    private static bool VerticalLineThroughBox(in WorldShape s, Vector2 center, out float bottom, out float top)
    {
        bottom = top = 0f;
        // The line starts at height 0 and runs up by unit steps, so the distances where it enters
        // and leaves the box are world heights and need no conversion back.
        var origin = s.ToBoxLocal(new Vector3(center.X, 0f, center.Y));
        var direction = s.DirectionToBoxLocal(Vector3.UnitY);
        // Open at both ends, so that parts of the box below height 0 count as well.
        var tmin = float.NegativeInfinity;
        var tmax = float.PositiveInfinity;
        if (!ShapeMath.ClipToBox(origin, direction, -s.HalfExtents, s.HalfExtents, 1e-6f, ref tmin, ref tmax))
            return false;
        bottom = tmin;
        top = tmax;
        return true;
    }

    /// <summary>Merges each cell's filled ranges and keeps the tops with room for the agent above.</summary>
    private static void BuildSurfaces(List<Span> spans, Grid grid, float agentHeight, out int[] cellStart, out int[] surfaceCell, out float[] heights)
    {
        var cellCount = grid.Width * grid.Depth;
        // The extra entry closes the last cell's run, so cellStart[c + 1] can be read for every
        // cell.
        cellStart = new int[cellCount + 1];
        var cells = new List<int>(spans.Count);
        var tops = new List<float>(spans.Count);
        var i = 0;
        while (i < spans.Count)
        {
            var cell = spans[i].Cell;
            var bottom = spans[i].Bottom;
            var top = spans[i].Top;
            i++;
            while (true)
            {
                var more = i < spans.Count && spans[i].Cell == cell;
                // Touching or overlapping spans become one solid; the small tolerance keeps
                // rounding from opening a gap between stacked shapes.
                if (more && spans[i].Bottom <= top + 1e-4f)
                {
                    // A span may lie wholly inside the one before: 0 to 3 followed by 1 to 2 must
                    // keep its top at 3.
                    top = MathF.Max(top, spans[i].Top);
                    i++;
                    continue;
                }
                // Nothing lies above a cell's last range, so its top has unlimited headroom and is
                // kept for any agent height.
                var nextBottom = more ? spans[i].Bottom : float.PositiveInfinity;
                // For an agent of height 2, a floor topped at 0.1 under a slab from 1.8 to 2 has
                // only 1.7 free and is dropped, while the slab's top stays.
                if (nextBottom - top >= agentHeight)
                {
                    cells.Add(cell);
                    tops.Add(top);
                }
                if (!more)
                    break;
                bottom = spans[i].Bottom;
                top = spans[i].Top;
                i++;
            }
        }
        surfaceCell = cells.ToArray();
        heights = tops.ToArray();
        // Surfaces come in cell order, so each cell's are one run.
        var next = 0;
        // A cell without surfaces gets an empty run. Surfaces in cells 0, 0 and 2 of a three-cell
        // grid give cellStart 0, 2, 2, 3.
        for (var c = 0; c < cellCount; c++)
        {
            cellStart[c] = next;
            while (next < surfaceCell.Length && surfaceCell[next] == c)
                next++;
        }
        cellStart[cellCount] = next;
    }

    private static int[] Link(Grid grid, int[] cellStart, int[] surfaceCell, float[] heights, float climb)
    {
        // The order +x, -x, +z, -z is also how NavMeshData picks link directions; changing it here
        // alone would send paths the wrong way.
        ReadOnlySpan<int> dx = [1, -1, 0, 0];
        ReadOnlySpan<int> dz = [0, 0, 1, -1];
        var links = new int[heights.Length * 4];
        for (var s = 0; s < heights.Length; s++)
        {
            var cell = surfaceCell[s];
            int x = cell % grid.Width, z = cell / grid.Width;
            for (var d = 0; d < 4; d++)
            {
                // Stays -1 at the grid's border and where no neighbouring surface is within the
                // climb; Erode takes both as an edge.
                var best = -1;
                var bestDiff = float.PositiveInfinity;
                int nx = x + dx[d], nz = z + dz[d];
                if (nx >= 0 && nx < grid.Width && nz >= 0 && nz < grid.Depth)
                {
                    var n = nz * grid.Width + nx;
                    for (var t = cellStart[n]; t < cellStart[n + 1]; t++)
                    {
                        var diff = MathF.Abs(heights[t] - heights[s]);
                        if (diff <= climb && diff < bestDiff)
                        {
                            bestDiff = diff;
                            best = t;
                        }
                    }
                }
                links[s * 4 + d] = best;
            }
        }
        return links;
    }

    /// <summary>Drops surfaces whose centre is nearer than the agent's radius to an edge, and the links to them.</summary>
    private static bool[] Erode(int[] links, int count, float agentRadius, float cellSize)
    {
        var walkable = new bool[count];
        Array.Fill(walkable, true);
        if (agentRadius <= 0f)
            return walkable;
        // Breadth-first search from all edge surfaces at once, counting steps over links. Each
        // surface is queued at most once, so a queue of count entries cannot overflow.
        var distance = new int[count];
        Array.Fill(distance, int.MaxValue);
        var queue = new int[count];
        int head = 0, tail = 0;
        for (var s = 0; s < count; s++)
        {
            for (var d = 0; d < 4; d++)
            {
                if (links[s * 4 + d] >= 0)
                    continue;
                // One missing link is enough to make an edge; the break keeps the surface from
                // being queued again for a second one.
                distance[s] = 0;
                queue[tail++] = s;
                break;
            }
        }
        while (head < tail)
        {
            var s = queue[head++];
            for (var d = 0; d < 4; d++)
            {
                var n = links[s * 4 + d];
                if (n >= 0 && distance[n] == int.MaxValue)
                {
                    distance[n] = distance[s] + 1;
                    queue[tail++] = n;
                }
            }
        }
        // The half accounts for an edge cell's centre lying half a cell from its border. With
        // cells of 0.25 and radius 0.5, steps 0 and 1 give 0.125 and 0.375 and are dropped; step 2
        // gives 0.625 and stays.
        for (var s = 0; s < count; s++)
            walkable[s] = (distance[s] + 0.5f) * cellSize >= agentRadius;
        // A separate loop, because a link can lead to a later surface whose flag must be final
        // first. Links are cut both from and to dropped surfaces.
        for (var s = 0; s < count; s++)
            for (var d = 0; d < 4; d++)
                if (!walkable[s] || (links[s * 4 + d] is var n && n >= 0 && !walkable[n]))
                    links[s * 4 + d] = -1;
        return walkable;
    }

    /// <summary>
    /// Flood-fills over the links and gives each connected group a number from 0 up. Dropped
    /// surfaces keep -1, which NavMeshData reads as not walkable, and agents refuse a goal whose
    /// number differs from their own.
    /// </summary>
    private static int[] Regions(int[] links, bool[] walkable)
    {
        var count = walkable.Length;
        var regions = new int[count];
        Array.Fill(regions, -1);
        var queue = new int[count];
        var region = 0;
        for (var s = 0; s < count; s++)
        {
            if (!walkable[s] || regions[s] >= 0)
                continue;
            int head = 0, tail = 0;
            queue[tail++] = s;
            // Marked when queued, not when taken out, so that a surface reached from two sides
            // enters the queue once.
            regions[s] = region;
            while (head < tail)
            {
                var current = queue[head++];
                for (var d = 0; d < 4; d++)
                {
                    var n = links[current * 4 + d];
                    // No walkable test is needed here, since Erode has already removed the links
                    // to dropped surfaces.
                    if (n >= 0 && regions[n] < 0)
                    {
                        regions[n] = region;
                        queue[tail++] = n;
                    }
                }
            }
            region++;
        }
        return regions;
    }
}
