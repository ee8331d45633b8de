namespace Gatestorm.Engine.Core;

/// <summary>
/// Base of every scene object and component. A destroyed object compares equal to null
/// (and converts to false) even while references to it are held; use <c>is null</c> for a
/// plain null test. Destruction is deferred to the end of the frame.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;
    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);

    /// <summary>Set once the object has really been destroyed (at the end of a frame).</summary>
    internal bool IsDestroyed { get; set; }

    public abstract string Name { get; set; }

    public int GetInstanceID() => instanceId;

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB)
            return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => instanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys a scene object or a component at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj))
            return;
        Runtime.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Copies a template or a live object (its whole hierarchy) into the scene.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Cloner.Instantiate(original, null, null, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Cloner.Instantiate(original, position, rotation, parent, true);

    /// <summary>The first loaded, active-and-enabled object of type <typeparamref name="T"/> in creation order, or null.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => Runtime.FindFirstObjectByType<T>();

    /// <summary>Keeps a root object alive when a scene is replaced.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null)
            return;
        go.Transform.Root.GameObject.SurvivesSceneLoad = true;
    }

    /// <summary>Undoes <see cref="DontDestroyOnLoad"/> for a root object: it goes with the next scene replacement.</summary>
    public static void DestroyWithScene(GameObject obj) => obj.SurvivesSceneLoad = false;
}
