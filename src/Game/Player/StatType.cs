namespace Gatestorm.Game.Player;

/// <summary>The player's three stats; also the index of their purchase effects.</summary>
public enum StatType
{
    Power = 0,
    ArmySize = 1,
    Critical = 2,
}
