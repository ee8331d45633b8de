namespace Gatestorm.Game.Levels;

/// <summary>The parsed level file.</summary>
[Serializable]
public class GameLevels
{
    public List<LevelData> LevelConfig = new();
}
