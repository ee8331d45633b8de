using System.Numerics;

namespace Gatestorm.Engine.Tests.Navigation;

/// <summary>A track like the game's: a root with a surface baking every layer but 0, 1 and 3, and boxes under it.</summary>
internal static class NavigationFixtures
{
    public const int GroundLayer = 6;

    public static NavMeshSurface Track(string name, Vector3 origin, float size = 20f)
    {
        var root = new GameObject(name);
        root.Transform.Position = origin;
        var surface = root.AddComponent<NavMeshSurface>();
        Block(surface, "Ground", origin + new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));
        return surface;
    }

    public static BoxCollider Block(NavMeshSurface track, string name, Vector3 center, Vector3 size, int layer = GroundLayer)
    {
        var go = new GameObject(name, track.Transform) { Layer = layer };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A wall across the track at z = 0 from its left edge to x = 6, leaving a gap on the right.</summary>
    public static BoxCollider WallWithGap(NavMeshSurface track, float bottom = 0f, float top = 2f, float thickness = 1f, int layer = GroundLayer) =>
        Block(track, "Wall", new Vector3(-2, (bottom + top) / 2, 0), new Vector3(16, top - bottom, thickness), layer);

    public static void Bake(NavMeshSurface surface)
    {
        surface.RemoveData();
        surface.layerMask = -12;
        surface.BuildNavMesh();
    }

    public static NavMeshAgent Agent(Vector3 position, float speed = 5f)
    {
        var go = new GameObject("Grunt");
        go.Transform.Position = position;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 50f;
        agent.angularSpeed = 720f;
        return agent;
    }
}
