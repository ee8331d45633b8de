/*
 * Drives the in-game view through a boss battle with bare health components as fighters, and
 * checks the layer swap, the two health bars and the floating damage numbers. Build makes the
 * services, both fighters and the view, then shows it. Tests then post the boss battle event,
 * which brings up the battle layer, and change the fighters' health to see the bars follow. Hits
 * made before that event are not what the bars are measured on, so its place in each test matters.
 */
using Pattern.Observer;

namespace Gatestorm.Game.Tests.Screens;

public sealed class BattleViewTests
{
    // Verified against the combat and enemy branches; drop the skips when they are merged.

    private readonly SceneStepper stepper = new();
    private InGameUI view = null!;
    private HealthComponent army = null!;
    private HealthComponent boss = null!;

    private void Build()
    {
        Runtime.Batch(() =>
        {
            ScreenFixture.Services();
            ScreenFixture.Handler();
            army = Fighter("Player", 100f);
            army.GameObject.Tag = "Player";
            boss = Fighter("Boss", 1000f);
            var controller = boss.GameObject.AddComponent<BossController>();
            controller.Enabled = false;  // the bars only read its health
            var canvas = UiKit.Canvas("Canvas");
            view = ScreensContent.BuildInGame(canvas.Transform, ScreensContent.CoinCounter(canvas.RectTransform, out _));
        });
        stepper.Step();
        // Showing the view is what makes it listen: a hidden one lets the boss battle event pass,
        // as a test below checks.
        view.Show();
    }

    private static HealthComponent Fighter(string name, float health)
    {
        // Current and maximum health start equal, so a bar opens full and a hit reads as a plain
        // fraction: 10 off 100 leaves 0.9.
        var fighter = new GameObject(name).AddComponent<HealthComponent>();
        fighter.health = health;
        fighter.maxHealth = health;
        return fighter;
    }

    private BattleUI Battle => view.battleLayer.GetComponent<BattleUI>()!;

    private int NumbersShown => view.battleLayer.GetComponentsInChildren<DamageInforUI>().Length;

    private static void Hit(HealthComponent target, float damage) => target.TakeDamage(new DamageInfo { DMG = damage });

    [Fact]
    public void The_boss_battle_event_swaps_the_progress_row_for_full_health_bars()
    {
        Build();

        EventDispatcher.Instance.PostEvent(EventID.StartBossBattleEvent);

        Assert.False(view.progressLayer.ActiveSelf);
        Assert.True(view.battleLayer.ActiveSelf);
        Assert.Equal(1f, Battle.playerHealthFill.FillAmount);
        Assert.Equal(1f, Battle.bossHealthFill.FillAmount);
    }

    [Fact]
    public void The_army_bar_falls_with_the_army_number_and_the_boss_bar_follows_the_boss_of_the_arena()
    {
        Build();
        // "Boss" plays one met earlier on the road, dead by now; the arena's spawner makes the real one.
        GameContent.RegisterAll();
        var arena = new GameObject("Arena");
        // The arena stays inactive while the spawner is filled in, so the component does not wake
        // before its points and boss data are set.
        arena.SetActive(false);
        var spawner = arena.AddComponent<BossSpawnManager>();
        spawner.spawnPoints = [new GameObject("Point", arena.Transform).Transform];
        spawner.bossData = [Resources.Load<EnemyData>("Scriptable Objects/BossEnemies/Brute")!];
        arena.SetActive(true);
        stepper.Step();
        spawner.Spawn();
        stepper.Step();
        var arenaBoss = spawner.LastBoss!.GetComponent<HealthComponent>()!;
        // Kills the boss from the road. A bar still tied to it would read 0 at the end, not 0.75.
        Hit(boss, 1000f);
        // Gates took the army well past its starting size.
        army.Health = 160f;

        EventDispatcher.Instance.PostEvent(EventID.StartBossBattleEvent);
        army.Health = 80f;
        Hit(arenaBoss, arenaBoss.MaxHealth / 4f);
        stepper.Step();

        // The bar is measured against the 160 the army had when the battle began: 80 / 160 = 0.5.
        // Against the original maximum of 100 it would show 0.8.
        Assert.InRange(Battle.playerHealthFill.FillAmount, 0.48f, 0.5f);
        // A quarter of the boss's own maximum is taken off, so 0.75 holds whatever health its data
        // gives it.
        Assert.Equal(0.75f, Battle.bossHealthFill.FillAmount, 3);
    }

    [Fact]
    public void Every_army_hit_shows_a_number_and_boss_numbers_are_spaced_out()
    {
        Build();
        EventDispatcher.Instance.PostEvent(EventID.StartBossBattleEvent);
        using var log = new LogCapture();

        Hit(boss, 100f);
        Hit(boss, 100f);
        Assert.Equal(0.8f, Battle.bossHealthFill.FillAmount, 5);
        // The filter keeps the boss's lines by its maximum of 1000; the army's maximum is 100.
        // Each hit takes 100, so the fractions go 0.9, then 0.8.
        Assert.Equal(["900   1000   0.9   0.9", "800   1000   0.8   0.8"], log.Lines.Select(l => l.Message).Where(m => m.Contains("   1000   ")));
        // No frame passes between the two boss hits, so the second comes too soon for a number of
        // its own, though the bar still counts it.
        Assert.Equal(1, NumbersShown);

        Hit(army, 10f);
        Hit(army, 10f);
        Assert.Equal(0.8f, Battle.playerHealthFill.FillAmount, 5);
        // One number from the boss and one for each of the two army hits, which are not held back.
        Assert.Equal(3, NumbersShown);
    }

    [Fact]
    public void A_hidden_view_ignores_the_boss_battle_and_listens_again_once_shown()
    {
        Build();

        view.Hide();
        EventDispatcher.Instance.PostEvent(EventID.StartBossBattleEvent);
        Assert.True(view.progressLayer.ActiveSelf);
        Assert.False(view.battleLayer.ActiveSelf);

        view.Show();
        // The event missed while hidden is not replayed, so it is posted again here.
        EventDispatcher.Instance.PostEvent(EventID.StartBossBattleEvent);
        Assert.True(view.battleLayer.ActiveSelf);
    }

    [Fact]
    public void A_disabled_battle_layer_stops_listening_to_the_fighters()
    {
        Build();
        EventDispatcher.Instance.PostEvent(EventID.StartBossBattleEvent);

        // Going back to the progress layer turns the battle layer off, and the hit after it must
        // then raise no number.
        view.EnableProgressLayer();
        Hit(army, 10f);

        Assert.Equal(0, NumbersShown);
    }
}
