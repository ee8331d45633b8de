/*
 * Checks that the registered combat content is wired together well enough to use. The constructor
 * registers it first, because the tests fetch factories, pickups and effects from Resources by
 * path. Guns are tested by really firing them at a target through their factory, while the other
 * pieces are mostly inspected as templates for the components and references they need. The gun
 * and pickup theories run once per name in GunContent.Weapons, so a new name there needs all its
 * assets under matching paths.
 */
using System.Numerics;

namespace Gatestorm.Game.Tests.Combat;

public class CombatContentTests
{
    private readonly SceneStepper stepper = new(0.02f);

    public CombatContentTests() => CombatContent.Register();

    public static TheoryData<string> Weapons => new(GunContent.Weapons);

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Every_gun_shoots_its_own_damage_plus_power_into_an_enemy_ahead(string weapon)
    {
        var factory = Resources.Load<GenericGunFactory>("Weapon/" + weapon)!;
        Assert.Equal(weapon, factory.Name);
        // The factory fires from the model's first child, so the muzzle has to stay at index 0.
        Assert.Equal("Muzzle", factory.gunPrefab.Transform.GetChild(0).Name);
        // The same instance is expected, not an equal one: the factory and the path share one
        // config, and a change to it shows in both.
        Assert.Same(factory.shootingConfig, Resources.Load<ShootingConfigSo>("Weapon/Shooting Config/" + weapon));
        var hand = new GameObject("Hand").Transform;
        var gun = factory.ProvideGenericGun(hand);
        gun.SetStatFormEntity(new FixedStats(power: 4f, critical: 0f));
        var target = CombatFixtures.Target(new Vector3(0f, 0f, 5f), 1000f, radius: 1f);

        // Each gun's spread stays inside the target's width at this range.
        gun.Shoot();
        stepper.Until(() => target.Health < 1000f, "the shot to land", 30);

        // With no critical chance, one shot costs power 4 plus the gun's own damage; a gun of
        // damage 6 would leave 990. Health is read in the frame where it first drops, so the full
        // amount has to land at once.
        Assert.Equal(1000f - 4f - factory.damage, target.Health, 3);
    }

    [Fact]
    public void The_guns_differ_the_way_their_names_say()
    {
        var handgun = Resources.Load<GenericGunFactory>("Weapon/Handgun")!;
        var mp5 = Resources.Load<GenericGunFactory>("Weapon/MP5")!;
        var sniper = Resources.Load<GenericGunFactory>("Weapon/Sniper Rifle")!;
        var shotgun = Resources.Load<GenericGunFactory>("Weapon/Shotgun")!;

        Assert.True(mp5.shootingConfig.fireRate < handgun.shootingConfig.fireRate);
        Assert.True(sniper.shootingConfig.fireRate > handgun.shootingConfig.fireRate);
        Assert.True(sniper.damage > shotgun.damage && shotgun.damage > handgun.damage);
        Assert.True(sniper.shootingConfig.projectileForce > handgun.shootingConfig.projectileForce);
        Assert.True(shotgun.shootingConfig.spread.X > mp5.shootingConfig.spread.X);
        Assert.True(shotgun.shootingConfig.projectilePrefab.Transform.ChildCount > 1, "the shotgun fires a cluster of pellets");
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Every_weapon_has_a_floating_pickup_that_hands_over_its_factory(string weapon)
    {
        var template = Resources.Load<GameObject>("Prop/Weapon/" + weapon)!;
        var factory = Resources.Load<GunFactory>("Weapon/" + weapon)!;
        Assert.True(template.GetComponent<SphereCollider>()!.isTrigger);
        var pickup = EngineObject.Instantiate(template);
        // The UAV pickup carries a different component from the guns' pickups, so both the model
        // and the factory are fetched by weapon name.
        var model = weapon == "UAV" ? pickup.GetComponent<PickupObject_other>()!.model : pickup.GetComponent<PickupObject>()!.model;
        Assert.Same(factory, weapon == "UAV" ? pickup.GetComponent<PickupObject_other>()!.GunFactory : pickup.GetComponent<PickupObject>()!.GunFactory);

        stepper.Step(40);
        // Read 40 frames of 0.02 s, or 0.8 s, after the pickup appears. The height is local to the
        // model's parent.
        Assert.True(model.LocalPosition.Y > 0.1f, "the model bobs");
    }

    [Fact]
    public void The_drone_the_damaging_explosion_and_the_coin_are_ready_to_use()
    {
        var drone = Resources.Load<GameObject>("Prop/UAV")!.GetComponent<UAVShoot>()!;
        Assert.Same(Resources.Load<GenericGunFactory>("Weapon/UAV"), drone.GenericGunFactory);
        Assert.NotNull(drone.shotPoint);

        var blast = Resources.Load<GameObject>("Prop/Effects/ExplosionDamage")!.GetComponent<BlastDamage>()!;
        Assert.NotNull(blast.explosionClip);
        Assert.NotEmpty(blast.onEnter);
        // The plain explosion shares the folder but must carry no blast damage.
        Assert.Null(Resources.Load<GameObject>("Prop/Effects/Explosion")!.GetComponent<BlastDamage>());

        var coin = Resources.Load<GameObject>("Prop/Coin")!;
        Assert.True(coin.GetComponent<SphereCollider>()!.isTrigger);
        Assert.NotNull(coin.GetComponent<CoinCollision>()!.coinChild);

        var label = Resources.Load<GameObject>("UI/DamageInforUI")!;
        Assert.NotNull(label.GetComponent<DamageInforUI>()!.dmgText);
        Assert.NotNull(label.GetComponent<CanvasGroup>());
    }
}
