/*
 * Checks what the player controller does each frame and how gates and damage change the player's
 * number and army. Tests build an ArmyRig and step once so that the first frame fills the army and
 * sets up the controller; travel, steering, refill and volleys also need the state set to Playing.
 * Gates are mostly passed by calling the detector's trigger method directly, which applies the
 * result without a physics step. The number lives in the player's HealthComponent and can exceed
 * the count of soldiers, which is held to the troop limit.
 */
using System.Numerics;
using System.Reflection;

namespace Gatestorm.Game.Tests.Army;

public sealed class PlayerControllerTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private static List<Transform> Waypoints(params Vector3[] points) =>
        points.Select(p => new GameObject("Waypoint") { Transform = { Position = p } }.Transform).ToList();

    /// <summary>
    /// A weapon described by its fire rate alone, for the tests in which the controller's volley
    /// period matters.
    /// </summary>
    private static GenericGunFactory Generic(float fireRate) =>
        new() { shootingConfig = new ShootingConfigSo { fireRate = fireRate } };

    /// <summary>
    /// The gate needs a parent because passing it deactivates the whole pair, not just the gate.
    /// </summary>
    private static Gate GatePair(ArmyRig rig, OperatorType type, int amount)
    {
        var pair = new GameObject("GatePair");
        var gate = new GameObject("Gate", pair.Transform).AddComponent<Gate>();
        gate.Init(type, amount);
        return gate;
    }

    /// <summary>
    /// Calls the private trigger handler by name with a collider put on the gate's own object, so
    /// the whole effect has happened when this returns. Renaming OnTriggerEnter would fail here at
    /// run time.
    /// </summary>
    private static void Pass(ArmyRig rig, Gate gate) =>
        typeof(GateDetector).GetMethod("OnTriggerEnter", BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(rig.Detector, [gate.GameObject.AddComponent<BoxCollider>()]);

    [Fact]
    public void The_parent_travels_at_six_units_a_second_and_advances_strictly_inside_five_units()
    {
        // Steps of 1/8 s make every distance exact: 0.75 units a step.
        var stepper = new SceneStepper(0.125f);
        // The physics step must equal the frame step, so that one Step moves the parent once, by 6
        // * 0.125 = 0.75. These values have exact binary forms, which lets the test compare
        // positions without a tolerance.
        Time.FixedDeltaTime = 0.125f;
        var rig = ArmyRig.Build(armySize: 0);
        // The first waypoint is 5.75 away, so one step leaves exactly 5, which is not close
        // enough, and the second leaves 4.25, which is.
        var path = Waypoints(new Vector3(0f, 0f, -5.75f), new Vector3(0f, 0f, -20f), new Vector3(0f, 0f, -30f));
        rig.Controller.SetMovePoint(path);
        stepper.Step();
        rig.SetState(GameState.Playing);
        rig.Controller.EnableControl();
        // A local function rather than a variable, because the private index has to be read again
        // after each step.
        int Index() => ArmyRig.Field<int>(rig.Controller, "currentPathIndex");

        stepper.Step();
        Assert.Equal(new Vector3(0f, 0f, -0.75f), rig.Parent.Transform.Position);
        Assert.Equal(0, Index()); // exactly 5 away: not yet
        stepper.Step();
        Assert.Equal(1, Index());

        // 200 steps could cover 150 units, far more than the 30 to the last waypoint, so this
        // shows that the parent stops on it and the index does not run past the end.
        stepper.Step(200);
        Assert.Equal(path[2].Position, rig.Parent.Transform.Position);
        Assert.Equal(2, Index());
    }

    /// <summary>
    /// The expected offsets fit ten times the pointer's distance from the screen's centre, held
    /// within 4 either way: 297 is 0.05 right of centre and gives 0.5, while 513 is 0.45 right and
    /// would give 4.5.
    /// </summary>
    [Theory]
    [InlineData(513f, 4f)] // 0.45 saturates like 0.5
    [InlineData(540f, 4f)]
    [InlineData(297f, 0.5f)]
    [InlineData(0f, -4f)]
    public void The_swipe_value_places_the_player_sideways_inside_its_parent(float pointerX, float expected)
    {
        var host = new SceneStepper(0.02f);
        var rig = ArmyRig.Build(armySize: 0);
        rig.Controller.SetMovePoint(Waypoints(new Vector3(0f, 0f, -100f)));
        host.Step();
        rig.SetState(GameState.Playing);
        rig.Controller.EnableControl();

        Input.SetPointer(true, new Vector2(pointerX, 300f));
        host.Step(3);

        // The controller places the player, then the physics step carries it on by its sideways velocity.
        var d = pointerX / Input.ScreenWidth - 0.5f;
        // The velocity uses the unsaturated value, so 513 gives 0.45 * 5 = 2.25 although the
        // offset is already at its limit.
        var velocity = d * rig.Controller.horizontalSpeed;
        Assert.Equal(velocity, rig.Player.GetComponent<Rigidbody>()!.Velocity.X, 3);
        // Three steps ran, yet just one step of drift is added, because each frame's placement
        // replaces the drift of the step before.
        Assert.Equal(expected + velocity * Time.FixedDeltaTime, rig.Player.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, rig.Player.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_refill_tops_a_short_army_up_to_the_number_without_the_spawn_effect()
    {
        var stepper = new SceneStepper(0.02f);
        var rig = ArmyRig.Build(armySize: 20, troopLimit: 20);
        rig.Controller.SetMovePoint(Waypoints(new Vector3(0f, 0f, -100f)));
        stepper.Step();
        rig.SetState(GameState.Playing);
        rig.Controller.EnableControl();
        // The number is raised far above the limit of 20, so after the death 49 still calls for
        // more soldiers than the 19 alive and the refill has a reason to act.
        rig.Health.Health = 50f;
        // The first frame's fill started the effect, so it is stopped here to make any later
        // playing come from the refill.
        rig.AddEffect.Stop();

        rig.Troops[^1].GetComponent<HealthComponent>()!.TakeDamage(new DamageInfo { DMG = 100f });
        Assert.Equal(49f, rig.Health.Health);
        Assert.Equal(19, rig.Manager.TroopCount);

        stepper.Step(2);
        Assert.Equal(20, rig.Manager.TroopCount);
        Assert.False(rig.AddEffect.IsPlaying);
        Assert.Equal(SoldierState.Move, rig.Troops[^1].GetComponent<SoldierAnimatorComponent>()!.ActiveStateName);
    }

    /// <summary>
    /// The number and the army follow separate limits: 100 * 3 is held to 128, while the army stays
    /// at its limit of 20. Dividing 3 by 2 keeps the fraction in the number, 1.5, but leaves one
    /// whole soldier.
    /// </summary>
    [Theory]
    [InlineData(10f, OperatorType.Add, 5, 15f, 15)]
    [InlineData(10f, OperatorType.Subtract, 3, 7f, 7)]
    [InlineData(100f, OperatorType.Multiply, 3, 128f, 20)]
    [InlineData(3f, OperatorType.Divide, 2, 1.5f, 1)]
    public void A_gate_sets_the_number_and_the_army_follows_it(float number, OperatorType type, int amount, float expectedNumber, int expectedSoldiers)
    {
        var stepper = new SceneStepper(0.02f);
        var weapon = new CountingGunFactory();
        var rig = ArmyRig.Build(armySize: Math.Min(number, 20f), troopLimit: 20, weapon: weapon);
        stepper.Step();
        // Set after the first frame, which gives the number the army's starting size; otherwise
        // the case of 100 would begin at 20.
        rig.Health.Health = number;
        rig.AddEffect.Stop();
        var gunsBefore = weapon.Guns.Count;
        var gate = GatePair(rig, type, amount);

        Pass(rig, gate);

        Assert.False(gate.Transform.Parent!.GameObject.ActiveSelf); // the pair is gone at once
        var shown = EngineObject.FindFirstObjectByType<TextMeshFlying>()!;
        Assert.Equal(gate.OperatorInTextMesh(), shown.textTitle.Text);
        Assert.Equal(2f, shown.Transform.Position.Y);
        Assert.Equal(expectedNumber, rig.Health.Health);
        // Formatted with the invariant culture so that 1.5 is expected with a point whatever the
        // machine's language.
        Assert.Equal(expectedNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Label.Text);
        Assert.Equal(expectedSoldiers, rig.Manager.TroopCount);
        // Add and Multiply count as growth even when the army is already full: in the case of 100
        // the count stays 20, yet the effect plays and 20 new guns are handed out.
        var grew = expectedSoldiers > Math.Min(number, 20f) || type is OperatorType.Add or OperatorType.Multiply;
        Assert.Equal(grew, rig.AddEffect.IsPlaying);
        Assert.Equal(grew ? expectedSoldiers : 0, weapon.Guns.Count - gunsBefore); // a growing gate re-arms everyone
        Assert.Equal(GameState.None, rig.GameManager.ActiveState);
    }

    /// <summary>
    /// 4 - 9 would be -5, but a gate holds the number at 0. The game ends, yet one soldier stays,
    /// unlike after a fatal hit, which empties the army.
    /// </summary>
    [Fact]
    public void A_gate_that_leaves_nothing_ends_the_game_with_one_soldier_standing()
    {
        var stepper = new SceneStepper(0.02f);
        var rig = ArmyRig.Build(armySize: 4);
        stepper.Step();

        Pass(rig, GatePair(rig, OperatorType.Subtract, 9));

        Assert.Equal(0f, rig.Health.Health);
        Assert.Equal(GameState.Over, rig.GameManager.ActiveState);
        Assert.Equal(1, rig.Manager.TroopCount);
    }

    [Fact]
    public void Touching_both_gates_of_a_pair_at_once_reports_only_the_first()
    {
        var stepper = new SceneStepper(0.02f);
        var rig = ArmyRig.Build(armySize: 10);
        stepper.Step();
        var reported = new List<Gate>();
        rig.Detector.OnGateDetection += reported.Add;

        // Both gates meet where the detector stands.
        var pair = new GameObject("GatePair");
        // Builds one gate of the shared pair with a real trigger box, since this test lets the
        // physics step find both contacts.
        Gate Half(float x, OperatorType type)
        {
            var gate = new GameObject("Gate", pair.Transform).AddComponent<Gate>();
            gate.Transform.Position = new Vector3(x, 0.5f, 0f);
            var box = gate.GameObject.AddComponent<BoxCollider>();
            box.isTrigger = true;
            gate.Init(type, 2);
            return gate;
        }
        var left = Half(-0.4f, OperatorType.Add);
        Half(0.4f, OperatorType.Multiply);
        stepper.Step(3);

        Assert.Single(reported);
        Assert.False(pair.ActiveSelf);
        // A single gate gives 10 + 2 = 12 or 10 * 2 = 20; applying both would give 24 or 22.
        Assert.Equal(reported[0] == left ? 12f : 20f, rig.Health.Health); // one gate applied, whichever came first
    }

    [Fact]
    public void Colliders_that_are_not_gates_are_ignored()
    {
        var stepper = new SceneStepper(0.02f);
        var rig = ArmyRig.Build(armySize: 3);
        stepper.Step();
        var reported = 0;
        rig.Detector.OnGateDetection += _ => reported++;
        // The rock gets a parent so that a handler which wrongly treated it as a gate would show
        // up by deactivating the pair.
        var pair = new GameObject("Pair");
        var other = new GameObject("Rock", pair.Transform).AddComponent<BoxCollider>();

        typeof(GateDetector).GetMethod("OnTriggerEnter", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(rig.Detector, [other]);

        Assert.Equal(0, reported);
        Assert.True(pair.ActiveSelf);
        Assert.Equal(3f, rig.Health.Health);
    }

    [Fact]
    public void Volleys_fire_once_per_fire_rate_while_enemies_are_in_range_and_at_once_after_a_gap()
    {
        var stepper = new SceneStepper(1f / 60f);
        var rig = ArmyRig.Build(armySize: 0, weapon: Generic(0.25f));
        stepper.Step();
        var counting = new CountingGunFactory();
        // The controller keeps the generic weapon, and with it the period of 0.25 s, while this
        // one soldier carries a counting gun. One volley is therefore one shot.
        rig.Manager.AddSoldierToMilitary();
        rig.Commander.PerformEquipFromMilitary(counting, rig.Stat.StatSystem);
        rig.SetState(GameState.Playing);
        // Layer 8 matches the controller's sensorMask, and the enemy stands at the origin, inside
        // the sensor radius of 3.
        var enemy = new GameObject("Enemy") { Layer = 8 };
        enemy.AddComponent<SphereCollider>();

        var volleyFrames = new List<int>();
        for (var frame = 0; frame < 80; frame++)
        {
            var before = counting.TotalShots;
            stepper.Step();
            if (counting.TotalShots > before)
                volleyFrames.Add(frame);
        }
        Assert.True(volleyFrames.Count >= 4);
        // A volley can fire only on a frame, so the spacing is never below 0.25 s but may be up to
        // one frame of 1/60 s longer; the 1e-4 absorbs rounding.
        foreach (var (a, b) in volleyFrames.Zip(volleyFrames.Skip(1)))
            Assert.InRange((b - a) / 60f, 0.25f - 1e-4f, 0.25f + 1f / 60f + 1e-4f);

        // Out of range: the running countdown ends without a shot.
        enemy.SetActive(false);
        var shots = counting.TotalShots;
        stepper.Step(60);
        Assert.Equal(shots, counting.TotalShots);
        Assert.False(rig.VolleyTimer!.IsRunning);

        enemy.SetActive(true);
        stepper.Step(2);
        // With no countdown left running, the returning enemy is shot at within two steps, and the
        // new countdown prevents a second shot.
        Assert.Equal(shots + 1, counting.TotalShots);

        // Outside Playing the timers stand still.
        rig.SetState(GameState.Won);
        shots = counting.TotalShots;
        stepper.Step(60);
        Assert.Equal(shots, counting.TotalShots);
    }

    [Fact]
    public void Switching_weapons_resets_the_volley_period_only_for_a_generic_gun()
    {
        var stepper = new SceneStepper();
        var rig = ArmyRig.Build(armySize: 0, weapon: Generic(0.25f));
        stepper.Step();
        var timer = rig.VolleyTimer!;

        // Neither a factory of another kind nor null carries a fire rate, so the period of 0.25
        // has to survive both calls.
        rig.Controller.SwitchWeapon(new CountingGunFactory());
        rig.Controller.SwitchWeapon(null);
        Assert.Equal(0.25f, ArmyRig.Field<float>(timer, "initialTime"));

        rig.Controller.SwitchWeapon(Generic(0.5f));
        // The new period is written into the existing timer, not into a replacement.
        Assert.Same(timer, rig.VolleyTimer);
        Assert.Equal(0.5f, ArmyRig.Field<float>(timer, "initialTime"));
    }

    [Fact]
    public void The_label_shows_the_number_from_the_start_through_losses_and_hides_while_waiting()
    {
        var stepper = new SceneStepper();
        var rig = ArmyRig.Build(armySize: 8);
        stepper.Step();

        Assert.Equal(8f, rig.Health.Health);
        Assert.Equal(8f, rig.Health.MaxHealth);
        Assert.Equal("8", rig.Label.Text);

        rig.Controller.DisableControl();
        Assert.False(rig.Label.Enabled);
        rig.Controller.EnableControl();
        Assert.True(rig.Label.Enabled);

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Index 0 is a different soldier each time, because the dead leave the list. The 1000
            // damage does not carry over: each death costs the number exactly one.
            rig.Troops[0].GetComponent<HealthComponent>()!.TakeDamage(new DamageInfo { DMG = 1000f });
            seen.Add(rig.Label.Text);
        }
        Assert.Equal(["7", "6", "5"], seen);

        rig.Health.Health = -2.5f;
        Assert.Equal("-2.5", rig.Label.Text);
    }

    [Fact]
    public void A_hit_that_takes_the_whole_number_kills_every_soldier_newest_first_and_ends_the_game()
    {
        var stepper = new SceneStepper();
        var rig = ArmyRig.Build(armySize: 4);
        stepper.Step();
        var order = new List<SoldierAgent>();
        // The loop runs over a copy, and each handler captures its own soldier, so order records
        // who died and when.
        foreach (var s in rig.Troops.ToList())
            s.GetComponent<HealthComponent>()!.OnDeath += () => order.Add(s);
        // AsEnumerable selects the LINQ Reverse, which returns a new sequence; List's own Reverse
        // would turn the army around in place and return nothing.
        var expected = rig.Troops.AsEnumerable().Reverse().ToList();

        rig.Health.TakeDamage(new DamageInfo { DMG = 10f });

        Assert.Equal(expected, order);
        Assert.Equal(0, rig.Manager.TroopCount);
        // -4 fits a hit that stops at 0, followed by four deaths taking one each; the full 10
        // damage plus the deaths would give -10.
        Assert.Equal(-4f, rig.Health.Health);
        Assert.Equal(GameState.Over, rig.GameManager.ActiveState);
    }
}
