namespace Pattern.Pooling;

/// <summary>
/// A component of a pooled object that makes, when a fill makes its instance in the level's build,
/// what its creation callback would otherwise make at the first activation in play. It does not
/// depend on being active, and its creation callback then skips what is already made.
/// </summary>
public interface IPoolPrepare
{
    void Prepare();
}
