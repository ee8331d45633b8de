using System.Numerics;

namespace Gatestorm.Engine.Collisions;

/// <summary>
/// The broadphase: columns of <see cref="CellSize"/> × <see cref="CellSize"/> units on the
/// ground plane (x, z), hashed into a fixed table of buckets. A collider sits in every bucket
/// its bounds cover; one that would cover too many is kept on a short list of big colliders
/// that every query looks at. Two far-apart cells may share a bucket; the exact tests after
/// the broadphase sort that out. Nothing allocates once the buckets have grown.
/// </summary>
internal sealed class SpatialHash
{
    public const float CellSize = 4f;
    private const float InverseCell = 1f / CellSize;
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 256;

    private readonly Collider?[][] buckets = new Collider?[BucketCount][];
    private readonly int[] counts = new int[BucketCount];
    private readonly List<Collider> big = new();

    public SpatialHash()
    {
        // Room for an army's worth in one cell beside the track's own colliders: a run entering
        // new cells would otherwise grow a bucket every few frames.
        for (var i = 0; i < BucketCount; i++)
            buckets[i] = new Collider?[64];
    }

    public List<Collider> Big => big;

    public static int Cell(float coordinate) => (int)MathF.Floor(coordinate * InverseCell);

    public static int Bucket(int cx, int cz) => (int)(((uint)cx * 73856093u ^ (uint)cz * 19349663u) & (BucketCount - 1));

    public static long CellsIn(int minX, int minZ, int maxX, int maxZ) => (long)(maxX - minX + 1) * (maxZ - minZ + 1);

    public Collider?[] BucketItems(int bucket, out int count)
    {
        count = counts[bucket];
        return buckets[bucket];
    }

    /// <summary>Puts the collider where its world bounds are now, moving it only if its cells changed.</summary>
    public void Place(Collider collider)
    {
        ref readonly var shape = ref collider.shape;
        int minX = Cell(shape.Min.X), minZ = Cell(shape.Min.Z), maxX = Cell(shape.Max.X), maxZ = Cell(shape.Max.Z);
        var isBig = CellsIn(minX, minZ, maxX, maxZ) > MaxCellsPerCollider;
        if (collider.inHash && isBig == collider.inBig
            && (isBig || (minX == collider.cellMinX && minZ == collider.cellMinZ && maxX == collider.cellMaxX && maxZ == collider.cellMaxZ)))
            return;
        Remove(collider);
        collider.inHash = true;
        collider.inBig = isBig;
        collider.cellMinX = minX;
        collider.cellMinZ = minZ;
        collider.cellMaxX = maxX;
        collider.cellMaxZ = maxZ;
        if (isBig)
        {
            big.Add(collider);
            return;
        }
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
                AddToBucket(Bucket(x, z), collider);
    }

    public void Remove(Collider collider)
    {
        if (!collider.inHash)
            return;
        collider.inHash = false;
        if (collider.inBig)
        {
            big.Remove(collider);
            return;
        }
        for (var x = collider.cellMinX; x <= collider.cellMaxX; x++)
            for (var z = collider.cellMinZ; z <= collider.cellMaxZ; z++)
                RemoveFromBucket(Bucket(x, z), collider);
    }

    public void Clear()
    {
        for (var i = 0; i < BucketCount; i++)
        {
            Array.Clear(buckets[i], 0, counts[i]);
            counts[i] = 0;
        }
        big.Clear();
    }

    public static void CellRange(Vector3 min, Vector3 max, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = Cell(min.X);
        minZ = Cell(min.Z);
        maxX = Cell(max.X);
        maxZ = Cell(max.Z);
    }

    private void AddToBucket(int bucket, Collider collider)
    {
        var items = buckets[bucket];
        var count = counts[bucket];
        // Two cells of one collider can hash to the same bucket: keep it there once.
        for (var i = 0; i < count; i++)
            if (ReferenceEquals(items[i], collider))
                return;
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            buckets[bucket] = items;
        }
        items[count] = collider;
        counts[bucket] = count + 1;
    }

    private void RemoveFromBucket(int bucket, Collider collider)
    {
        var items = buckets[bucket];
        var count = counts[bucket];
        for (var i = 0; i < count; i++)
        {
            if (!ReferenceEquals(items[i], collider))
                continue;
            items[i] = items[count - 1];
            items[count - 1] = null;
            counts[bucket] = count - 1;
            return;
        }
    }
}
