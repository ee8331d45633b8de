namespace Gatestorm.Game.Autoplay;

/// <summary>Where a frame of the game falls, for the benchmarks that play it with the bot.</summary>
public enum PlayPhase
{
    /// <summary>No game scene yet: the loading scene, or a scene being built.</summary>
    Load,

    /// <summary>The menu and the start area, before the run.</summary>
    Menu,

    Run,

    /// <summary>From the army's entry into the arena.</summary>
    Battle,

    /// <summary>The victory or game-over view.</summary>
    End,
}
