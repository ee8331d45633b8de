/*
 * Fires pooled missiles along +z at walls and targets and checks what a physics step does to them:
 * who is hurt, where the impact effect appears, and what returns to its pool. Most tests build a
 * missile template, place something in its way, call Launch and step the scene, then read health
 * and active flags. Distances are chosen against speed times 0.02 s, the length of a step. The
 * last two tests cover the blast, first set off by a missile and then initialized directly with
 * its enter hooks and a camera to shake.
 */
using System.Numerics;
using Pattern.Pooling;

namespace Gatestorm.Game.Tests.Combat;

public class MissileTests
{
    // One physics step of 0.02 s per frame.
    private readonly SceneStepper stepper = new(0.02f);

    /// <summary>A missile taken from the pool at the origin, flying along +z at <paramref name="speed"/>.</summary>
    private static MissileImpact Launch(GameObject template, float speed, float damage = 7f, int mask = CombatFixtures.EnemyMask)
    {
        // Velocity, mask and damage are set after the object leaves the pool, because a reused
        // missile comes back at rest and needs them for each flight.
        var missile = template.Reuse(Vector3.Zero, Quaternion.Identity);
        missile.GetComponent<Missile>()!.Rigid.Velocity = new Vector3(0f, 0f, speed);
        var impact = missile.GetComponent<MissileImpact>()!;
        impact.Initialize(mask, new DamageInfo { DMG = damage });
        return impact;
    }

    /// <summary>
    /// Here z is the near face, not the centre: the box is 1 deep and its centre sits half a unit
    /// further on. Wall(1.5f) is centred at 2 and spans 1.5 to 2.5.
    /// </summary>
    private static GameObject Wall(float z, int layer = CombatFixtures.EnemyLayer)
    {
        var wall = new GameObject("Wall") { Layer = layer };
        wall.Transform.Position = new Vector3(0f, 0f, z + 0.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
        return wall;
    }

    /// <summary>
    /// Filters on being active because an effect returned to its pool is still alive and keeps its
    /// name.
    /// </summary>
    private static List<GameObject> ActiveNamed(string name)
    {
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        return all.FindAll(o => o.ActiveInHierarchy && o.Name == name);
    }

    /// <summary>
    /// At 100 units per second a 0.02 s step covers 2 units. A face at 1.5 is within that reach and
    /// costs the target 7 of its 50; a face at 2.5 is not, so the missile is still flying after the
    /// step.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void A_missile_looks_ahead_the_distance_it_covers_in_one_step(float wallFace, bool hitThisStep)
    {
        var template = CombatFixtures.MissileTemplate(CombatFixtures.ImpactTemplate());
        var wall = Wall(wallFace);
        var target = wall.AddComponent<HealthComponent>();
        target.health = 50f;
        var missile = Launch(template, 100f);
        stepper.Step();

        Assert.Equal(!hitThisStep, missile.GameObject.ActiveSelf);
        Assert.Equal(hitThisStep ? 43f : 50f, target.Health);
    }

    [Fact]
    public void A_direct_hit_damages_once_places_the_impact_off_the_surface_and_returns_to_the_pool()
    {
        var template = CombatFixtures.MissileTemplate(CombatFixtures.ImpactTemplate());
        var wall = Wall(1f);
        var target = wall.AddComponent<HealthComponent>();
        target.health = 50f;
        // At speed 60 a step covers 1.2 units, enough to reach the face at 1.
        var missile = Launch(template, 60f);
        stepper.Step();

        Assert.Equal(43f, target.Health);
        Assert.False(missile.GameObject.ActiveSelf);
        Assert.True(EngineObject.IsAlive(missile.GameObject));
        var impact = Assert.Single(ActiveNamed("Impact"));
        // The effect stands 0.2 in front of the face at z = 1, on the side the missile came from,
        // and its up axis follows the surface normal, -z.
        Assert.Equal(0.8f, impact.Transform.Position.Z, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, impact.Transform.Up) < 1e-4f, $"impact faces {impact.Transform.Up}");

        // These steps would expose a missile that went on dealing damage after its hit. With the
        // 16 that follow they make 26 steps, or 0.52 s, just past the effect's half second.
        stepper.Step(10);
        Assert.Equal(43f, target.Health);

        // The effect goes after half a second, back to its pool as well.
        stepper.Step(16);
        Assert.Empty(ActiveNamed("Impact"));
        Assert.True(EngineObject.IsAlive(impact));

        // The missile comes back from the pool at rest.
        Assert.Same(missile.GameObject, template.Reuse(Vector3.Zero, Quaternion.Identity));
        // The pool handed back the very same object, so the old reference still reads the reused
        // missile's velocity.
        Assert.Equal(Vector3.Zero, missile.GetComponent<Missile>()!.Rigid.Velocity);
    }

    [Fact]
    public void Hitting_something_without_health_still_places_the_effect_and_puts_the_missile_away()
    {
        var template = CombatFixtures.MissileTemplate(CombatFixtures.ImpactTemplate());
        Wall(1f);
        var missile = Launch(template, 60f);
        stepper.Step();

        Assert.False(missile.GameObject.ActiveSelf);
        Assert.Single(ActiveNamed("Impact"));
    }

    [Fact]
    public void Layers_off_the_mask_are_flown_through()
    {
        var template = CombatFixtures.MissileTemplate(CombatFixtures.ImpactTemplate());
        // Layer 3 is not in the enemy mask. Three steps carry the missile 3.6 units, well past the
        // wall's far side at 2, so it has really crossed the wall and not merely failed to arrive.
        var wall = Wall(1f, layer: 3);
        var target = wall.AddComponent<HealthComponent>();
        target.health = 50f;
        var missile = Launch(template, 60f);
        stepper.Step(3);

        Assert.True(missile.GameObject.ActiveSelf);
        Assert.Equal(50f, target.Health);
    }

    [Fact]
    public void Two_missiles_on_the_same_target_in_one_step_both_hurt()
    {
        var template = CombatFixtures.MissileTemplate(CombatFixtures.ImpactTemplate());
        var target = CombatFixtures.Target(new Vector3(0f, 0f, 1.5f), 50f);
        // Both missiles leave the same point and arrive in the same step, so neither hit may
        // swallow the other: 50 - 5 - 5 = 40.
        Launch(template, 60f, damage: 5f);
        Launch(template, 60f, damage: 5f);
        stepper.Step();

        Assert.Equal(40f, target.Health);
    }

    [Fact]
    public void A_blasting_missile_deals_500_to_every_damageable_on_the_mask_in_range_whatever_its_own_damage()
    {
        CombatFixtures.SoundManager();
        var clip = AudioClip.Create("Boom", new float[100], 1, 22050);
        var blastImpact = CombatFixtures.ImpactTemplate(withBlast: true);
        blastImpact.GetComponent<BlastDamage>()!.explosionClip = clip;
        // With its own damage switched off the missile hurts through the blast alone. Had its 1
        // point counted as well, the struck target would end at 299 and not 300.
        var template = CombatFixtures.MissileTemplate(blastImpact, canCauseDamage: false);
        var struck = CombatFixtures.Target(new Vector3(0f, 0f, 1.5f), 800f);
        var near = CombatFixtures.Target(new Vector3(1.5f, 0f, 1f), 300f);
        var twoColliders = CombatFixtures.Target(new Vector3(-1f, 0f, 1f), 2000f);
        // The blast counts colliders, not objects: this target has a second one, takes 500 twice
        // and goes from 2000 to 1000.
        twoColliders.GameObject.AddComponent<BoxCollider>();
        var far = CombatFixtures.Target(new Vector3(8f, 0f, 1f), 800f);
        var offMask = CombatFixtures.Target(new Vector3(0f, 1f, 1f), 800f, layer: 3);
        // Installed just before the launch, so the list of played clips holds what this blast
        // caused. One explosion must give one sound, however many targets it reaches.
        var played = new HeadlessAudioBackend();
        Audio.Backend = played;

        Launch(template, 60f, damage: 1f);
        stepper.Step();

        Assert.Equal(300f, struck.Health);
        Assert.Equal(0f, near.Health);
        Assert.Equal(1000f, twoColliders.Health);
        Assert.Equal(800f, far.Health);
        Assert.Equal(800f, offMask.Health);
        Assert.Equal(["Boom"], played.Played.Select(p => p.ClipName));
    }

    [Fact]
    public void A_blast_goes_off_its_enter_hooks_first_and_shakes_the_camera_from_them()
    {
        var rig = new GameObject("Cameras");
        var inGame = new GameObject("In Game", rig.Transform).AddComponent<VirtualCamera>();
        var noise = inGame.GameObject.AddComponent<CameraNoise>();
        var menu = new GameObject("Menu", rig.Transform).AddComponent<VirtualCamera>();
        var cameras = rig.AddComponent<CameraManager>();
        cameras.inGameCamera = inGame;
        cameras.mainMenuCamera = menu;
        CombatFixtures.SoundManager();
        var explosion = new GameObject("Explosion");
        var hook = explosion.AddComponent<ExplosionEvent>();
        var blast = explosion.AddComponent<BlastDamage>();
        var order = new List<string>();
        var target = CombatFixtures.Target(Vector3.Zero, 900f);
        target.OnTakingDamage += _ => order.Add("damage");
        // The hook and the damage event write to the same list, which makes their order visible.
        // The camera shake is registered as a second enter hook, the way an explosion would carry
        // it.
        blast.onEnter.Add(() => order.Add("enter"));
        blast.onEnter.Add(hook.ShakeCam);
        stepper.Step();

        // No missile is involved. The asserts right after this call run before another step, so
        // the hooks, the damage and the start of the shake must all happen inside it.
        blast.Initialize(CombatFixtures.EnemyMask);

        Assert.Equal(["enter", "damage"], order);
        Assert.Equal(2f, noise.FrequencyGain);
        // After 0.3 s the shake has ended. The 40 further steps bring the time since the blast to
        // 1.1 s, past the one second it lives.
        stepper.Step(15);
        Assert.Equal(0f, noise.FrequencyGain);
        // A blast of its own, from no pool, is destroyed after a second.
        stepper.Step(40);
        Assert.False(EngineObject.IsAlive(explosion));
    }
}
