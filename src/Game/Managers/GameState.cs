namespace Gatestorm.Game.Managers;

/// <summary>Where one run of a level stands; held by <see cref="GameManager.ActiveState"/>.</summary>
public enum GameState
{
    None = 0,
    Start = 1,
    Playing = 2,
    Over = 3,
    Won = 4,
}
