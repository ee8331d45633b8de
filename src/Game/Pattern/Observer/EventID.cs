namespace Pattern.Observer;

/// <summary>Game-flow events of the bus. The values are dictionary keys: never renumber them.</summary>
public enum EventID
{
    None = 0,
    ShowMainMenuEvent = 1,
    ShowInGameUIEvent = 2,
    ShowGameVictoryUIEvent = 3,
    ShowGameOverUIEvent = 4,
    ActiveMonsterBattleEvent = 5,
    ActiveBossBattleEvent = 6,
    CharacterUpgradeEvent = 7,
    LevelUpEvent = 8,
    StartBossBattleEvent = 9,
    ActiveRocketEvent = 10,
    RefreshEvent = 11,
}
