using System.Numerics;

namespace Gatestorm.Engine.Navigation;

/// <summary>
/// The baked grids of the enabled surfaces. Agents look themselves and their destinations
/// up here; <see cref="Version"/> changes whenever a grid comes or goes, so agents with a
/// path know to plan again.
/// </summary>
internal static class NavMeshRegistry
{
    // Kept by the world, as its surfaces are; the version is the thread's (a world lives on one
    // thread), so an agent never mistakes a new world's grids for the old.
    private static List<NavMeshData> Active => World.Current.Service<GridSet>().List;

    [field: ThreadStatic]
    public static int Version { get; private set; }

    public static void Add(NavMeshData data)
    {
        if (Active.Contains(data))
            return;
        Active.Add(data);
        Version++;
    }

    public static void Remove(NavMeshData data)
    {
        if (Active.Remove(data))
            Version++;
    }

    /// <summary>The nearest walkable surface of any grid within the given reach, or false.</summary>
    public static bool FindNearest(Vector3 position, float maxHorizontal, float maxVertical, out NavMeshData? data, out int node)
    {
        data = null;
        node = -1;
        var best = float.PositiveInfinity;
        for (var i = 0; i < Active.Count; i++)
        {
            var candidate = Active[i].FindNearest(position, maxHorizontal, maxVertical, out var d2);
            if (candidate >= 0 && d2 < best)
            {
                best = d2;
                data = Active[i];
                node = candidate;
            }
        }
        return data is not null;
    }

    private sealed class GridSet
    {
        public readonly List<NavMeshData> List = new();
    }
}
