/*
 * Checks which battle FinalMissionDirector prepares for a level, which spawner it wakes, and what
 * it calls on a battle it does not know. The private battle field is read or replaced through
 * reflection, so renaming that field breaks both tests. The spawners start inactive and do
 * nothing, which leaves their active flag as the sign of the director's choice.
 */
using System.Reflection;

namespace Gatestorm.Game.Tests.LevelSystem;

public class FinalMissionTests
{
    /// <summary>A spawner without the spawn framework's creation step.</summary>
    private sealed class QuietSpawner : EntitySpawnManager
    {
        /// <summary>
        /// Left empty so that waking the spawner does not run the base class's own set-up.
        /// </summary>
        protected override void Awake()
        {
        }

        public override void Spawn()
        {
        }
    }

    private sealed class FakeBattle : IBattle
    {
        public List<string> Calls { get; } = new();

        public void InitializeBattle() => Calls.Add(nameof(InitializeBattle));

        public void EndBattle() => Calls.Add(nameof(EndBattle));
    }

    private static readonly FieldInfo BattleField =
        typeof(FinalMissionDirector).GetField("battle", BindingFlags.Instance | BindingFlags.NonPublic)!;

    [Theory]
    [InlineData(true, typeof(BossBattle))]
    [InlineData(false, typeof(EnemyBattle))]
    public void RunStartPreparesTheLevelsBattleAndWakesItsSpawner(bool hasBoss, Type battleType)
    {
        using var data = new TempDataFolder();
        _ = new SceneStepper();
        // The table holds a single level, so the saved position must point at its start; the
        // temporary folder keeps other saves out.
        new GameObject("Game Handler").AddComponent<GameHandler>().roundsData =
            [new Round { levelsInRound = [new Level { hasBoss = hasBoss }] }];
        var final = new GameObject("Final Mission").AddComponent<FinalMissionDirector>();
        final.spawnSystem = SleepingSpawner(final, "Crowd");
        final.bossSpawnSystem = SleepingSpawner(final, "Boss");

        final.InitializeFinalMission();

        Assert.IsType(battleType, BattleField.GetValue(final));
        Assert.Equal(hasBoss, final.bossSpawnSystem.GameObject.ActiveSelf);
        Assert.Equal(!hasBoss, final.spawnSystem.GameObject.ActiveSelf);
    }

    [Fact]
    public void OnlyTheBuiltInBattlesAreEndedRightAfterTheyStart()
    {
        _ = new SceneStepper();
        var final = new GameObject("Final Mission").AddComponent<FinalMissionDirector>();
        var battle = new FakeBattle();
        BattleField.SetValue(final, battle);

        final.InitializeBattle();

        // The fake records both calls in order, so an EndBattle would show up as a second entry.
        Assert.Equal(["InitializeBattle"], battle.Calls);
    }

    private static QuietSpawner SleepingSpawner(FinalMissionDirector final, string name)
    {
        var spawner = new GameObject(name, final.Transform);
        // Switched off before the component is added, so that the spawner starts asleep.
        spawner.SetActive(false);
        return spawner.AddComponent<QuietSpawner>();
    }
}
