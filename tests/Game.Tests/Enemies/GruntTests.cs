/*
 * Drives a grunt's state machine through Appear, Idle, Chase, Attack and Death, and checks what
 * each change does to its agent, capsule, animation and goal. Tests place soldiers and a grunt in
 * an EnemyArena, let time pass through arena.Stepper, then read the state and goal through the
 * arena's helpers. Sixty frames make a second, so frame counts put a check inside or just past a
 * phase. ChasingGrunt skips the rise for tests that begin at the chase, and LivingEnemies also
 * serves the spawner tests.
 */
using System.Numerics;
using Pattern.Observer;

namespace Gatestorm.Game.Tests.Enemies;

public class GruntTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so soldiers and game state set
    /// in one arena are not carried over in this field.
    /// </summary>
    private readonly EnemyArena arena = new();

    private static EnemyState State(EnemyController grunt) => EnemyArena.StateOf<EnemyState>(grunt);

    /// <summary>A grunt that has risen and entered the chase of the army's nearest soldier.</summary>
    private EnemyController ChasingGrunt()
    {
        // Starts 2.5 units under the ground, the depth from which the rise ends at height 0.
        var grunt = arena.AddGrunt(new Vector3(0f, -2.5f, 0f));
        arena.Stepper.Step();
        // The rise takes 55 to 62 frames and Idle one more, so a limit of 90 leaves room. Soldiers
        // must be added before this call, because the goal is chosen on entering Chase.
        arena.Stepper.Until(() => State(grunt) == EnemyState.Chase, "the grunt chasing", 90);
        return grunt;
    }

    [Fact]
    public void A_grunt_rises_for_a_second_then_stands_and_chases_the_nearest_living_soldier()
    {
        // The dead soldier is the closest at 3 units, so a search that ignored life would pick it
        // over the living ones at 4 and 6.
        arena.AddSoldier(new Vector3(0f, 0f, 3f), alive: false);
        arena.AddSoldier(new Vector3(6f, 0f, 0f));
        var near = arena.AddSoldier(new Vector3(-4f, 0f, 0f));
        arena.AddSoldier(new Vector3(0f, 0f, -4f)); // as near, but later in the roster
        var grunt = arena.AddGrunt(new Vector3(0f, -2.5f, 0f));
        var agent = grunt.GetComponent<NavMeshAgent>()!;
        var capsule = grunt.GetComponent<CapsuleCollider>()!;

        // Half a second in, the grunt is still about halfway up, which the wide height range
        // allows for.
        arena.Stepper.Step(30);
        Assert.Equal(EnemyState.Appear, State(grunt));
        Assert.InRange(grunt.Transform.Position.Y, -2.4f, -0.1f);
        Assert.False(agent.Enabled, "no path-finding while rising");
        Assert.Equal(Animator.StringToHash("Idle"), EnemyArena.PlayingHash(grunt.GameObject));

        var frames = arena.Stepper.Until(() => State(grunt) != EnemyState.Appear, "the end of the rise", 60);
        // With the 30 frames already stepped this makes 55 to 62 in all, one second with some
        // slack for frame rounding.
        Assert.InRange(frames, 25, 32);
        Assert.Equal(EnemyState.Idle, State(grunt));
        Assert.Equal(0f, grunt.Transform.Position.Y, 3);
        Assert.True(agent.Enabled);
        // Idle has the agent on but the capsule still off; the capsule comes on with Chase, one
        // frame later.
        Assert.False(capsule.Enabled);

        arena.Stepper.Step();
        Assert.Equal(EnemyState.Chase, State(grunt));
        Assert.True(capsule.Enabled, "a chasing grunt can be hit");
        Assert.Equal(Animator.StringToHash("Move"), EnemyArena.PlayingHash(grunt.GameObject));
        // The goal and the destination are both set on the frame that enters Chase, so no further
        // step is needed before reading them.
        Assert.Same(near.Transform, EnemyArena.Field<Transform>(grunt, "goal"));
        Assert.Equal(near.Transform.Position, agent.destination);
    }

    [Fact]
    public void Without_a_living_soldier_the_grunt_alternates_between_chase_and_idle_every_frame()
    {
        // The only soldier is dead, so every search comes back empty: Chase finds no goal and
        // falls to Idle, and Idle goes back to Chase to search again.
        arena.AddSoldier(new Vector3(3f, 0f, 0f), alive: false);
        var grunt = ChasingGrunt();
        var seen = new List<EnemyState>();
        // ChasingGrunt returns while in Chase, so the first state seen after a step is Idle.
        for (var i = 0; i < 4; i++)
        {
            arena.Stepper.Step();
            seen.Add(State(grunt));
        }
        Assert.Equal([EnemyState.Idle, EnemyState.Chase, EnemyState.Idle, EnemyState.Chase], seen);
        Assert.Null(EnemyArena.Field<Transform?>(grunt, "goal"));
    }

    [Fact]
    public void When_its_goal_dies_the_grunt_searches_again_and_takes_the_next_nearest()
    {
        // Distances of 5 and 9 fix the order of choice and keep both soldiers out of striking
        // reach.
        var first = arena.AddSoldier(new Vector3(0f, 0f, 5f));
        var second = arena.AddSoldier(new Vector3(0f, 0f, 9f));
        var grunt = ChasingGrunt();
        Assert.Same(first.Transform, EnemyArena.Field<Transform>(grunt, "goal"));

        EnemyArena.KillSoldier(first);
        // The change of goal costs two frames: Chase notices the death and leaves for Idle, then
        // entering Chase runs the search that finds the second soldier.
        arena.Stepper.Step();
        Assert.Equal(EnemyState.Idle, State(grunt));
        arena.Stepper.Step();
        Assert.Equal(EnemyState.Chase, State(grunt));
        Assert.Same(second.Transform, EnemyArena.Field<Transform>(grunt, "goal"));
    }

    /// <summary>
    /// The rows give the speed bands: below 10 units the speed is 10, between 10 and 20 it is 8,
    /// above 20 it is 20. The two limits belong to no band, so they leave the speed alone. Steering
    /// is a separate rule that needs more than 1 unit, which is why the last row still sets the
    /// speed to 10.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 10f, true)]
    [InlineData(10f, 3f, true)] // exactly 10 keeps the speed it had
    [InlineData(15f, 8f, true)]
    [InlineData(20f, 3f, true)] // exactly 20 as well
    [InlineData(25f, 20f, true)]
    [InlineData(1.01f, 10f, true)]
    [InlineData(1f, 10f, false)] // within a unit the destination stays
    public void The_chase_speed_and_destination_follow_the_distance_to_the_goal(float distance, float speed, bool steers)
    {
        var soldier = arena.AddSoldier(new Vector3(0f, 0f, 40f));
        var grunt = ChasingGrunt();
        var agent = grunt.GetComponent<NavMeshAgent>()!;
        // Outside Playing the machine does not run, yet MoveTowardsTarget still works when called
        // directly, so the call below is the one thing that steers.
        arena.SetState(GameState.Start);
        // No band sets a speed of 3, so finding it afterwards proves that the speed was left
        // untouched.
        agent.speed = 3f;
        var before = agent.destination;
        // Measured from where the grunt stands now, since it may have moved during the chase.
        soldier.Transform.Position = grunt.Transform.Position + new Vector3(0f, 0f, distance);

        grunt.MoveTowardsTarget();

        Assert.Equal(speed, agent.speed);
        Assert.Equal(steers ? soldier.Transform.Position : before, agent.destination);
    }

    [Fact]
    public void The_chase_plans_again_for_a_goal_that_moved_however_little_and_for_a_path_that_is_gone()
    {
        // Ground to plan on: without a baked surface every plan fails and is asked again anyway.
        var ground = new GameObject("Ground") { Layer = 6 };
        // The box is 1 high and centred at -0.5, so its top lies at height 0, where the grunt
        // stands once risen.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var surface = ground.AddComponent<NavMeshSurface>();
        // In binary, -12 has every bit set except 0, 1 and 3, so layer 6, the ground's, is part of
        // the bake.
        surface.layerMask = -12;
        // Has to come after the box is in place and before the grunt chases, or there would be no
        // surface to plan on.
        surface.BuildNavMesh();
        var soldier = arena.AddSoldier(new Vector3(0f, 0f, 12f));
        var grunt = ChasingGrunt();
        var agent = grunt.GetComponent<NavMeshAgent>()!;
        arena.SetState(GameState.Start);
        grunt.MoveTowardsTarget();
        // The path is there as soon as the call returns; no frame passes in between.
        Assert.True(agent.hasPath);
        Assert.Equal(soldier.Transform.Position, agent.destination);

        // A goal that stands still keeps the path; one a few centimetres on gets a new end.
        soldier.Transform.Position += new Vector3(0.03f, 0f, 0f);
        grunt.MoveTowardsTarget();
        Assert.Equal(soldier.Transform.Position, agent.destination);

        // The same goal again, but the path was dropped meanwhile: planned anew.
        agent.ResetPath();
        grunt.MoveTowardsTarget();
        Assert.True(agent.hasPath);
        Assert.Equal(soldier.Transform.Position, agent.destination);
    }

    [Fact]
    public void Outside_of_playing_the_machine_is_frozen_and_the_chase_does_not_steer()
    {
        var soldier = arena.AddSoldier(new Vector3(0f, 0f, 30f));
        var grunt = ChasingGrunt();
        var agent = grunt.GetComponent<NavMeshAgent>()!;

        // The four states take turns on one grunt, so each round must leave the soldier alive and
        // the grunt in Chase for the next.
        foreach (var state in new[] { GameState.None, GameState.Start, GameState.Over, GameState.Won })
        {
            arena.SetState(state);
            EnemyArena.Kill(soldier.GetComponent<HealthComponent>()!); // would send it back to Idle
            // Moves one unit every round, so a destination that followed the soldier would be
            // noticed.
            soldier.Transform.Position += new Vector3(1f, 0f, 0f);
            arena.Stepper.Step(5);
            Assert.Equal(EnemyState.Chase, State(grunt));
            Assert.NotEqual(soldier.Transform.Position, agent.destination);
            // Brings the soldier back to life, so that the next kill counts again and the chase
            // after the loop has a living goal.
            soldier.GetComponent<HealthComponent>()!.health = 10f;
        }

        arena.SetState(GameState.Playing);
        // A single frame of Playing is enough to steer to where the soldier has moved, 4 units
        // from its start.
        arena.Stepper.Step();
        Assert.Equal(soldier.Transform.Position, agent.destination);
    }

    /// <summary>
    /// The rise is over after 62 frames at the latest and Chase follows one frame later, so 15
    /// falls inside the rise and 70 inside the chase.
    /// </summary>
    [Theory]
    [InlineData(15)] // while rising: the appear state's exit time does not hold it back
    [InlineData(70)] // while chasing
    public void A_killed_grunt_dies_at_once_leaves_the_living_list_and_is_gone_after_three_quarters_of_a_second(int framesBefore)
    {
        // Must come before AddEnemy, because enabling a RocketSpawnManager empties the list of
        // living enemies.
        new GameObject("Rockets").AddComponent<RocketSpawnManager>();
        arena.AddSoldier(new Vector3(0f, 0f, 30f));
        var grunt = arena.AddGrunt(new Vector3(0f, -2.5f, 0f));
        // Lists the grunt by hand, so that the empty list further down shows that its death took
        // it off.
        RocketSpawnManager.AddEnemy(grunt.GameObject);
        arena.Stepper.Step(framesBefore);

        EnemyArena.Kill(grunt.GetComponent<HealthComponent>()!);

        // No frame is stepped after the kill: the state, the colliders, the goal and the list all
        // change inside that call.
        Assert.Equal(EnemyState.Death, State(grunt));
        Assert.False(grunt.IsAlive);
        Assert.False(grunt.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(grunt.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.Null(EnemyArena.Field<Transform?>(grunt, "goal"));
        Assert.Equal(Animator.StringToHash("Death"), EnemyArena.PlayingHash(grunt.GameObject));
        Assert.Empty(LivingEnemies());

        // 44 frames are 0.733 s and 46 are 0.767 s, so the object goes between them, at 0.75 s.
        // EngineObject.IsAlive asks whether the object still exists, while the grunt's own IsAlive
        // was false from the kill on.
        arena.Stepper.Step(44);
        Assert.True(EngineObject.IsAlive(grunt.GameObject));
        arena.Stepper.Step(2);
        Assert.False(EngineObject.IsAlive(grunt.GameObject));
    }

    [Fact]
    public void A_dying_grunt_activated_again_is_refilled_and_rises_once_more()
    {
        var grunt = arena.AddGrunt(new Vector3(0f, -2.5f, 0f));
        arena.Stepper.Step(70);
        var health = grunt.GetComponent<HealthComponent>()!;
        EnemyArena.Kill(health);

        // Switched off and on in the same frame as the kill, well before the 0.75 s are over.
        grunt.GameObject.SetActive(false);
        grunt.GameObject.SetActive(true);
        Assert.True(grunt.IsAlive);
        Assert.Equal(100f, health.Health);

        arena.Stepper.Step();
        Assert.Equal(EnemyState.Appear, State(grunt));
        // 61 frames after the kill, the 45 or so that end a dying grunt have long passed.
        arena.Stepper.Step(60);
        Assert.True(EngineObject.IsAlive(grunt.GameObject), "activation cancelled the pending end");
    }

    [Fact]
    public void A_grunt_within_reach_still_chases_first_then_strikes_its_soldier_and_itself()
    {
        // While the grunt is still 2.5 units down the distance is about 2.69, so the soldier comes
        // into reach only at the end of the rise.
        var soldier = arena.AddSoldier(new Vector3(0f, 0f, 1f)); // exactly the reach once risen
        var grunt = arena.AddGrunt(new Vector3(0f, -2.5f, 0f));
        arena.Stepper.Step();
        arena.Stepper.Until(() => State(grunt) == EnemyState.Idle, "the end of the rise", 70);

        arena.Stepper.Step();
        Assert.Equal(EnemyState.Chase, State(grunt));
        // The strike falls on the second frame after Idle. It takes the grunt's own health too, so
        // Attack has already given way to Death when the frame ends.
        arena.Stepper.Step();

        Assert.Equal(0f, soldier.GetComponent<HealthComponent>()!.Health);
        Assert.Equal(0f, grunt.GetComponent<HealthComponent>()!.Health);
        Assert.False(grunt.IsAlive);
        Assert.Equal(EnemyState.Death, State(grunt));
    }

    [Fact]
    public void A_grunt_that_survives_its_own_blow_stays_in_attack()
    {
        var soldier = arena.AddSoldier(new Vector3(0f, 0f, 0.5f));
        // The blow takes 10000 from the grunt as well, so 10001 leaves it exactly 1 and keeps it
        // out of Death.
        var grunt = arena.AddGrunt(new Vector3(0f, -2.5f, 0f), maxHealth: 10001f);
        arena.Stepper.Step();
        arena.Stepper.Until(() => State(grunt) == EnemyState.Attack, "the strike", 80);

        Assert.Equal(0f, soldier.GetComponent<HealthComponent>()!.Health);
        Assert.Equal(1f, grunt.GetComponent<HealthComponent>()!.Health);
        // Two more seconds without a second blow: the health stays at 1, where another hit would
        // have killed it.
        arena.Stepper.Step(120);
        Assert.Equal(EnemyState.Attack, State(grunt));
        Assert.Equal(1f, grunt.GetComponent<HealthComponent>()!.Health);
    }

    [Fact]
    public void The_refresh_event_kills_every_active_grunt_and_spares_inactive_ones()
    {
        var active = arena.AddGrunt(new Vector3(0f, 0f, 0f));
        var inactive = arena.AddGrunt(new Vector3(5f, 0f, 0f));
        active.GameObject.AddComponent<EnemyEvent>();
        inactive.GameObject.AddComponent<EnemyEvent>();
        arena.Stepper.Step();
        inactive.GameObject.SetActive(false);

        EventDispatcher.Instance.PostEvent(EventID.RefreshEvent);
        // Calls the handler directly, so the inactive grunt is shown to be spared by ReleaseEnemy
        // itself, whether or not the event reached it.
        inactive.GetComponent<EnemyEvent>()!.ReleaseEnemy();

        Assert.False(active.IsAlive);
        Assert.Equal(EnemyState.Death, State(active));
        Assert.Equal(100f, inactive.GetComponent<HealthComponent>()!.Health);
        Assert.True(inactive.IsAlive);
    }

    /// <summary>
    /// Reads a non-public static property by its name, so renaming enemyPool breaks this at run
    /// time, not at compile time. The same enemy may be in the list more than once.
    /// </summary>
    internal static List<GameObject> LivingEnemies() =>
        (List<GameObject>)typeof(RocketSpawnManager).GetProperty("enemyPool", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
}
