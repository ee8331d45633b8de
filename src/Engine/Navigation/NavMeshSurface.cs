namespace Gatestorm.Engine.Navigation;

/// <summary>
/// Bakes walkable ground at run time. <see cref="BuildNavMesh"/> reads the solid colliders on
/// <see cref="layerMask"/> (under this object, or everywhere, as <see cref="collectObjects"/>
/// says) as they stand now, replaces this surface's old data, and agents use the new data
/// from then on. The data serves agents only while this surface is enabled on an active
/// object; several surfaces (one per track) may serve at once. Baking never throws: with
/// nothing to bake it logs a warning and leaves the surface without data.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    [Configured] public LayerMask layerMask = LayerMask.Everything;
    [Configured] public CollectObjects collectObjects = CollectObjects.Children;
    /// <summary>Side of a grid cell, in units: the resolution of the bake.</summary>
    [Configured] public float cellSize = 0.5f;
    /// <summary>Agents keep this far from edges and obstacles.</summary>
    [Configured] public float agentRadius = 0.4f;
    /// <summary>Free height an agent needs above a surface.</summary>
    [Configured] public float agentHeight = 2f;
    /// <summary>Largest step up or down between neighbouring cells.</summary>
    [Configured] public float agentClimb = 0.4f;

    private NavMeshData? data;

    public bool HasData => data is not null;

    /// <summary>Number of walkable cells in the current data (0 without data).</summary>
    public int WalkableCellCount => data?.WalkableCount ?? 0;

    public void BuildNavMesh()
    {
        RemoveData();
        data = NavMeshBaker.Bake(this);
        if (data is not null && IsActiveAndEnabled)
            NavMeshRegistry.Add(data);
    }

    /// <summary>Discards the baked data; agents on it stop at their next move.</summary>
    public void RemoveData()
    {
        if (data is null)
            return;
        NavMeshRegistry.Remove(data);
        data = null;
    }

    protected internal override void OnEnable()
    {
        if (data is not null)
            NavMeshRegistry.Add(data);
    }

    protected internal override void OnDisable()
    {
        if (data is not null)
            NavMeshRegistry.Remove(data);
    }

    protected internal override void OnDestroy() => data = null;
}
