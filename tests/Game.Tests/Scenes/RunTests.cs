using DataPersistence;
using System.Numerics;

namespace Gatestorm.Game.Tests.Scenes;

public class RunTests
{
    private static readonly string Straight = "[\"P000\",\"P001\",\"P001\",\"P003\",\"Final\"]";

    private static string WithGates(string left, string right) =>
        GameRun.LevelFile(Straight, $"[null,[2,\"{left}\",\"{right}\",0],null,null,null]");

    [Fact]
    public void The_saved_level_is_built_and_the_runner_follows_its_waypoints_at_6_units_a_second()
    {
        using var run = new GameRun(GameRun.LevelFile(Straight));
        Assert.NotNull(GameObject.Find("Road1"));
        run.StartRun();
        var start = run.Traveller.Position;
        run.Stepper.Step(60);
        Assert.InRange(Vector3.Distance(start, run.Traveller.Position), 5.8f, 6.2f);
    }

    [Fact]
    public void A_larger_army_for_the_next_level_is_armed_to_the_last_soldier()
    {
        using var run = new GameRun(GameRun.LevelFile(Straight));
        var before = run.Army.TroopCount;
        run.Player.GetComponent<PlayerStat>()!.StatSystem.ModifierStatValue(StatType.ArmySize, before + 7);
        GameManager.Instance.AdvanceToNextLevel();
        run.Stepper.Step();

        Assert.Equal(before + 7, run.Army.TroopCount);
        for (var i = 0; i < run.Army.TroopCount; i++)
        {
            var hand = run.Army.GetSoldierAt(i).hand;
            Assert.Equal(1, hand.ChildCount);
            Assert.Equal("Handgun Model", hand.GetChild(0).Name);
        }
    }

    [Fact]
    public void Soldiers_the_refill_brings_in_carry_the_armys_gun()
    {
        using var run = new GameRun(GameRun.LevelFile(Straight));
        // A number above the visible cap is what the refill tops up from.
        run.Army.troopLimit = 30;
        run.SetArmySize(50);
        run.StartRun();
        Assert.Equal(30, run.Army.TroopCount);

        // Eleven fall: 19 left under the refill line, the number 39, so the refill brings the army back to 30.
        for (var i = 0; i < 11; i++)
            run.Army.GetSoldierAt(0).GetComponent<HealthComponent>()!.TakeDamage(new DamageInfo { DMG = 100f });
        run.Stepper.Step(2);

        Assert.Equal(39f, run.ArmyNumber);
        Assert.Equal(30, run.Army.TroopCount);
        Assert.All(run.Army.TroopsList, soldier =>
        {
            Assert.Equal(1, soldier.hand.ChildCount);
            Assert.Equal("Handgun Model", soldier.hand.GetChild(0).Name);
        });
    }

    [Fact]
    public void A_group_of_five_on_a_straight_brings_five_from_each_portal()
    {
        using var run = new GameRun(GameRun.LevelFile(Straight, enemy: "[null,[\"012,0,5\"]]"));
        run.SetArmySize(30);
        run.StartRun();
        var most = 0;

        // They come out a frame apart and rise from the ground for a second, out of the army's reach.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            run.Stepper.Step();
            most = Math.Max(most, GameObject.FindGameObjectsWithTag("Enemy").Length);
        }

        Assert.Equal(15, most); // three born positions, five each
    }

    [Fact]
    public void A_coin_picked_up_on_the_road_pays_50_once_as_it_is_taken_and_its_icon_only_shows_it_arriving()
    {
        using var run = new GameRun(GameRun.LevelFile(Straight));
        run.SetArmySize(10);
        run.StartRun();
        var road = GameObject.Find("Road1")!;
        var coin = road.GetComponentsInChildren<CoinCollision>().MinBy(c => Vector3.Distance(c.Transform.Position, run.Traveller.Position))!;
        var before = DataPersistenceManager.LoadCoin();

        run.SteerAt(() => coin.Transform.Position, () => coin == null, "the nearest coin");
        // Paid while its icon still flies: a quit or a Home from the pause then loses nothing.
        Assert.Equal(before + 50, DataPersistenceManager.LoadCoin());
        run.SteerTo(0f);
        run.Stepper.Step(100);

        // The landing pays nothing more, nor does the level's reward.
        Assert.Equal(before + 50, DataPersistenceManager.LoadCoin());
        Assert.Equal(0f, GameManager.Instance.Coin);
    }

    [Fact]
    public void A_grunt_that_falls_leaves_a_coin_where_it_fell()
    {
        // The content's chance is a few percent; certain here, the wiring is what is tested. Set before
        // the level is built, which fills the grunts' pool.
        using var run = new GameRun(GameRun.LevelFile(Straight, enemy: "[null,[\"1,0,1\"]]"),
            beforeScene: () => Resources.Load<GameObject>(EnemyContent.GruntPath)!.GetComponent<DropManager>()!.lowerLimit = 100f);
        run.SetArmySize(1);
        run.StartRun();
        EnemyController? grunt = null;
        run.Stepper.Until(() => (grunt = EngineObject.FindFirstObjectByType<EnemyController>()) is not null, "the grunt", 60 * 10);
        var where = grunt!.Transform.Position;
        Assert.Empty(GameRun.DroppedCoins());

        grunt.GetComponent<HealthComponent>()!.TakeDamage(new DamageInfo { DMG = 1000f });
        run.Stepper.Step();

        var drop = Assert.Single(GameRun.DroppedCoins());
        Assert.Equal(new Vector3(where.X, 0.5f, where.Z), drop.Transform.Position);
    }

    [Theory]
    [InlineData(540f, 4f)]   // the right edge: clamped at 4 units
    [InlineData(270f, 0f)]
    [InlineData(0f, -4f)]
    public void The_finger_sets_the_runners_offset_across_the_road(float x, float expected)
    {
        using var run = new GameRun(GameRun.LevelFile(Straight));
        run.StartRun();
        run.Stepper.PointerDown(x, 300f);
        run.Stepper.Step(3);
        // The body's sideways velocity nudges it within a physics step; the offset is set anew each step.
        var offset = Vector3.Dot(run.Player.Transform.Position - run.Traveller.Position, run.Player.Transform.Right);
        Assert.InRange(offset, expected - 0.1f, expected + 0.1f);
    }

    [Theory]
    [InlineData("+5", 10f, 15f, 15)]
    [InlineData("-3", 10f, 7f, 7)]
    [InlineData("x3", 100f, 128f, 128)]   // the number and the soldiers are capped at 128
    [InlineData("/2", 3f, 1.5f, 1)]
    public void Passing_a_gate_changes_the_army_number_and_the_soldiers(string gate, float army, float number, int soldiers)
    {
        using var run = new GameRun(WithGates(gate, "0"));
        run.SetArmySize(army);
        run.StartRun();
        run.Stepper.Until(() => run.Army.TroopCount == (int)army, "the starting army");
        var gateObject = EngineObject.FindFirstObjectByType<Gate>()!;
        var pair = gateObject.Transform.Parent!.GameObject;

        run.SteerAt(() => gateObject.Transform.Position, () => !pair.ActiveSelf, "the gate");
        run.Stepper.Step(2);

        Assert.Equal(number, run.ArmyNumber);
        Assert.Equal(soldiers, run.Army.TroopCount);
        if (number > army)
            Assert.True(run.Army.addAgentParticle.IsPlaying, "the spawn effect plays for the new soldiers");
    }

    [Fact]
    public void Past_a_bend_the_army_opens_fire_on_a_bus_well_ahead()
    {
        // A bus on the straight after a quarter turn, where the road runs along x.
        using var run = new GameRun(GameRun.LevelFile("[\"P000\",\"P002R\",\"P001\",\"P001\",\"Final\"]", "[null,null,[1,4,1,0],null,null]"));
        run.SetArmySize(10);
        run.StartRun();
        var bus = EngineObject.FindFirstObjectByType<ObstacleDestruct>()!.GetComponent<HealthComponent>()!;
        var full = bus.Health;

        run.Stepper.Until(() => bus.Health < full, "the first shot to hit the bus", 60 * 20);

        Assert.True(Vector3.Distance(run.Player.Transform.Position, bus.Transform.Position) > 12f, "the army held its fire until the bus was close");
    }

    [Fact]
    public void A_weapon_pickup_arms_the_army_with_its_gun()
    {
        using var run = new GameRun(GameRun.LevelFile(Straight, "[null,[0,0,0,\"1\"],null,null,null]"));
        run.SetArmySize(10);
        run.StartRun();
        var mp5 = Resources.Load<GenericGunFactory>(GunContent.FactoryPath(GunContent.Mp5))!;
        var equipment = run.Player.GetComponent<PlayerEquipment>()!;
        Assert.NotSame(mp5, equipment.GetWeaponFactory());
        var pickup = EngineObject.FindFirstObjectByType<PickupObject>()!;

        run.SteerAt(() => pickup.Transform.Position, () => equipment.GetWeaponFactory() == mp5, "the MP5 pickup");

        run.Stepper.Step(); // the old guns go at the end of the frame
        Assert.Equal(10, run.Army.TroopCount);
        Assert.All(run.Army.TroopsList, soldier =>
        {
            Assert.Equal(1, soldier.hand.ChildCount);
            Assert.Equal("MP5 Model", soldier.hand.GetChild(0).Name);
        });
    }
}
