/*
 * Runs a SoldierAgent through battle aiming, walls, walking, death and weapon changes, on a scene
 * stepped by hand. Spawn takes a soldier from its pool and refreshes it, Enemy makes a target, and
 * the stepper then advances the frames in which routines and physics act. Aiming needs both
 * ReddyBattle and a battle event; the tests post the two in either order. Two tests also count the
 * bytes allocated on this thread, because restarting a search or a turn must allocate nothing.
 */
using System.Numerics;
using Pattern.Observer;
using Pattern.Pooling;

namespace Gatestorm.Game.Tests.Army;

public class SoldierAgentTests
{
    /// <summary>
    /// Each step is 0.02 s, which gives the step counts their meaning: 40 steps are 0.8 s and 50
    /// are one second.
    /// </summary>
    private readonly SceneStepper stepper = new(0.02f);

    private static SoldierAgent Spawn(Vector3 position)
    {
        var soldier = ArmyRig.Soldier().Reuse<SoldierAgent>(position, Quaternion.Identity)!;
        soldier.Refresh();
        return soldier;
    }

    private static HealthComponent Enemy(Vector3 position, float health = 10f)
    {
        var enemy = new GameObject("Enemy") { Layer = 8 };
        enemy.Transform.Position = position;
        enemy.AddComponent<SphereCollider>().radius = 0.3f;
        var h = enemy.AddComponent<HealthComponent>();
        h.maxHealth = health;
        h.health = health;
        return h;
    }

    /// <summary>
    /// Gives the cosine of the angle, not the angle: 1 looks at the point, 0 is side-on, -1 looks
    /// straight away. A result below -0.999 means within about 2.6 degrees of straight away. The
    /// point must not lie directly above or below, since the flattened direction would then have no
    /// length.
    /// </summary>
    private static float YawTowards(Transform from, Vector3 point)
    {
        var to = Vector3.Normalize((point - from.Position) with { Y = 0f });
        return Vector3.Dot(from.Forward, to);
    }

    [Fact]
    public void It_aims_at_the_nearest_target_only_once_the_boss_battle_has_begun()
    {
        var soldier = Spawn(Vector3.Zero);
        // Two targets equally near: the one collected first (made first) wins.
        var first = Enemy(new Vector3(3f, 0f, 0f));
        Enemy(new Vector3(-3f, 0f, 0f));
        stepper.Step();

        // A search started before the battle event must leave the rotation untouched for a whole
        // second.
        soldier.ReddyBattle();
        stepper.Step(50);
        Assert.Equal(Quaternion.Identity, soldier.Transform.Rotation);

        // ReddyBattle is not called again: the search already started has to notice the event by
        // itself.
        EventDispatcher.Instance.PostEvent(EventID.StartBossBattleEvent);
        stepper.Step(40);
        // Face and gun are on the back of the forward axis: aiming means looking away.
        Assert.True(YawTowards(soldier.Transform, first.Transform.Position) < -0.999f);
    }

    /// <summary>A soldier of a rocket battle, turned for its one target 3 to its side.</summary>
    private SoldierAgent AimingAtOneTarget(out HealthComponent target)
    {
        // The target gets one step in the scene before the search starts, and the event is posted
        // ahead of ReddyBattle, so the soldier has turned by the time it is returned.
        var soldier = Spawn(Vector3.Zero);
        target = Enemy(new Vector3(3f, 0f, 0f));
        stepper.Step();
        EventDispatcher.Instance.PostEvent(EventID.ActiveRocketEvent);
        soldier.ReddyBattle();
        stepper.Step(40);
        return soldier;
    }

    [Fact]
    public void A_search_started_again_and_again_keeps_aiming_and_makes_nothing()
    {
        var soldier = AimingAtOneTarget(out var target);
        // Each arrival and gate starts the search again: the same routine and steps run it, and its
        // first step aims at once, as the first search did.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            // Only the ten restarts are measured. The 40 steps that follow come after the counter
            // is read and just show that aiming still works.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
                soldier.ReddyBattle();
            // The lowest of the three rounds is kept, so a single stray allocation does not fail
            // the test, while one made on every restart would show in each round.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            stepper.Step(40);
            Assert.True(YawTowards(soldier.Transform, target.Transform.Position) < -0.999f);
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void A_dead_target_sends_the_soldier_back_to_world_forward()
    {
        var soldier = AimingAtOneTarget(out var target);
        // Looking away from x = 3 means facing -x, where the dot product with +z is 0. This makes
        // sure the final check can pass only if the soldier really turns back.
        Assert.True(YawTowards(soldier.Transform, target.Transform.Position) < -0.999f);

        // Health 0 but still collected: the search keeps it and the soldier faces +z.
        target.Health = 0f;
        stepper.Step(40);
        Assert.True(Vector3.Dot(soldier.Transform.Forward, Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void Later_searches_turn_it_to_where_the_target_has_gone_and_back_to_it_after_facing_forward()
    {
        var soldier = AimingAtOneTarget(out var target);

        // Looking away from z = -3 means facing +z, a quarter turn from the first pose. No new
        // ReddyBattle call is made, so the running search must follow the target.
        target.Transform.Position = new Vector3(0f, 0f, -3f);
        stepper.Step(40);
        Assert.True(YawTowards(soldier.Transform, target.Transform.Position) < -0.999f);

        target.Health = 0f;
        stepper.Step(40);
        Assert.True(Vector3.Dot(soldier.Transform.Forward, Vector3.UnitZ) > 0.999f);

        // The same target, alive again and on the other side, must be picked up without a new
        // search being started.
        target.Health = 10f;
        target.Transform.Position = new Vector3(-3f, 0f, 0f);
        stepper.Step(40);
        Assert.True(YawTowards(soldier.Transform, target.Transform.Position) < -0.999f);

        // Every search restarts the soldier's own turns: none is made anew. A turn made per search
        // allocates in every round; the best of three rounds sets aside the runtime's own odd
        // allocation on this thread, seen now and then deep in a whole-suite run.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                // The target changes side every pass and is dead on passes 0, 3, 6 and 9, so a
                // round mixes turns to either side with turns back to forward. The steps lie
                // inside the measured span here, so the turning itself is counted.
                target.Transform.Position = new Vector3(i % 2 == 0 ? 3f : -3f, 0f, 0f);
                target.Health = i % 3 == 0 ? 0f : 10f;
                stepper.Step(15);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void Walls_free_x_and_z_until_the_soldier_has_left_every_one()
    {
        var soldier = Spawn(Vector3.Zero);
        var body = soldier.GetComponent<Rigidbody>()!;
        GameObject Wall(float x)
        {
            var wall = new GameObject("Wall") { Tag = "Wall" };
            wall.Transform.Position = new Vector3(x, 0f, 0f);
            var box = wall.AddComponent<BoxCollider>();
            box.isTrigger = true;
            return wall;
        }
        // Both walls are 0.2 from the soldier at the origin, so it stands inside the two triggers
        // at once.
        var a = Wall(0.2f);
        var b = Wall(-0.2f);
        stepper.Step(2);
        Assert.True(soldier.isCol);
        Assert.Equal(RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY, body.constraints);

        // Switching a wall off counts as leaving it. The soldier is still inside the other one, so
        // clearing the flag at the first exit would fail here.
        a.SetActive(false);
        stepper.Step(2);
        Assert.True(soldier.isCol);

        b.SetActive(false);
        stepper.Step(2);
        Assert.False(soldier.isCol);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.constraints);
    }

    [Fact]
    public void A_walk_to_its_own_position_takes_speed_seconds_then_it_attacks_and_searches()
    {
        var soldier = Spawn(new Vector3(1f, 0f, 2f));
        stepper.Step();
        var animator = soldier.GetComponent<SoldierAnimatorComponent>()!;

        // The walk has no length but still takes its full time, because speed is a duration: after
        // 45 steps (0.9 s) it is moving, after 55 (1.1 s) it attacks.
        soldier.SetDestination(soldier.Transform.Position);
        Assert.Equal(SoldierState.Move, animator.ActiveStateName);
        stepper.Step(45); // speed is 1 s
        Assert.Equal(SoldierState.Move, animator.ActiveStateName);
        stepper.Step(10);
        Assert.Equal(SoldierState.Attack, animator.ActiveStateName);
        // A walk of no length gives no direction to turn to, so the rotation must stay as it was.
        Assert.Equal(Quaternion.Identity, soldier.Transform.Rotation);
        // The search was started by the arrival itself, as the test never calls ReddyBattle.
        Assert.True(ArmyRig.Field<Routine?>(soldier, "battleCoroutine")!.IsRunning);
    }

    [Fact]
    public void Death_plays_the_effect_leaves_the_body_behind_and_returns_it_to_its_pool_after_three_quarters_of_a_second()
    {
        var holder = new GameObject("Holder");
        var soldier = Spawn(Vector3.Zero);
        // Given a parent first, so that the later check for none proves that death detached the
        // body.
        soldier.Transform.SetParent(holder.Transform);
        var raised = new List<SoldierAgent>();
        MilitaryUnitManager.RemoveAgentOnDeath += raised.Add;
        stepper.Step();

        // The checks up to the next step run in the same frame, so all of these effects must
        // happen within the TakeDamage call.
        soldier.GetComponent<HealthComponent>()!.TakeDamage(new DamageInfo { DMG = 100f });

        Assert.Equal([soldier], raised);
        Assert.False(soldier.IsAlive);
        Assert.False(soldier.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(soldier.heroDeath.GameObject.ActiveSelf);
        Assert.Null(soldier.Transform.Parent);
        Assert.Equal(SoldierState.Death, soldier.GetComponent<SoldierAnimatorComponent>()!.ActiveStateName);
        // 35 steps are 0.7 s and 40 are 0.8 s, which puts the return to the pool between them.
        stepper.Step(35);
        Assert.True(soldier.GameObject.ActiveSelf);
        stepper.Step(5);
        Assert.False(soldier.GameObject.ActiveSelf);
        // Back in the pool, not destroyed: the next soldier taken is this one, alive again.
        Assert.True(Pool.GetPoolByInstance(soldier.GameObject, out var pool));
        Assert.Same(soldier.GameObject, pool!.Reuse());
        Assert.True(soldier.IsAlive);
        // The event belongs to the type and outlives this test, so the handler is taken off again.
        MilitaryUnitManager.RemoveAgentOnDeath -= raised.Add;
    }

    [Fact]
    public void Equipping_twice_in_a_frame_destroys_only_the_model_there_before()
    {
        var soldier = Spawn(Vector3.Zero);
        _ = new GameObject("OldModel", soldier.hand);
        var weapon = new CountingGunFactory();
        var stats = new StatSystem.Builder().Build();

        soldier.EquipWeapon(weapon, stats);
        soldier.EquipWeapon(weapon, stats);
        // Destruction waits for the end of the frame: the old model and both new ones are still
        // children here, and only the step below removes the old one.
        Assert.Equal(3, soldier.hand.ChildCount);
        stepper.Step();

        Assert.Equal(["GunModel", "GunModel"], Enumerable.Range(0, soldier.hand.ChildCount).Select(i => soldier.hand.GetChild(i).Name));
        soldier.PerformAttack();
        // Only the gun equipped last fires, although the first one's model is still in the hand.
        Assert.Equal([0, 1], weapon.Guns.Select(g => g.Shots));
    }
}
