namespace Gatestorm.Game.Combat;

/// <summary>Kind of a track pickup; only weapons act.</summary>
public enum ItemType
{
    Weapon = 0,
    Coin = 1,
}
