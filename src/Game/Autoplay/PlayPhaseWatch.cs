using System.Numerics;

namespace Gatestorm.Game.Autoplay;

/// <summary>
/// Tells which <see cref="PlayPhase"/> the game is in, asked once before each frame: the battle
/// starts when the runner reaches the arena's trigger and lasts until the run's state changes.
/// </summary>
public sealed class PlayPhaseWatch
{
    private GameManager? run;
    private Transform? player;
    private Transform? arena;
    private bool inBattle;

    public PlayPhase Now()
    {
        var manager = GameManager.Instance;
        if (manager is null)
            return PlayPhase.Load;
        switch (manager.ActiveState)
        {
            case GameState.Playing:
                if (!ReferenceEquals(run, manager))
                {
                    run = manager;
                    player = GameObject.FindWithTag("Player")?.Transform;
                    arena = EngineObject.FindFirstObjectByType<FinalMissionDirector>()?.Transform;
                    inBattle = false;
                }
                if (!inBattle && player is not null && arena is not null)
                {
                    var d = player.Position - arena.Position;
                    inBattle = new Vector2(d.X, d.Z).Length() < 1.5f;
                }
                return inBattle ? PlayPhase.Battle : PlayPhase.Run;
            case GameState.Won or GameState.Over:
                return PlayPhase.End;
            default:
                return PlayPhase.Menu;
        }
    }
}
