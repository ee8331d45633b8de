namespace Pattern.Pooling;

/// <summary>Told by its object's <see cref="Poolable"/> when the object is taken again from its pool and when it goes back.</summary>
public interface IPoolable
{
    /// <summary>Runs just before a reused object is activated (never for a newly made one).</summary>
    void OnReuse();

    /// <summary>Runs while the released object is still active, before it is parked.</summary>
    void OnRelease();
}
