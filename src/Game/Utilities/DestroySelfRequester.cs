namespace Utilities;

/// <summary>Ends its object after a delay of game time; unlike <see cref="SelfDestruct"/>, nothing cancels it.</summary>
public sealed class DestroySelfRequester : Behaviour
{
    public void Initialize(float duration) => Destroy(GameObject, duration);
}
