#pragma warning disable CS0169, CS0414 // filled in by the implementation
using System.Numerics;
using Gatestorm.Engine;
using Pattern.Observer;
using Pattern.Singleton;

namespace Gatestorm.Game;

/// <summary>
/// Owns the game state of one run: built and waiting, started from the menu, playing, won or lost.
/// On its first frame it shows the banner, finds the player and has the saved level's track built.
/// None of its operations tests the current state; callers guard where needed.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    public GameState ActiveState { get; private set; } = GameState.None;

    /// <summary>Coins picked up on the track during the current run.</summary>
    public float Coin { get; set; }

    private PlayerController playerRef = null!;

    /// <summary>What the delayed post sends.</summary>
    private EventID eventID;

    protected override void Start() => throw new NotImplementedException();

    public void StartGame() => throw new NotImplementedException();

    public void PlayingGame() => throw new NotImplementedException();

    public void GameWon() => throw new NotImplementedException();

    public void GameOver() => throw new NotImplementedException();

    public void AdvanceToNextLevel() => throw new NotImplementedException();

    public void AdvanceToReloadLevel() => throw new NotImplementedException();

    private void InitializeGame() => throw new NotImplementedException();

    /// <summary>Runs by name, 1 s of game time after a win.</summary>
    private void DelayPostEvent() => throw new NotImplementedException();
}
