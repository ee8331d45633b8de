using System.Numerics;

namespace Gatestorm.Engine.Navigation;

/// <summary>
/// One baked navigation grid: square cells on the ground plane, each holding the walkable
/// surfaces found in it (a bridge and the road under it are two surfaces of one cell).
/// Surfaces link to the surface of each of the four neighbouring cells that an agent can
/// step to; linked surfaces form regions, and a path exists exactly within a region.
/// Paths are A* over the links (diagonal moves only where both straight moves are open),
/// shortened by line-of-sight. The search reuses arrays made at bake time: it allocates
/// nothing, and it runs on the main thread only.
/// </summary>
internal sealed class NavMeshData
{
    private const int Directions = 4;
    // Of equally good nodes, those nearer the goal go first: far fewer expansions on open
    // ground, for paths at most a thousandth longer.
    private const float TieBreak = 1.001f;
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    private readonly int[] cellStart;
    private readonly int[] surfaceCell;
    private readonly float[] heights;
    private readonly int[] links;
    private readonly int[] regions;
    private readonly float[] nodeX;
    private readonly float[] nodeZ;

    private readonly float[] cost;
    private readonly int[] cameFrom;
    private readonly int[] seen;
    private readonly int[] heap;
    private readonly int[] heapSlot;
    private readonly float[] priority;
    private int searchStamp;
    private int heapCount;

    public NavMeshData(float originX, float originZ, float cellSize, int width, int depth,
        int[] cellStart, int[] surfaceCell, float[] heights, int[] links, int[] regions)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        this.cellStart = cellStart;
        this.surfaceCell = surfaceCell;
        this.heights = heights;
        this.links = links;
        this.regions = regions;
        var n = heights.Length;
        nodeX = new float[n];
        nodeZ = new float[n];
        for (var i = 0; i < n; i++)
        {
            nodeX[i] = originX + (surfaceCell[i] % width + 0.5f) * cellSize;
            nodeZ[i] = originZ + (surfaceCell[i] / width + 0.5f) * cellSize;
        }
        cost = new float[n];
        cameFrom = new int[n];
        seen = new int[n];
        heap = new int[n];
        heapSlot = new int[n];
        priority = new float[n];
        for (var i = 0; i < n; i++)
            if (regions[i] >= 0)
                WalkableCount++;
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int SurfaceCount => heights.Length;
    public int WalkableCount { get; }

    public bool IsWalkable(int node) => regions[node] >= 0;

    public int Region(int node) => regions[node];

    public float Height(int node) => heights[node];

    public Vector3 NodePosition(int node) => new(nodeX[node], heights[node], nodeZ[node]);

    /// <summary>
    /// The walkable surface nearest to <paramref name="position"/>: within <paramref name="maxHorizontal"/>
    /// on the ground plane and <paramref name="maxVertical"/> up or down; -1 if there is none.
    /// </summary>
    public int FindNearest(Vector3 position, float maxHorizontal, float maxVertical, out float distanceSquared)
    {
        distanceSquared = float.PositiveInfinity;
        var cx = (int)MathF.Floor((position.X - OriginX) / CellSize);
        var cz = (int)MathF.Floor((position.Z - OriginZ) / CellSize);
        var reach = (int)MathF.Ceiling(maxHorizontal / CellSize);
        var best = -1;
        for (var z = Math.Max(0, cz - reach); z <= Math.Min(Depth - 1, cz + reach); z++)
        {
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(Width - 1, cx + reach); x++)
            {
                var cell = z * Width + x;
                // Distance to the cell square (zero inside it), so an agent on a cell belongs to it.
                var dx = MathF.Max(0f, MathF.Max(OriginX + x * CellSize - position.X, position.X - (OriginX + (x + 1) * CellSize)));
                var dz = MathF.Max(0f, MathF.Max(OriginZ + z * CellSize - position.Z, position.Z - (OriginZ + (z + 1) * CellSize)));
                var horizontal = dx * dx + dz * dz;
                if (horizontal > maxHorizontal * maxHorizontal)
                    continue;
                for (var s = cellStart[cell]; s < cellStart[cell + 1]; s++)
                {
                    if (regions[s] < 0)
                        continue;
                    var dy = heights[s] - position.Y;
                    if (MathF.Abs(dy) > maxVertical)
                        continue;
                    var d = horizontal + dy * dy;
                    if (d < distanceSquared)
                    {
                        distanceSquared = d;
                        best = s;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Whether an agent can walk the straight line between the two points without leaving the
    /// walkable surfaces; <paramref name="startNode"/> is the surface under <paramref name="from"/>.
    /// Corners the line passes exactly through must be open both ways.
    /// </summary>
    public bool LineWalkable(Vector3 from, int startNode, Vector3 to, int endNode)
    {
        var x = (int)MathF.Floor((from.X - OriginX) / CellSize);
        var z = (int)MathF.Floor((from.Z - OriginZ) / CellSize);
        var startCell = CellOf(startNode);
        if (x != startCell % Width || z != startCell / Width)
        {
            // The agent stands just off its surface's cell: start from the cell itself.
            x = startCell % Width;
            z = startCell / Width;
            from = NodePosition(startNode);
        }
        var endCell = CellOf(endNode);
        int ex = endCell % Width, ez = endCell / Width;
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        var dirX = dx > 0 ? 0 : 1;
        var dirZ = dz > 0 ? 2 : 3;
        var deltaX = dx == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dx);
        var deltaZ = dz == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dz);
        var nextX = dx == 0 ? float.PositiveInfinity : ((sx > 0 ? OriginX + (x + 1) * CellSize - from.X : from.X - (OriginX + x * CellSize)) / MathF.Abs(dx));
        var nextZ = dz == 0 ? float.PositiveInfinity : ((sz > 0 ? OriginZ + (z + 1) * CellSize - from.Z : from.Z - (OriginZ + z * CellSize)) / MathF.Abs(dz));
        var node = startNode;
        var guard = Width + Depth + 4;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                var viaX = Link(node, dirX);
                var viaZ = Link(node, dirZ);
                if (viaX < 0 || viaZ < 0)
                    return false;
                var cornerA = Link(viaX, dirZ);
                var cornerB = Link(viaZ, dirX);
                if (cornerA < 0 || cornerA != cornerB)
                    return false;
                node = cornerA;
                x += sx;
                z += sz;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                node = Link(node, dirX);
                if (node < 0)
                    return false;
                x += sx;
                nextX += deltaX;
            }
            else
            {
                node = Link(node, dirZ);
                if (node < 0)
                    return false;
                z += sz;
                nextZ += deltaZ;
            }
        }
        return node == endNode;
    }

    /// <summary>
    /// A* from one walkable surface to another of the same region; writes the surfaces of the
    /// path, start first, into <paramref name="path"/>. False when there is no path.
    /// </summary>
    public bool FindPath(int start, int goal, List<int> path)
    {
        path.Clear();
        if (regions[start] < 0 || regions[start] != regions[goal])
            return false;
        var stamp = ++searchStamp;
        heapCount = 0;
        var goalPos = NodePosition(goal);
        seen[start] = stamp;
        cost[start] = 0f;
        cameFrom[start] = -1;
        Push(start, Heuristic(start, goalPos));
        while (heapCount > 0)
        {
            var current = Pop();
            if (current == goal)
            {
                for (var n = goal; n >= 0; n = cameFrom[n])
                    path.Add(n);
                path.Reverse();
                return true;
            }
            var baseCost = cost[current];
            for (var d = 0; d < Directions; d++)
            {
                var next = Link(current, d);
                if (next >= 0)
                    Relax(current, next, baseCost + CellSize, stamp, goalPos);
            }
            // Diagonals: +x+z, +x-z, -x+z, -x-z, open only when both straight routes lead to the same surface.
            for (var a = 0; a < 2; a++)
            {
                for (var b = 2; b < 4; b++)
                {
                    var viaA = Link(current, a);
                    var viaB = Link(current, b);
                    if (viaA < 0 || viaB < 0)
                        continue;
                    var corner = Link(viaA, b);
                    if (corner >= 0 && corner == Link(viaB, a))
                        Relax(current, corner, baseCost + CellSize * Sqrt2, stamp, goalPos);
                }
            }
        }
        return false;
    }

    private void Relax(int from, int to, float newCost, int stamp, Vector3 goalPos)
    {
        if (seen[to] == stamp)
        {
            if (newCost >= cost[to] || heapSlot[to] < 0)
                return;
            cost[to] = newCost;
            cameFrom[to] = from;
            priority[to] = newCost + Heuristic(to, goalPos);
            SiftUp(heapSlot[to]);
            return;
        }
        seen[to] = stamp;
        cost[to] = newCost;
        cameFrom[to] = from;
        Push(to, newCost + Heuristic(to, goalPos));
    }

    /// <summary>Octile distance on the ground plane (the true cost on open ground), nudged to break ties.</summary>
    private float Heuristic(int node, Vector3 goal)
    {
        var dx = MathF.Abs(nodeX[node] - goal.X);
        var dz = MathF.Abs(nodeZ[node] - goal.Z);
        return (MathF.Max(dx, dz) + (Sqrt2 - 1f) * MathF.Min(dx, dz)) * TieBreak;
    }

    private int Link(int node, int direction) => links[node * Directions + direction];

    private int CellOf(int node) => surfaceCell[node];

    private void Push(int node, float f)
    {
        priority[node] = f;
        heap[heapCount] = node;
        heapSlot[node] = heapCount;
        SiftUp(heapCount++);
    }

    private int Pop()
    {
        var top = heap[0];
        heapSlot[top] = -1;
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapSlot[heap[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int i)
    {
        var node = heap[i];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (priority[heap[parent]] <= priority[node])
                break;
            heap[i] = heap[parent];
            heapSlot[heap[i]] = i;
            i = parent;
        }
        heap[i] = node;
        heapSlot[node] = i;
    }

    private void SiftDown(int i)
    {
        var node = heap[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= heapCount)
                break;
            if (child + 1 < heapCount && priority[heap[child + 1]] < priority[heap[child]])
                child++;
            if (priority[heap[child]] >= priority[node])
                break;
            heap[i] = heap[child];
            heapSlot[heap[i]] = i;
            i = child;
        }
        heap[i] = node;
        heapSlot[node] = i;
    }
}
