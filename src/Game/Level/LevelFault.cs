namespace Gatestorm.Game.Levels;

/// <summary>
/// One fault of a level file: the level (null when the entry has no readable number), where in it
/// ("prop[3]", "enemy[1][0]", "LevelConfig[7]") and what is wrong.
/// </summary>
public sealed record LevelFault(int? Level, string Place, string Message)
{
    public override string ToString() => Level is { } lv ? $"Level {lv}: {Place}: {Message}" : $"{Place}: {Message}";
}
