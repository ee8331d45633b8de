namespace Gatestorm.Game.Combat;

/// <summary>The final battle of a track: started once, then ended at once to announce that all its spawning has begun.</summary>
public interface IBattle
{
    void InitializeBattle();

    void EndBattle();
}
