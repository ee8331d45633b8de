/*
 * Plays real content prefabs in an enemy arena to check what touching them does. The contact tests
 * keep a soldier far away, confirm it is unhurt, then move it onto the trap or grunt and count the
 * health lost. The rocket test drops a rocket on a ground box and watches the noise gain of the
 * in-game camera rise and return to zero.
 */
using System.Numerics;

namespace Gatestorm.Game.Tests.Combat;

/// <summary>The content's contact damage on traps and grunts, and the camera shake of a rocket's impact.</summary>
public class ContactAndShakeTests
{
    public static TheoryData<string> Traps => new(
        "Prop/Obstacles/SawBlade", "Prop/Obstacles/Obstacle 7 V1", "Prop/Obstacles/Obstacle 8 V1",
        "Prop/Obstacles/Ob Oil barrel_H Variant Variant", "Prop/Obstacles/Ob Bus Variant",
        "Prop/Obstacles/Ob Barbed Variant", "Prop/Obstacles/Ob Oil barrel_V");

    [Theory]
    [MemberData(nameof(Traps))]
    public void Walking_into_a_trap_costs_one_point(string path)
    {
        // The arena's player stands far off, so no trap blows up for being near it.
        var arena = new EnemyArena();
        EngineObject.Instantiate(Resources.Load<GameObject>(path)!, Vector3.Zero, Quaternion.Identity);
        var soldier = CombatFixtures.Target(new Vector3(20f, 0f, 0f), 2f, radius: 0.4f, layer: SoldierTemplates.SoldierLayer);
        // A kinematic body stays where the test puts it, since neither gravity nor collisions move
        // it.
        soldier.GameObject.AddComponent<Rigidbody>().isKinematic = true;
        arena.Stepper.Step(3);
        Assert.Equal(2f, soldier.Health);

        soldier.Transform.Position = new Vector3(0f, 0.6f, 0f);
        arena.Stepper.Step(3);

        // Three steps of contact cost a single point, from 2 to 1, so the damage is not taken
        // again on every step.
        Assert.Equal(1f, soldier.Health);
    }

    [Fact]
    public void A_grunt_hurts_whoever_it_touches_once_it_has_risen_but_not_while_rising_out_of_its_portal()
    {
        var arena = new EnemyArena();
        arena.AddSoldier(new Vector3(0f, 0f, 50f)); // what it chases once risen
        // Starts 2.5 below the ground plane, so the grunt still has to rise.
        var grunt = EngineObject.Instantiate(Resources.Load<GameObject>(EnemyContent.GruntPath)!, new Vector3(0f, -2.5f, 0f), Quaternion.Identity);
        var soldier = CombatFixtures.Target(new Vector3(20f, 0f, 0f), 3f, radius: 0.4f, layer: SoldierTemplates.SoldierLayer);
        soldier.GameObject.AddComponent<Rigidbody>().isKinematic = true;
        arena.Stepper.Step(20);

        // Takes the grunt's x and z at this moment and sets only the height.
        soldier.Transform.Position = grunt.Transform.Position with { Y = 0.6f };
        arena.Stepper.Step(3);
        Assert.Equal(3f, soldier.Health);

        // Moved out of reach while the grunt finishes rising, so that the touch below is a new
        // contact and the point lost can only come from it.
        soldier.Transform.Position = new Vector3(20f, 0f, 0f);
        arena.Stepper.Step(60); // risen, it goes for the army
        soldier.Transform.Position = grunt.Transform.Position with { Y = 0.6f };
        arena.Stepper.Step(3);
        Assert.Equal(2f, soldier.Health);
    }

    [Fact]
    public void A_rocket_that_hits_the_ground_shakes_the_in_game_camera()
    {
        var arena = new EnemyArena();
        var rig = new GameObject("Cameras");
        var inGame = new GameObject("In Game", rig.Transform).AddComponent<VirtualCamera>();
        var noise = inGame.GameObject.AddComponent<CameraNoise>();
        var cameras = rig.AddComponent<CameraManager>();
        cameras.inGameCamera = inGame;
        cameras.mainMenuCamera = new GameObject("Menu", rig.Transform).AddComponent<VirtualCamera>();
        var ground = new GameObject("Ground") { Layer = EnemyParts.TrackLayer };
        // One unit thick and centred at y = -0.5, so its top lies at y = 0 and the rocket falls 15
        // units to it.
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        arena.Stepper.Step();

        var rocket = EngineObject.Instantiate(Resources.Load<GameObject>(EnemyContent.RocketPath)!, new Vector3(0f, 15f, 0f), Quaternion.Identity);
        // The mask is the single bit of the ground's layer, so the rocket reacts to the track.
        rocket.GetComponent<MissileImpact>()!.Initialize(1 << EnemyParts.TrackLayer, new DamageInfo { DMG = 10000f });
        rocket.GetComponent<MissileMover>()!.AddForce(-Vector3.UnitY * 2000f);
        arena.Stepper.Until(() => noise.FrequencyGain > 0f, "the impact", 120);

        // The gain is read in the frame where it first leaves zero, so it must jump straight to 2
        // rather than build up.
        Assert.Equal(2f, noise.FrequencyGain);
        arena.Stepper.Step(40);
        Assert.Equal(0f, noise.FrequencyGain);
    }
}
