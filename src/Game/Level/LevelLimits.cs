namespace Gatestorm.Game.Levels;

/// <summary>
/// What one level may hold. Far above what a good level needs, low enough that no entry can
/// make a build run out of memory or take seconds; an entry past a bound is a fault like any other.
/// </summary>
public static class LevelLimits
{
    public const int MaxLevelNumber = 100_000;

    /// <summary>Road pieces, the arena included.</summary>
    public const int MaxPieces = 30;

    /// <summary>A row of traps 3 apart fills the 12-wide road at 5.</summary>
    public const int MaxTrapAmount = 5;

    /// <summary>Pickups 3 apart across the road.</summary>
    public const int MaxWeapons = 4;

    public const int MaxGroupsPerPiece = 12;

    /// <summary>Born-position characters of one group.</summary>
    public const int MaxSelector = 6;

    /// <summary>Enemies one spawner brings out.</summary>
    public const int MaxGroupCount = 50;

    public const int MaxEnemiesPerLevel = 600;

    /// <summary>Operand of an addition or subtraction gate.</summary>
    public const int MaxSum = 500;

    /// <summary>Operand of a multiplication or division gate (from 2: by 1 changes nothing, by 0 kills or divides by zero).</summary>
    public const int MaxFactor = 10;
}
