/*
 * Checks how the player's army is filled, trimmed, placed in formation and replaced on a rank
 * change. A test builds an ArmyRig and runs one step before asserting, because the army is filled
 * on that first frame; the rig's settings, such as 2.4 for the spiral, decide the expected
 * numbers. It then drives the manager, commander, controller or stats and reads back the troop
 * list, the soldiers' states and the number held by the player's HealthComponent, which falls by
 * one with a soldier's death.
 */
using System.Numerics;
using Pattern.Observer;

namespace Gatestorm.Game.Tests.Army;

public sealed class ArmyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this folder and the stepper
    /// are not shared between cases, and Dispose runs after each one.
    /// </summary>
    private readonly TempDataFolder data = new();
    private readonly SceneStepper stepper = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The ArmySize stat is cut to a whole number and then held to the limit: 12.7 gives 12 under a
    /// limit of 20, but 8 under a limit of 8.
    /// </summary>
    [Theory]
    [InlineData(12.7f, 20, 12)]
    [InlineData(12.7f, 8, 8)]
    [InlineData(0f, 20, 0)]
    public void The_first_frame_fills_an_idle_army_of_ArmySize_capped_by_the_limit_and_arms_it(float armySize, int limit, int expected)
    {
        var weapon = new CountingGunFactory();
        var rig = ArmyRig.Build(armySize, limit, weapon);
        stepper.Step();

        Assert.Equal(expected, rig.Manager.TroopCount);
        Assert.All(rig.Troops, s =>
        {
            Assert.Same(rig.Manager.militaryHolder, s.Transform.Parent);
            Assert.True(s.IsAlive);
            Assert.Equal(SoldierState.Idle, s.GetComponent<SoldierAnimatorComponent>()!.ActiveStateName);
            Assert.Equal(1, s.hand.ChildCount); // armed on the first frame
        });
        Assert.Equal(expected, weapon.Guns.Count);
        Assert.All(weapon.Guns, g => Assert.Same(rig.Stat.StatSystem, g.Stats));
        // The effect plays even for an empty army; the count before adding was 0.
        Assert.True(rig.AddEffect.IsPlaying);
        Assert.Equal(new Vector3(2f, 2f, 2f), rig.AddEffect.Transform.LocalScale);
    }

    [Fact]
    public void Adding_stops_at_the_troop_limit_and_a_full_army_only_shuffles()
    {
        var rig = ArmyRig.Build(armySize: 18, troopLimit: 20);
        stepper.Step();
        Assert.Equal(18, rig.Manager.TroopCount);

        // The argument is a number to add, not a new total: 18 + 5 would be 23, so just two
        // soldiers join before the limit of 20.
        rig.Manager.ResetCount(5);
        Assert.Equal(20, rig.Manager.TroopCount);
        // Skip(18) leaves the two newcomers; soldiers added this way start in Move, while the
        // first frame's fill starts in Idle.
        Assert.All(rig.Troops.Skip(18), s => Assert.Equal(SoldierState.Move, s.GetComponent<SoldierAnimatorComponent>()!.ActiveStateName));

        var before = rig.Troops.ToList();
        rig.Manager.AddMultipleSoldiersToMilitary(3, false);
        Assert.Equal(before, rig.Troops);
        Assert.Equal(new Vector3(3f, 2f, 3f), rig.AddEffect.Transform.LocalScale);

        // Zero and negative counts add nothing, so the 21 below is the full 20 plus the single
        // purchase.
        rig.Manager.ResetCount(0);
        rig.Manager.ResetCount(-4);
        rig.Manager.AddSoldierToMilitary(); // a purchase ignores the limit
        Assert.Equal(21, rig.Manager.TroopCount);
    }

    /// <summary>
    /// The argument 3 is how many soldiers stay, not how many go: of seven, four die, from index 6
    /// down to 3. Each death takes one from the player's number, so 7 becomes 3 and the label
    /// repeats it.
    /// </summary>
    [Fact]
    public void Removing_kills_from_the_back_each_death_lowering_the_number_once()
    {
        var rig = ArmyRig.Build(armySize: 7);
        stepper.Step();
        var troops = rig.Troops.ToList();
        var deaths = new List<SoldierAgent>();
        foreach (var s in troops)
            s.GetComponent<HealthComponent>()!.OnDeath += () => deaths.Add(s);

        rig.Manager.RemoveMultipleSoldiersFromMilitary(3);

        Assert.Equal(troops.Take(3), rig.Troops);
        Assert.Equal([troops[6], troops[5], troops[4], troops[3]], deaths);
        Assert.All(deaths, s => Assert.False(s.IsAlive));
        Assert.Equal(3f, rig.Health.Health);
        Assert.Equal("3", rig.Label.Text);
    }

    /// <summary>
    /// The expected slots lie at distance sqrt(n) and angle 2.4 * n radians, from the rig's radius
    /// of 2.4 and distanceFactor of 1. Slot 4 is 2 * (cos 9.6, sin 9.6) = (-1.969, -0.349).
    /// </summary>
    [Fact]
    public void Spiral_slots_and_battle_rows_follow_their_formulas()
    {
        var rig = ArmyRig.Build(armySize: 0);
        stepper.Step();
        var c = rig.Commander;

        Assert.Equal(Vector3.Zero, c.SpiralSlot(0));
        AssertNear(new Vector3(-0.737f, 0f, 0.675f), c.SpiralSlot(1));
        AssertNear(new Vector3(-1.969f, 0f, -0.349f), c.SpiralSlot(4));

        var front = new Vector3(0f, 3f, 50f);
        // Eight soldiers with a gap of 2 span -7 to 7. The last two begin the next row from its
        // left end instead of being centred, and the front's height of 3 is dropped to 0.
        var expected = new[] { -7f, -5f, -3f, -1f, 1f, 3f, 5f, 7f }.Select(x => new Vector3(x, 0f, 50f))
            .Concat([new Vector3(-7f, 0f, 48f), new Vector3(-5f, 0f, 48f)]);
        Assert.Equal(expected, Enumerable.Range(0, 10).Select(n => c.RowPosition(front, -Vector3.UnitZ, n, 10)));
    }

    /// <summary>
    /// Both cases stay within 18 units of width: 8 per row at gap 2 spans 14, and 16 per row at
    /// 18/15 = 1.2 spans exactly 18. With 128 soldiers the eighth row stands at z 16 - 7 * 1.2 =
    /// 7.6.
    /// </summary>
    [Theory]
    [InlineData(30, 8, 2f)]
    [InlineData(128, 16, 18f / 15f)]
    public void A_large_army_stands_in_wider_closer_rows_that_fit_the_arena(int count, int perRow, float gap)
    {
        var rig = ArmyRig.Build(armySize: 0);
        stepper.Step();
        var front = new Vector3(0f, 0f, 16f);

        var places = Enumerable.Range(0, count).Select(n => rig.Commander.RowPosition(front, -Vector3.UnitZ, n, count)).ToList();

        // Index perRow - 1 is the right end of the first row, and the next index starts the second
        // row at its left end, one gap further along the facing direction.
        AssertNear(new Vector3((perRow - 1) / 2f * gap, 0f, 16f), places[perRow - 1]);
        AssertNear(new Vector3(-(perRow - 1) / 2f * gap, 0f, 16f - gap), places[perRow]);
        Assert.All(places, p => Assert.InRange(p.X, -9.01f, 9.01f));
        // Eight rows of 16 end inside the arena behind its trigger (the entry is at z 5).
        Assert.All(places, p => Assert.InRange(p.Z, 7.5f, 16f));
    }

    [Fact]
    public void Rows_run_the_way_the_arena_faces_and_a_small_army_stands_in_one_centred_row()
    {
        var rig = ArmyRig.Build(armySize: 0);
        stepper.Step();
        var front = new Vector3(10f, 2f, 20f);

        // An arena turned to +x: the rows follow one another along +x, each across it (its right is +z).
        AssertNear(new Vector3(10f, 0f, 13f), rig.Commander.RowPosition(front, Vector3.UnitX, 0, 30));
        AssertNear(new Vector3(12f, 0f, 13f), rig.Commander.RowPosition(front, Vector3.UnitX, 8, 30));
        // Three soldiers: one row of three, the middle one on the battle point.
        Assert.Equal(
            [new Vector3(10f, 0f, 18f), new Vector3(10f, 0f, 20f), new Vector3(10f, 0f, 22f)],
            Enumerable.Range(0, 3).Select(n => rig.Commander.RowPosition(front, Vector3.UnitX, n, 3)));
        AssertNear(new Vector3(10f, 0f, 20f), rig.Commander.RowPosition(front, Vector3.UnitX, 0, 1));
    }

    [Fact]
    public void The_formation_moves_soldiers_to_their_slots_except_one_against_a_wall()
    {
        var rig = ArmyRig.Build(armySize: 5);
        stepper.Step();
        rig.Troops[3].isCol = true;
        // Read before Formations runs, since the blocked soldier must still be at this place
        // afterwards while the others travel to the slot of their list index.
        var stuck = rig.Troops[3].Transform.LocalPosition;

        rig.Commander.Formations();
        stepper.Step(40);

        for (var i = 0; i < 5; i++)
            AssertNear(i == 3 ? stuck : rig.Commander.SpiralSlot(i), rig.Troops[i].Transform.LocalPosition);
    }

    /// <summary>
    /// The point at z 51 facing -z puts the first row at z 50, and its height of 4 is ignored.
    /// Positions are compared in world space here, unlike the local slots of the spiral formation.
    /// </summary>
    [Fact]
    public void Final_battle_rows_start_one_unit_behind_the_battle_point_and_the_soldiers_attack_there()
    {
        var rig = ArmyRig.Build(armySize: 10);
        stepper.Step();

        rig.Controller.StartBattle(new Vector3(2f, 4f, 51f), -Vector3.UnitZ);
        stepper.Until(() => rig.Troops.All(s => s.GetComponent<SoldierAnimatorComponent>()!.ActiveStateName == SoldierState.Attack),
            "every soldier in its row", 120);

        for (var n = 0; n < 10; n++)
            AssertNear(rig.Commander.RowPosition(new Vector3(2f, 0f, 50f), -Vector3.UnitZ, n, 10), rig.Troops[n].Transform.Position);
    }

    [Fact]
    public void A_rank_change_replaces_every_soldier_with_the_new_model_and_a_bought_ArmySize_adds_one()
    {
        var weapon = new CountingGunFactory();
        var rig = ArmyRig.Build(armySize: 4, weapon: weapon);
        stepper.Step();
        var old = rig.Troops.ToList();

        Assert.Same(rig.Upgrade.agentsUpgradeData[0].model, rig.Upgrade.AgentPrefab);
        rig.Stat.levelMilestones = [1, 2];
        // One gain of experience reaches the first milestone and raises the rank to 1, which
        // selects the second tier, the "Veteran" model.
        rig.Stat.EarnExperience();

        Assert.Equal(1, rig.Upgrade.Rank);
        Assert.Equal(4, rig.Manager.TroopCount);
        Assert.All(rig.Troops, s => Assert.DoesNotContain(s, old));
        Assert.All(rig.Troops, s => Assert.StartsWith("Veteran", s.GameObject.Name));
        Assert.All(old, s => Assert.False(s.GameObject.ActiveSelf)); // back in the pool
        Assert.Equal(8, weapon.Guns.Count); // re-equipped after the change

        // The value 99 does not set the army's size; buying ArmySize adds a single soldier, 4 to
        // 5.
        rig.Stat.ApplyStatUpgrade(StatType.ArmySize, 99f);
        Assert.Equal(5, rig.Manager.TroopCount);
        Assert.Equal(SoldierState.Idle, rig.Troops[^1].GetComponent<SoldierAnimatorComponent>()!.ActiveStateName);
    }

    [Fact]
    public void After_a_scene_reload_the_death_hook_and_the_bus_reach_only_the_new_scene()
    {
        ArmyRig rig = null!;
        // The builder runs again on each load and reassigns rig, so after the second load rig
        // refers to the new scene while first keeps the old manager.
        SceneManager.Register(1, "GameScene", () => rig = ArmyRig.Build(armySize: 3));
        stepper.LoadScene(1);
        stepper.Step();
        var first = rig.Manager;

        stepper.LoadScene(1);
        stepper.Step();

        // The reference itself is still set, but the engine's == operator reports a destroyed
        // object as equal to null, so both halves can hold together.
        Assert.True(first is not null && first == null); // the old manager is gone
        var handlers = MilitaryUnitManager.RemoveAgentOnDeath!.GetInvocationList();
        Assert.Same(rig.Manager, Assert.Single(handlers).Target);

        // Soldiers taken back by the pool stop listening, so replacing them all does not double the listeners.
        rig.Manager.RequestAgentChangeForMilitary();
        // One listener for each of the three live soldiers; six would mean that the replaced ones
        // were still subscribed.
        Assert.Equal(3, Listeners(EventID.StartBossBattleEvent));
        Assert.Equal(3, Listeners(EventID.ActiveRocketEvent));

        rig.Troops[^1].GetComponent<HealthComponent>()!.TakeDamage(new DamageInfo { DMG = 100f });
        Assert.Equal(2, rig.Manager.TroopCount);
        Assert.Equal(2f, rig.Health.Health);
    }

    /// <summary>
    /// Reads the dispatcher's private table by field name, so renaming _listeners breaks this
    /// helper at run time, not at compile time. An event without an entry counts as 0.
    /// </summary>
    private static int Listeners(EventID id)
    {
        var table = (Dictionary<EventID, List<Action<object?>>>)typeof(EventDispatcher)
            .GetField("_listeners", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(EventDispatcher.Instance)!;
        return table.TryGetValue(id, out var list) ? list.Count : 0;
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.002f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
