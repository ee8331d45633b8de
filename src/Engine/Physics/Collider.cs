namespace Gatestorm.Engine;

/// <summary>A collision shape on a scene object; a trigger reports contacts instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    [Configured] public bool isTrigger;
}
