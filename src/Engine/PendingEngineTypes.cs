namespace Gatestorm.Engine;

// Temporary stand-ins for engine types being written on other branches; removed at merge.

public class SphereCollider : Collider { }

public class BoxCollider : Collider
{
    [Configured] public System.Numerics.Vector3 size = System.Numerics.Vector3.One;
}

public class CapsuleCollider : Collider { }

public class Rigidbody : Behaviour { }

public struct LayerMask
{
    public int value;

    public static implicit operator LayerMask(int value) => new() { value = value };
}

public struct RaycastHit { }

public static class Physics { }

public class NavMeshSurface : Behaviour
{
    [Configured] public LayerMask layerMask = -1;

    public void BuildNavMesh() { }

    public void RemoveData() { }
}

public class NavMeshAgent : Behaviour { }
