/*
 * Checks how a battle's end becomes a win: at once when no enemy is listed, otherwise after a
 * burst of rockets and the removal of the last listed enemy. The constructor builds a spawner with
 * four points and a rocket template that carries a Tally, so launched rockets can be counted.
 * Tests list enemies through the static AddEnemy, announce the end with EndBattle and pass time
 * with Step. The order matters: an enemy has to be listed after the constructor has enabled the
 * spawner, since enabling clears the list.
 */
using System.Numerics;

namespace Gatestorm.Game.Tests.Enemies;

public class RocketSpawnerTests
{
    private readonly EnemyArena arena = new();
    private readonly RocketSpawnManager rockets;

    public RocketSpawnerTests()
    {
        // Tally.Live is static and outlives a test, so rockets left by an earlier one would be
        // counted here.
        Tally.Live.Clear();
        var root = new GameObject("RocketSpawner");
        // Kept inactive until its fields are filled, so the component does not wake without rocket
        // data or points.
        root.SetActive(false);
        var points = new Transform[4];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new GameObject($"RocketPoint{i}", root.Transform).Transform;
            // Four points 3 units apart at height 40; a test recognises a fresh rocket by that
            // height.
            points[i].Position = new Vector3(i * 3f, 40f, 0f);
        }
        rockets = root.AddComponent<RocketSpawnManager>();
        rockets.rocketsData = [new RocketData { prefab = RocketTemplate() }];
        rockets.hitsMask = 1 << 8;
        rockets.spawnPoints = points;
        root.SetActive(true);
        arena.Stepper.Step();
    }

    /// <summary>A rocket that hits nothing on its way, so every one launched stays countable.</summary>
    private static GameObject RocketTemplate()
    {
        var template = GameObject.CreateTemplate("TestRocket");
        // Without gravity, only the rocket's own mover sets its speed.
        template.AddComponent<Rigidbody>().useGravity = false;
        template.AddComponent<Missile>();
        template.AddComponent<MissileMover>();
        var impact = template.AddComponent<MissileImpact>();
        impact.impactParticle = GameObject.CreateTemplate("TestImpact");
        impact.canCauseDamage = true;
        impact.radius = 0.1f;
        template.AddComponent<Tally>();
        return template;
    }

    private static int Launched => Tally.Live.Count;

    /// <summary>
    /// The win can come inside either helper, in the announcement itself or in a later frame, so
    /// both run under WhileWinning.
    /// </summary>
    private void EndBattle() => arena.WhileWinning(() => arena.Events.BattleEvent.EnemyBattleCompleted());

    private void Step(int frames = 1) => arena.WhileWinning(() => arena.Stepper.Step(frames));

    [Fact]
    public void With_no_enemy_left_the_battle_end_wins_at_once_without_a_rocket()
    {
        // Nothing is stepped afterwards, so the win and the switching off of the spawner happen
        // within the announcement.
        EndBattle();
        Assert.Equal(GameState.Won, arena.Game.ActiveState);
        Assert.False(rockets.GameObject.ActiveSelf);
        Assert.Equal(0, Launched);
    }

    [Fact]
    public void With_an_enemy_left_rockets_rain_for_five_seconds_and_the_win_waits_for_the_last_removal()
    {
        // A bare object will do: the spawner waits for the list to empty and asks nothing of the
        // enemy itself.
        var boss = new GameObject("Boss");
        RocketSpawnManager.AddEnemy(boss);

        EndBattle();
        Assert.Equal(1, Launched); // the first rocket comes with the announcement
        var first = Tally.Live[0];
        Assert.Equal(40f, first.Transform.Position.Y, 3);
        Assert.True(first.GetComponent<Missile>()!.Rigid.Velocity.Y <= 0f);

        // 150 frames are 2.5 s, halfway through the burst, where about 25 rockets are due.
        Step(150);
        Assert.InRange(Launched, 20, 40);
        // 330 frames in all are 5.5 s, just past the end. A wait of 0.1 s takes 6 or 7 whole
        // frames, so 300 frames bring roughly 43 to 50 rockets.
        Step(180);
        var burst = Launched;
        Assert.InRange(burst, 40, 55); // about one per 0.1 s, paced by frames
        Assert.Equal(GameState.Playing, arena.Game.ActiveState);

        Step(60);
        Assert.Equal(burst, Launched); // the burst is over
        Assert.Equal(GameState.Playing, arena.Game.ActiveState); // but an enemy is still listed

        RocketSpawnManager.RemoveEnemy(boss);
        // The removal alone does not win; the spawner notices the empty list on the next frame.
        Step();
        Assert.Equal(GameState.Won, arena.Game.ActiveState);
    }

    [Fact]
    public void An_enemy_listed_twice_needs_two_removals()
    {
        var grunt = new GameObject("Grunt");
        RocketSpawnManager.AddEnemy(grunt);
        RocketSpawnManager.AddEnemy(grunt);
        EndBattle();

        // Takes off one of the two entries, so the list is not empty and five more frames bring no
        // win.
        RocketSpawnManager.RemoveEnemy(grunt);
        Step(5);
        Assert.Equal(GameState.Playing, arena.Game.ActiveState);
        RocketSpawnManager.RemoveEnemy(grunt);
        Step();
        Assert.Equal(GameState.Won, arena.Game.ActiveState);
    }

    [Fact]
    public void A_game_lost_before_the_last_enemy_goes_is_not_won_but_the_rockets_stop()
    {
        var grunt = new GameObject("Grunt");
        RocketSpawnManager.AddEnemy(grunt);
        EndBattle();
        // Half a second into the burst, with about 4.5 s of rockets still to come.
        Step(30);

        arena.SetState(GameState.Over);
        RocketSpawnManager.RemoveEnemy(grunt);
        Step();

        Assert.Equal(GameState.Over, arena.Game.ActiveState);
        Assert.False(rockets.GameObject.ActiveSelf);
        var launched = Launched;
        // The burst would have run on through these 60 frames, so an unchanged count shows that it
        // was cut off.
        Step(60);
        Assert.Equal(launched, Launched);
    }

    [Fact]
    public void A_second_announcement_during_a_burst_starts_no_second_burst()
    {
        RocketSpawnManager.AddEnemy(new GameObject("Grunt"));
        EndBattle();
        Step(60);
        // Comes one second into the first burst. A second one running beside it would nearly
        // double the count and break the upper limit of 55.
        EndBattle();
        Step(300);
        Assert.InRange(Launched, 40, 55);
    }

    [Fact]
    public void Enabling_the_rocket_spawner_forgets_the_enemies_listed_before()
    {
        RocketSpawnManager.AddEnemy(new GameObject("Grunt"));
        rockets.GameObject.SetActive(false);
        rockets.GameObject.SetActive(true);
        Assert.Empty(GruntTests.LivingEnemies());
    }
}
