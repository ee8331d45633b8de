namespace Gatestorm.Game.Spawning;

/// <summary>An enemy's template; content.</summary>
public class EnemyData : EntityData
{
    // Declared for content; nothing reads it.
    [Configured] public float power;
}
