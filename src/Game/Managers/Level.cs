namespace Gatestorm.Game.Managers;

/// <summary>One level's record inside a round: its coin reward and which final battle it ends with.</summary>
[Serializable]
public class Level
{
    public float reward;
    public bool hasBoss;

    // Stored with the level; nothing in the game reads them.
    public float health;
    public float damage;
}
