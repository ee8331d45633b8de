/*
 * Covers a shot from trigger to pool: the gun takes a projectile at its muzzle, pushes it along
 * the forward axis plus spread, and the hit costs the target power plus gun damage. The
 * constructor builds one projectile template and one config with no spread, which the tests share
 * and adjust before firing. Guns are built directly, through a factory or through the drone, and
 * need their stats set before they shoot. Most tests then step the scene and inspect the active
 * missiles or the target's health.
 */
using System.Numerics;

namespace Gatestorm.Game.Tests.Combat;

public class GunTests
{
    /// <summary>
    /// Over one 0.02 s step at mass 1 this gives a speed of 40.
    /// </summary>
    private const float Force = 2000f;

    // One fixed step per frame, so a shot's push lands in the first frame.
    private readonly SceneStepper stepper = new(0.02f);
    private readonly GameObject projectile;
    private readonly ShootingConfigSo config;

    public GunTests()
    {
        projectile = CombatFixtures.MissileTemplate(CombatFixtures.ImpactTemplate());
        config = new ShootingConfigSo
        {
            projectilePrefab = projectile,
            projectileForce = Force,
            hitsMask = CombatFixtures.EnemyMask,
            spread = Vector3.Zero,
        };
    }

    /// <summary>
    /// A yaw of 0 faces +z and a yaw of 90 faces +x.
    /// </summary>
    private static Transform Muzzle(Vector3 position, float yaw)
    {
        var muzzle = new GameObject("Muzzle").Transform;
        muzzle.SetPositionAndRotation(position, Mathx.Euler(0f, yaw, 0f));
        return muzzle;
    }

    private Gun Gun(Transform muzzle, float damage, float power, float critical)
    {
        var gun = new Gun(config, muzzle, damage);
        gun.SetStatFormEntity(new FixedStats(power, critical));
        return gun;
    }

    /// <summary>
    /// Released projectiles stay alive but inactive in the pool, so only those active in the
    /// hierarchy count as shots in flight.
    /// </summary>
    private static List<Missile> ActiveMissiles()
    {
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        var missiles = new List<Missile>();
        foreach (var obj in all)
            if (obj.ActiveInHierarchy && obj.GetComponent<Missile>() is { } missile)
                missiles.Add(missile);
        return missiles;
    }

    /// <summary>
    /// Power 10 and damage 5 make 15, or 22.5 on a certain crit. A critical chance of 250 still
    /// gives only one half more: (0 + 8) × 1.5 = 12.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 0f, 15f)]
    [InlineData(10f, 5f, 100f, 22.5f)]
    [InlineData(0f, 8f, 250f, 12f)]
    public void A_hit_carries_power_plus_gun_damage_and_half_again_on_a_crit(float power, float damage, float critical, float expected)
    {
        Randomizer.InitState(7);
        var target = CombatFixtures.Target(new Vector3(0f, 0f, 6f), 1000f);
        var gun = Gun(Muzzle(Vector3.Zero, 0f), damage, power, critical);

        // Five shots in a row, each measured by the health it takes off, so a projectile that
        // comes back from the pool must carry the right damage again. At most 112.5 of the 1000
        // health is used up.
        for (var i = 0; i < 5; i++)
        {
            var before = target.Health;
            gun.Shoot();
            stepper.Until(() => target.Health < before, "the shot to land", 30);
            Assert.Equal(expected, before - target.Health, 3);
        }
    }

    [Fact]
    public void Every_shot_takes_one_projectile_at_the_muzzle_pushed_along_its_forward_axis()
    {
        var muzzle = Muzzle(new Vector3(1f, 2f, 3f), 90f);
        var gun = Gun(muzzle, 5f, 0f, 0f);

        gun.Shoot();
        var shots = ActiveMissiles();
        Assert.Single(shots);
        // Checked before any step runs, while the projectile has not yet moved.
        Assert.Equal(muzzle.Position, shots[0].Transform.Position);

        stepper.Step();
        var velocity = shots[0].Rigid.Velocity;
        // The push is a force over one step at mass 1: speed = force × step.
        Assert.Equal(Force * 0.02f, velocity.Length(), 2);
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Normalize(velocity)) < 1e-4f, $"flew along {velocity}");

        gun.Shoot();
        gun.Shoot();
        // The first shot is only one frame old and still flying, so the two new ones make three.
        Assert.Equal(3, ActiveMissiles().Count);
    }

    [Fact]
    public void Spread_deviates_each_axis_within_its_half_width_and_also_changes_the_speed()
    {
        Randomizer.InitState(99);
        config.spread = new Vector3(0.2f, 0.1f, 0f);
        var seenX = new List<float>();
        for (var i = 0; i < 500; i++)
        {
            var s = config.GetSpread();
            Assert.InRange(s.X, -0.2f, 0.2f);
            Assert.InRange(s.Y, -0.1f, 0.1f);
            Assert.Equal(0f, s.Z);
            seenX.Add(s.X);
        }
        // Staying within the limits is not enough, as a spread stuck at zero would pass; the
        // samples must also come near both ends.
        Assert.True(seenX.Min() < -0.15f && seenX.Max() > 0.15f, "spread should cover its range");

        var gun = Gun(Muzzle(Vector3.Zero, 0f), 1f, 0f, 0f);
        gun.Shoot();
        stepper.Step();
        // Dividing by the unspread speed of 40 leaves the forward axis plus the spread. Z stays at
        // 1, so the sum is not normalised: a spread of (0.2, 0.1) has length 1.025 and flies at
        // about 41.
        var velocity = ActiveMissiles()[0].Rigid.Velocity / (Force * 0.02f);
        Assert.Equal(1f, velocity.Z, 4);
        Assert.InRange(velocity.X, -0.2f, 0.2f);
        Assert.InRange(velocity.Y, -0.1f, 0.1f);
        Assert.Equal(new Vector3(velocity.X, velocity.Y, 1f).Length(), velocity.Length(), 4);
    }

    [Fact]
    public void A_shot_that_hits_nothing_is_back_in_the_pool_after_half_a_second_and_flies_again_from_rest()
    {
        var gun = Gun(Muzzle(Vector3.Zero, 0f), 1f, 0f, 0f);

        gun.Shoot();
        var shot = ActiveMissiles()[0];
        // 24 frames are 0.48 s, just before the half second is up; two more make 0.52 s, just
        // after it.
        stepper.Step(24);
        Assert.True(shot.GameObject.ActiveSelf);
        stepper.Step(2);
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.True(EngineObject.IsAlive(shot.GameObject));
        // Speed left over from the first flight would add to the push of the next shot.
        Assert.Equal(Vector3.Zero, shot.Rigid.Velocity);

        gun.Shoot();
        Assert.Same(shot, ActiveMissiles()[0]);
        Assert.Equal(Vector3.Zero, shot.Transform.Position);
        // 0.4 s into its second flight, still short of its own half second.
        stepper.Step(20);
        // The old half-second end was cancelled with the release, so the reused shot lives its own.
        Assert.True(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_factory_builds_the_model_in_the_hand_and_fires_from_its_first_child()
    {
        var model = GameObject.CreateTemplate("Model");
        // Created before the grip, which makes it the model's first child.
        new GameObject("Muzzle", model.Transform).Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        _ = new GameObject("Grip", model.Transform);
        model.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        var factory = new GenericGunFactory { gunPrefab = model, damage = 3f, shootingConfig = config };
        var hand = Muzzle(new Vector3(0f, 1f, 0f), 0f);

        var gun = factory.ProvideGenericGun(hand);
        gun.SetStatFormEntity(new FixedStats(0f, 0f));
        gun.Shoot();

        var built = hand.GetChild(0);
        Assert.Equal(new Vector3(0.1f, 0f, 0f), built.LocalPosition);
        // Adds up the hand's height of 1, the model's 0.1 to the side and the muzzle's 0.5
        // forward.
        Assert.Equal(new Vector3(0.1f, 1f, 0.5f), ActiveMissiles()[0].Transform.Position);

        var bare = factory.ProvideGenericGun_NoModel(hand);
        bare.SetStatFormEntity(new FixedStats(0f, 0f));
        bare.Shoot();
        // Still the one model from the first gun: this variant builds none and fires from the hand
        // itself.
        Assert.Equal(1, hand.ChildCount);
        Assert.Contains(ActiveMissiles(), m => m.Transform.Position == hand.Position);
    }

    [Fact]
    public void The_drone_shoots_only_once_it_has_had_its_first_frame()
    {
        var player = new GameObject("Player");
        // The player stays inactive while the parts are wired up. The drone is then switched off
        // on its own, so activating the player does not give it a first frame.
        player.SetActive(false);
        var stat = player.AddComponent<PlayerStat>();
        var drone = new GameObject("Drone", player.Transform);
        var shoot = drone.AddComponent<UAVShoot>();
        shoot.genericGunFactory = new GenericGunFactory { damage = 1f, shootingConfig = config };
        shoot.shotPoint = drone.Transform;
        shoot.playerStat = stat;
        drone.SetActive(false);
        player.SetActive(true);
        stepper.Step();

        // An attack this early must be ignored without an error, not saved up: after the first
        // frame, one attack gives exactly one missile.
        shoot.PerformAttack();
        Assert.Empty(ActiveMissiles());

        drone.SetActive(true);
        stepper.Step();
        shoot.PerformAttack();
        Assert.Single(ActiveMissiles());
    }
}
