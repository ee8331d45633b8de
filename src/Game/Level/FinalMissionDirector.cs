#pragma warning disable CS0169 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// The trigger at the end of a track. Its battle is chosen when the run starts; when the player
/// enters, the army stops at once and the battle begins 1 s of game time later.
/// </summary>
public class FinalMissionDirector : Behaviour
{
    [Configured] internal EntitySpawnManager spawnSystem = null!;

    private IBattle? battle;

    /// <summary>A boss battle when the current level record has a boss, otherwise a crowd battle (5 s, 0.2 s apart).</summary>
    public void InitializeFinalMission() => throw new NotImplementedException();

    /// <summary>Runs by name 1 s after the player's entry.</summary>
    public void InitializeBattle() => throw new NotImplementedException();

    private void EndBattle() => throw new NotImplementedException();

    protected override void OnTriggerEnter(Collider other) => throw new NotImplementedException();
}
