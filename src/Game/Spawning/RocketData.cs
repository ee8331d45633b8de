namespace Gatestorm.Game.Spawning;

/// <summary>A rocket's template; content.</summary>
public class RocketData : EntityData
{
    // Declared for content; nothing reads them (the rocket spawner uses its own mask).
    [Configured] public float force;
    [Configured] public LayerMask hitsMask;
}
