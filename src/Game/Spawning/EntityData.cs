namespace Gatestorm.Game.Spawning;

/// <summary>Names the object template of a spawnable entity; content.</summary>
public abstract class EntityData : DataAsset
{
    [Configured] public GameObject prefab = null!;
}
