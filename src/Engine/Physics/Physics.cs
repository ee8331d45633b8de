using System.Numerics;

namespace Gatestorm.Engine.Collisions;

/// <summary>
/// Queries against the physics world and its settings. Queries see colliders as of the last
/// physics step (plus those enabled since, placed where they are now); after moving objects
/// by code, <see cref="SyncTransforms"/> makes a query see the move at once. Layer masks are
/// ints (a <see cref="LayerMask"/> converts); -1 is every layer. Triggers are reported unless
/// <c>includeTriggers</c> is false. The non-allocating queries allocate nothing.
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>Acceleration applied to bodies that use gravity (units per second squared).</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Gravity;
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>Whether any collider on the mask overlaps the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.CheckSphere(position, radius, layerMask, includeTriggers);

    /// <summary>The colliders on the mask that overlap the sphere, written into <paramref name="results"/>; returns how many (at most its length). Entries past the count are left as they were.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider?[] results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        return PhysicsWorld.OverlapSphere(position, radius, results, layerMask, includeTriggers);
    }

    /// <summary>The colliders on the mask that overlap the sphere, in a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.OverlapSphere(position, radius, layerMask, includeTriggers);

    /// <summary>
    /// Moves a sphere from <paramref name="origin"/> along <paramref name="direction"/> and reports
    /// the first collider on the mask it touches within <paramref name="maxDistance"/>. Colliders
    /// the sphere touches at its start are ignored.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, includeTriggers);

    /// <summary>A sphere cast of radius 0: the first collider the ray enters (not one it starts inside).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.SphereCast(origin, 0f, direction, out hitInfo, maxDistance, layerMask, includeTriggers);

    /// <summary>Places every collider whose transform changed since the last step now, as a physics step does.</summary>
    public static void SyncTransforms() => PhysicsWorld.SyncTransforms();
}
