/*
 * Declares the engine's colliders, bodies, renderers, animation and tween types that game code
 * compiles against. Components hold their settings in fields, while the physics and tween entry
 * points are static and keep no state between calls. Physics queries answer with constants, and
 * the tween starters return a fresh Tweener without touching the transform. That Tweener then
 * passes through the TweenSettings extensions, which hand the same object back so calls can be
 * chained.
 */
namespace Gatestorm.Engine;

// Temporary stand-ins for engine types being written on other branches; removed at merge.

public class SphereCollider : Collider
{
    [Configured] public float radius = 0.5f;
}

public class BoxCollider : Collider { }

public class CapsuleCollider : Collider
{
    [Configured] public float radius = 0.5f;
    [Configured] public float height = 2f;
    [Configured] public int direction = 1;
}

public class Rigidbody : Behaviour
{
    [Configured] public float mass = 1f;
    [Configured] public bool useGravity = true;
    [Configured] public bool isKinematic;
    [Configured] public RigidbodyConstraints constraints;

    public System.Numerics.Vector3 Velocity { get; set; }

    public System.Numerics.Vector3 AngularVelocity { get; set; }
}

/// <summary>
/// Each single constraint owns one bit, so values combine with | and are tested with &amp;. The
/// groups are sums of their bits: FreezePosition is 2 + 4 + 8 = 14, FreezeRotation is 16 + 32 + 64
/// = 112, and FreezeAll is 126.
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

public struct LayerMask
{
    public int value;

    /// <summary>
    /// Together with the conversion below, lets a mask go straight into the int layerMask
    /// parameters of Physics. A default mask is 0, with no bit set, whereas their default of -1 has
    /// all 32 set.
    /// </summary>
    public static implicit operator LayerMask(int value) => new() { value = value };

    public static implicit operator int(LayerMask mask) => mask.value;
}

public struct RaycastHit { }

public static class Physics
{
    public static bool CheckSphere(System.Numerics.Vector3 position, float radius, int layerMask = -1, bool includeTriggers = true) => false;

    /// <summary>
    /// The caller owns the results array and must read only as many entries as the returned count;
    /// with 0 the array is left as it was, old entries included.
    /// </summary>
    public static int OverlapSphereNonAlloc(System.Numerics.Vector3 position, float radius, Collider[] results, int layerMask = -1, bool includeTriggers = true) => 0;
}

/// <summary>
/// A different type from the NavMeshSurface in Gatestorm.Engine.Navigation, which code inside that
/// namespace gets by the plain name.
/// </summary>
public class NavMeshSurface : Behaviour { }

public class NavMeshAgent : Behaviour { }

public abstract class Tween { }

public sealed class Tweener<T> : Tween { }

/// <summary>
/// Unset comes first, so a default Ease is Unset and can be told from a chosen Linear.
/// </summary>
public enum Ease { Unset, Linear, OutQuad, OutBack }

public static class TweenSettings
{
    /// <summary>
    /// Generic in the tween type so that a chain keeps it: a Tweener of Vector3 comes back as one,
    /// not as a plain Tween.
    /// </summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween => tween;

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween => tween;
}

public static class Tweens
{
    public static bool IsTweening(object target) => false;
}

public static class TransformTweens
{
    public static Tweener<System.Numerics.Vector3> TweenMove(this Transform transform, System.Numerics.Vector3 endValue, float duration) => new();

    public static Tweener<System.Numerics.Vector3> TweenLocalMove(this Transform transform, System.Numerics.Vector3 endValue, float duration) => new();

    public static Tweener<System.Numerics.Quaternion> TweenRotateQuaternion(this Transform transform, System.Numerics.Quaternion endValue, float duration) => new();

    /// <summary>
    /// A null up tells an omitted vector from an explicit zero one.
    /// </summary>
    public static Tweener<System.Numerics.Quaternion> TweenLookAt(this Transform transform, System.Numerics.Vector3 point, float duration, System.Numerics.Vector3? up = null) => new();

    public static int KillTweens(this Transform transform, bool complete = false) => 0;

    public static int CompleteTweens(this Transform transform, bool withCallbacks = false) => 0;
}

public class Animator : Behaviour
{
    [Configured] private AnimatorController? controller;

    public AnimatorController? Controller { get => controller; set => controller = value; }

    /// <summary>
    /// String hashes are seeded per process in .NET, so the result is stable within one run only;
    /// never save it or compare it with another run's. A null name throws.
    /// </summary>
    public static int StringToHash(string name) => name.GetHashCode(StringComparison.Ordinal);

    public void CrossFade(int stateHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f) { }
}

public class AnimatorController : DataAsset
{
    public AnimatorController(string name = "") { }

    /// <summary>
    /// Returns this controller, so states can be added in one chained expression.
    /// </summary>
    public AnimatorController AddState(string name, float length, bool loop = true, float speed = 1f, int layer = 0) => this;

    public AnimatorController SetDefaultState(string name, int layer = 0) => this;
}

public class StateMachine<TStateId, TEvent> { }

public class State<TStateId, TEvent>
{
    public State(bool needsExitTime) { }

    /// <summary>
    /// The hooks have empty bodies, so an override loses nothing by not calling the base.
    /// </summary>
    public virtual void OnEnter() { }

    public virtual void OnLogic() { }

    public virtual void OnExitRequest() { }
}

public class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }
}

public class Mesh : DataAsset { }

public static class Meshes
{
    /// <summary>
    /// Each read makes a new Mesh; keep the result to share one between renderers.
    /// </summary>
    public static Mesh Cube => new();

    public static Mesh Sphere => new();

    public static Mesh Cylinder => new();

    public static Mesh Capsule => new();

    public static Mesh Cone => new();
}

public class Material : DataAsset
{
    public Material(string name, Color color) => Color = color;

    public Color Color { get; set; }

    public Color Emission { get; set; } = Color.Black;
}

public class TextMesh : Behaviour
{
    [Configured] private string text = "";

    /// <summary>
    /// Null becomes the empty string here, but a value written directly to the field bypasses this
    /// check.
    /// </summary>
    public string Text { get => text; set => text = value ?? ""; }

    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; }
}

/// <summary>
/// Numbered row by row from 0, so a value is row * 3 + column: MiddleCenter is 1 * 3 + 1 = 4.
/// Reordering the names changes those numbers.
/// </summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

