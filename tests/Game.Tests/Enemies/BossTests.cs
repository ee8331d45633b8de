/*
 * Drives BossController frame by frame in an EnemyArena and checks its goal, states, strikes,
 * speed, falling and removal. A test places soldiers and a boss, steps the arena, and reads the
 * outcome from components or, through reflection, from the boss's private fields. The frame counts
 * assume 60 frames a second, so 30 steps are half a second. Distances count from the boss, which
 * usually stands at the origin on ground whose top is at height 0.
 */
using System.Numerics;
using Pattern.Observer;

namespace Gatestorm.Game.Tests.Enemies;

public class BossTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the arena's scene stepper exists by
    /// the time the ground is created.
    /// </summary>
    private readonly EnemyArena arena = new();

    public BossTests()
    {
        // The track surface: its top is at height 0.
        var ground = new GameObject("Ground") { Layer = 6 };
        // Layer 6 matches the mask 1 << 6 that AddBoss gives the boss; on another layer the ground
        // would go unnoticed. The box reaches 100 to each side, which the test beyond the edge
        // relies on.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
    }

    /// <summary>
    /// Finds the state machine by the name of a private field, so renaming that field breaks these
    /// tests at run time and not at compile time.
    /// </summary>
    private static BossState State(BossController boss) => EnemyArena.StateOf<BossState>(boss);

    [Fact]
    public void The_boss_starts_standing_chases_a_far_goal_and_has_its_health_from_this_health()
    {
        arena.AddSoldier(new Vector3(0f, 0f, 20f));
        var boss = arena.AddBoss(Vector3.Zero, thisHealth: 3000);
        arena.Stepper.Step();
        // AddBoss sets only thisHealth and leaves the health component's own numbers alone, so
        // 3000 in both can only have been copied over by the boss.
        var health = boss.GetComponent<HealthComponent>()!;
        Assert.Equal(3000f, health.MaxHealth);
        Assert.Equal(3000f, health.Health);

        Assert.Equal(BossState.Chase, State(boss));
        Assert.Equal(new Vector3(0f, 0f, 20f), boss.GetComponent<NavMeshAgent>()!.destination);
        Assert.Equal(Animator.StringToHash("Move"), EnemyArena.PlayingHash(boss.GameObject));
    }

    [Theory]
    [InlineData(0f, 2f, BossState.Chase)] // a stopping distance of 0 never lets it stand
    [InlineData(3f, 2f, BossState.Attack)] // standing within reach, it strikes
    [InlineData(3f, 3f, BossState.Attack)] // reach and stand both include their bounds
    [InlineData(6f, 5.5f, BossState.Idle)] // standing, but out of reach
    public void Standing_chasing_and_striking_follow_the_stopping_distance_and_the_reach(float stoppingDistance, float distance, BossState expected)
    {
        arena.AddSoldier(new Vector3(0f, 0f, distance));
        var boss = arena.AddBoss(Vector3.Zero, stoppingDistance: stoppingDistance);
        arena.Stepper.Step();
        Assert.Equal(expected, State(boss));
    }

    /// <summary>
    /// 210 frames are 3.5 seconds, enough for four entries into the attack state, about a second
    /// apart. With a cooldown of 1 all four hurt. With 2.5 the first does, the next two come too
    /// early, and the fourth, near 3 seconds, hurts again: 100 - 2 = 98.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)] // next to its goal it strikes about once a second
    [InlineData(2.5f, 2)] // a longer cooldown lets some strikes through the attack state without damage
    public void A_boss_next_to_its_goal_deals_damage_at_most_once_per_cooldown(float cooldown, int strikes)
    {
        var soldier = arena.AddSoldier(new Vector3(0f, 0f, 2f));
        soldier.GetComponent<HealthComponent>()!.maxHealth = soldier.GetComponent<HealthComponent>()!.health = 100f;
        var boss = arena.AddBoss(Vector3.Zero, timeBetweenAttacks: cooldown);
        var entries = 0;
        var last = BossState.Idle;
        for (var frame = 0; frame < 210; frame++)
        {
            arena.Stepper.Step();
            var now = State(boss);
            // The attack state lasts for more than one frame, so only the change into it is
            // counted.
            if (now == BossState.Attack && last != BossState.Attack)
                entries++;
            last = now;
        }
        Assert.Equal(4, entries);
        Assert.Equal(100f - strikes, soldier.GetComponent<HealthComponent>()!.Health);
    }

    [Theory]
    [InlineData(30, "Move")] // the walk has not played through: the strike shows no new animation
    [InlineData(90, "Attack")]
    public void The_strike_animation_starts_only_after_the_current_one_has_played_through(int framesWalking, string playing)
    {
        var soldier = arena.AddSoldier(new Vector3(0f, 0f, 20f));
        var boss = arena.AddBoss(Vector3.Zero, stoppingDistance: 0f);
        // The Move clip lasts one second: 30 frames play half of it, 90 frames one and a half
        // times its length.
        arena.Stepper.Step(framesWalking);
        Assert.Equal(BossState.Chase, State(boss));

        // Brings the goal close enough for a strike on the very next frame. Both rows enter the
        // attack state; only the animation differs.
        soldier.Transform.Position = new Vector3(0f, 0f, 4f);
        arena.Stepper.Step();

        Assert.Equal(BossState.Attack, State(boss));
        Assert.Equal(Animator.StringToHash(playing), EnemyArena.PlayingHash(boss.GameObject));
    }

    [Theory]
    [InlineData(2000, 15f, 7f)]
    [InlineData(2000, 5f, 10f)]
    [InlineData(2000, 25f, 20f)]
    [InlineData(2000, 10f, 2f)] // exactly 10 keeps the speed
    [InlineData(2001, 5f, 2f)] // a stronger boss keeps the speed its spawner gave it
    [InlineData(50000, 25f, 2f)]
    public void Only_a_boss_of_at_most_2000_health_changes_its_speed_by_distance(int thisHealth, float distance, float speed)
    {
        var soldier = arena.AddSoldier(new Vector3(0f, 0f, 40f));
        var boss = arena.AddBoss(Vector3.Zero, thisHealth: thisHealth);
        arena.Stepper.Step();
        var agent = boss.GetComponent<NavMeshAgent>()!;
        // 2 is none of the speeds the boss picks by itself (7, 10 and 20), so finding it
        // afterwards proves that the speed was left alone.
        agent.speed = 2f;
        // Measured from where the boss is now, since the step above may have moved it. Calling
        // MoveTowardsTarget directly then keeps the distance exact, with no frame in between.
        soldier.Transform.Position = boss.Transform.Position + new Vector3(0f, 0f, distance);

        boss.MoveTowardsTarget();

        Assert.Equal(speed, agent.speed);
    }

    [Fact]
    public void A_goal_that_fell_and_went_back_to_the_pool_is_given_up_for_the_nearest_living_soldier()
    {
        var first = arena.AddSoldier(new Vector3(0f, 0f, 20f));
        var second = arena.AddSoldier(new Vector3(5f, 0f, 30f));
        // From here the second soldier is about 11.2 away (5 across, 10 along) and the first is 20
        // away, so the second is the goal to begin with.
        var boss = arena.AddBoss(new Vector3(0f, 0f, 40f));
        arena.Stepper.Step();
        Assert.Same(second.Transform, EnemyArena.Field<Transform>(boss, "goal"));

        // It falls and leaves the army; back in the pool it waits, still in the scene, far off.
        EnemyArena.KillSoldier(second);
        arena.Army.TroopsList.Remove(second);
        second.Transform.Position = Vector3.Zero;
        second.GameObject.SetActive(false);
        arena.Stepper.Step();

        Assert.Same(first.Transform, EnemyArena.Field<Transform>(boss, "goal"));
    }

    [Fact]
    public void With_an_empty_army_the_boss_goes_for_the_player()
    {
        var boss = arena.AddBoss(Vector3.Zero);
        // The arena puts the player 100 ahead, far beyond the default stopping distance of 3, so
        // the boss walks and does not strike.
        arena.Stepper.Step();
        Assert.Same(arena.Player.Transform, EnemyArena.Field<Transform>(boss, "goal"));
        Assert.Equal(BossState.Chase, State(boss));
    }

    [Theory]
    [InlineData(0.13f, true)] // the check sphere, 0.28 round a point 0.14 up, reaches 0.14 below the origin
    [InlineData(0.15f, false)]
    public void The_ground_check_reaches_just_under_the_feet(float height, bool grounded)
    {
        // At height 0.13 the lowest point of the sphere is 0.13 + 0.14 - 0.28 = -0.01, just inside
        // the ground; at 0.15 it is 0.01 above it.
        var boss = arena.AddBoss(new Vector3(0f, height, 0f));
        arena.Stepper.Step();
        Assert.Equal(grounded, EnemyArena.Field<bool>(boss, "isGrounded"));
    }

    [Fact]
    public void A_boss_where_no_ground_is_found_stays_at_the_roads_height()
    {
        var boss = arena.AddBoss(new Vector3(130f, 0f, 0f)); // past the ground's edge
        arena.Stepper.Step(60);
        Assert.False(EnemyArena.Field<bool>(boss, "isGrounded"));
        // Being ungrounded is not enough to make the boss fall: with no ground below, its height
        // must stay exactly 0 for a whole second.
        Assert.Equal(0f, boss.Transform.Position.Y);
    }

    [Fact]
    public void A_boss_above_the_ground_falls_faster_and_faster_until_it_lands()
    {
        var boss = arena.AddBoss(new Vector3(0f, 5f, 0f));
        arena.Stepper.Step(30);
        var halfway = boss.Transform.Position.Y;
        // The estimate gives a drop of 1.875, so a height near 3.1; the range leaves room for how
        // the fall is summed up per frame.
        Assert.InRange(halfway, 2.5f, 4.5f); // about 15/2 · 0.5² below the start
        arena.Stepper.Step(60);
        // 0.14 is the greatest height at which the check sphere still touches the ground.
        Assert.InRange(boss.Transform.Position.Y, -0.6f, 0.14f);
        var landed = boss.Transform.Position.Y;
        arena.Stepper.Step(30);
        // Compared exactly, so a boss that keeps sinking or trembling after landing fails.
        Assert.Equal(landed, boss.Transform.Position.Y);
    }

    [Fact]
    public void A_killed_boss_dies_at_once_even_while_striking_and_leaves_the_living_list_a_second_and_a_half_later()
    {
        new GameObject("Rockets").AddComponent<RocketSpawnManager>();
        arena.Stepper.Step();
        arena.AddSoldier(new Vector3(0f, 0f, 2f), alive: true);
        var boss = arena.AddBoss(Vector3.Zero);
        RocketSpawnManager.AddEnemy(boss.GameObject);
        arena.Stepper.Step();
        Assert.Equal(BossState.Attack, State(boss));

        EnemyArena.Kill(boss.GetComponent<HealthComponent>()!);
        // No frame is stepped after the kill, so the change of state must happen inside the death
        // callback itself.
        Assert.Equal(BossState.Death, State(boss));
        Assert.False(boss.IsAlive);
        Assert.False(boss.GetComponent<NavMeshAgent>()!.Enabled);

        // 88 frames are just under 1.5 seconds and 91 just over, so the two checks close in on the
        // delay from both sides.
        arena.Stepper.Step(88);
        Assert.Single(GruntTests.LivingEnemies());
        arena.Stepper.Step(3);
        Assert.Empty(GruntTests.LivingEnemies());
        Assert.False(EngineObject.IsAlive(boss.GameObject));
    }

    [Fact]
    public void The_refresh_event_removes_the_boss_at_once_without_dying()
    {
        new GameObject("Rockets").AddComponent<RocketSpawnManager>();
        var boss = arena.AddBoss(Vector3.Zero);
        RocketSpawnManager.AddEnemy(boss.GameObject);
        arena.Stepper.Step();

        EventDispatcher.Instance.PostEvent(EventID.RefreshEvent);
        arena.Stepper.Step();

        Assert.False(EngineObject.IsAlive(boss.GameObject));
        Assert.Empty(GruntTests.LivingEnemies());
        // The object is gone from the scene, but the C# reference still lets the last state be
        // read.
        Assert.NotEqual(BossState.Death, State(boss));
    }
}
