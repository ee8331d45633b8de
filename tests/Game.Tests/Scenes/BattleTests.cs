/*
 * Plays whole levels in a GameRun, from the start of the run to a win or a loss, and checks the
 * state, the saved level and the fighters' health on the way. A test sets the army size before
 * StartRun, and that size decides the outcome: large armies win, small ones fall. Until steps the
 * game up to a frame limit, so each wait accepts either ending and the assertion after it tells
 * which one came.
 */
using DataPersistence;

namespace Gatestorm.Game.Tests.Scenes;

public class BattleTests
{
    private static readonly string Short = "[\"P000\",\"P001\",\"Final\"]";

    [Fact]
    public void A_crowd_level_is_won_end_to_end()
    {
        using var run = new GameRun(GameRun.LevelFile(Short));
        run.SetArmySize(20);
        // Subscribed before the run starts, so that no completed battle is missed.
        var battles = CountBattles();
        run.StartRun();

        run.Stepper.Until(() => GameManager.Instance.ActiveState is GameState.Won or GameState.Over, "the end of the battle", 60 * 90);

        Assert.Equal(GameState.Won, GameManager.Instance.ActiveState);
        Assert.Equal(1, DataPersistenceManager.LoadLevel());
        // The soldiers taking their rows jostle the runner out of the arena's trigger and back.
        Assert.Equal(1, battles());
    }

    [Fact]
    public void Grunts_and_the_boss_keep_their_own_colours_when_they_come_out_when_hit_and_when_reused()
    {
        using var run = new GameRun(GameRun.LevelFile(Short, enemy: "[null,[\"1,0,1\"]]", lv: 4), savedLevel: 3);
        run.SetArmySize(30);
        run.StartRun();

        EnemyController? grunt = null;
        // The search gives null until a grunt has come out; assigning inside the condition keeps
        // the one that ended the wait.
        run.Stepper.Until(() => (grunt = EngineObject.FindFirstObjectByType<EnemyController>()) is not null, "a grunt on the road", 60 * 10);
        AssertOwnColour(run, grunt!.GetComponent<HealthComponent>()!, EnemyParts.GruntSkin.Color);

        BossController? boss = null;
        run.Stepper.Until(() => (boss = EngineObject.FindFirstObjectByType<BossController>()) is not null, "the boss", 60 * 30);
        AssertOwnColour(run, boss!.GetComponent<HealthComponent>()!, EnemyParts.BruteSkin.Color);
    }

    // Out of the portal in its colour; a hit flashes the outline only; a dead body fades to grey and,
    // taken again (deactivated and enabled, as the pool does), comes back in its colour.
    private static void AssertOwnColour(GameRun run, HealthComponent health, Color own)
    {
        Assert.Equal(own, health.mesh!.Color);
        // One point is far from deadly, so this shows the reaction to a hit without starting the
        // death.
        health.TakeDamage(new DamageInfo { DMG = 1f });
        run.Stepper.Step();
        Assert.True(health.mesh.OutlineWidth > 0f, "the hit flashes the outline");
        run.Stepper.Step(20);
        Assert.Equal(own, health.mesh.Color);

        // Deals exactly the health that is left; for the boss that is 50000 - 1 = 49999.
        health.TakeDamage(new DamageInfo { DMG = health.Health });
        run.Stepper.Step(10);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), health.mesh.Color);
        // Turning the object off and on runs its enabling code again, which has to undo the grey
        // of the death.
        health.GameObject.SetActive(false);
        health.GameObject.SetActive(true);
        Assert.Equal(own, health.mesh.Color);
    }

    private static Func<int> CountBattles()
    {
        // The handler and the returned function share this variable, so the caller reads the
        // current count at each call; a returned int would stay at 0.
        var count = 0;
        GameEventManager.Instance.BattleEvent.EnemyBattleCompletedEvent += () => count++;
        return () => count;
    }

    [Fact]
    public void A_boss_level_is_won()
    {
        using var run = new GameRun(GameRun.LevelFile(Short, lv: 4), savedLevel: 3);
        Assert.True(GameHandler.Instance.GiveLevel().hasBoss);
        run.SetArmySize(30);
        var battles = CountBattles();
        run.StartRun();

        BossController? boss = null;
        run.Stepper.Until(() => (boss = EngineObject.FindFirstObjectByType<BossController>()) is not null, "the boss", 60 * 30);
        var health = boss!.GetComponent<HealthComponent>()!;
        Assert.Equal(50000f, health.MaxHealth);
        Assert.Equal(50000f, health.Health);

        run.Stepper.Until(() => health.Health <= 0f, "the boss to fall", 60 * 40);
        // Out of 30 soldiers at least one must be lost and at least one must be left.
        Assert.InRange(run.Army.TroopCount, 1, 29); // it takes soldiers as it falls
        // The body stays for its death, and the level is not won while it is still listed.
        run.Stepper.Step(80);
        Assert.False(boss == null);
        Assert.Equal(GameState.Playing, GameManager.Instance.ActiveState);
        // Together with the 80 frames above, the win has to come between 80 and 100 frames after
        // the boss's health runs out.
        run.Stepper.Until(() => GameManager.Instance.ActiveState is GameState.Won or GameState.Over, "the win", 20);

        // The variable still holds its reference; the comparison is true because the object has
        // been destroyed.
        Assert.True(boss == null);
        Assert.Equal(GameState.Won, GameManager.Instance.ActiveState);
        // The saved level goes from 3 to 4 with the win.
        Assert.Equal(4, DataPersistenceManager.LoadLevel());
        Assert.Equal(1, battles());
    }

    [Fact]
    public void A_small_army_falls_to_the_boss()
    {
        using var run = new GameRun(GameRun.LevelFile(Short, lv: 4), savedLevel: 3);
        // The same boss level as the won one, with 8 soldiers in place of 30.
        run.SetArmySize(8);
        run.StartRun();

        run.Stepper.Until(() => GameManager.Instance.ActiveState is GameState.Won or GameState.Over, "the end of the battle", 60 * 90);

        Assert.Equal(GameState.Over, GameManager.Instance.ActiveState);
        Assert.Equal(0, run.Army.TroopCount);
        // The boss must still be there with health left, so the loss is not a case of both sides
        // falling together.
        Assert.True(EngineObject.FindFirstObjectByType<BossController>()!.GetComponent<HealthComponent>()!.Health > 0f);
    }

    [Fact]
    public void A_level_is_lost_when_grunts_kill_the_last_soldier()
    {
        var crowded = GameRun.LevelFile("[\"P000\",\"P001\",\"P001\",\"Final\"]", enemy: "[null,[\"012,0,6\"],[\"012,0,6\"]]");
        using var run = new GameRun(crowded);
        run.SetArmySize(2);
        run.StartRun();

        run.Stepper.Until(() => GameManager.Instance.ActiveState is GameState.Won or GameState.Over, "the end of the level", 60 * 90);

        Assert.Equal(GameState.Over, GameManager.Instance.ActiveState);
        Assert.Equal(0, run.Army.TroopCount);
        // A loss must not advance the saved level, which a won first level raises to 1.
        Assert.Equal(0, DataPersistenceManager.LoadLevel());
    }
}
