/*
 * Registers builders for what a weapon needs, under paths made from its name: a shooting config
 * and a gun factory per weapon, a track pickup for each name in Weapons, and the player's drone.
 * The builders find each other by path: a pickup or the drone loads a factory, the factory loads
 * its config, and the config loads its projectile prefab. Each path must therefore be registered
 * by the time a builder that needs it runs. Gun models and pickups get their shape from the same
 * AddModelParts, so a change there shows in both.
 */
using System.Numerics;

namespace Gatestorm.Game.Content.Combat;

/// <summary>
/// The weapons: one shooting config, one factory and one track pickup per gun, and the drone.
/// Gun models point along +z and their first child is the muzzle at the barrel's end.
/// </summary>
internal static class GunContent
{
    /// <summary>
    /// These names are keys as well as labels. ArmyContent turns the saved equipped name into a
    /// path through FactoryPath, so after a rename an old saved name finds nothing and the player
    /// starts with the handgun. ArmyContent also spells out the handgun's factory path itself,
    /// which must follow a change here.
    /// </summary>
    internal const string Handgun = "Handgun";
    internal const string Mp5 = "MP5";
    internal const string SniperRifle = "Sniper Rifle";
    internal const string Shotgun = "Shotgun";
    internal const string Uav = "UAV";

    /// <summary>
    /// Being listed here gives a weapon its pickup. A new weapon also needs a RegisterWeapon call,
    /// since its pickup loads the factory, and a case in AddModelParts, or its model has no visible
    /// parts.
    /// </summary>
    internal static readonly string[] Weapons = [Handgun, Mp5, SniperRifle, Shotgun, Uav];

    internal static string FactoryPath(string weapon) => "Weapon/" + weapon;

    internal static string ConfigPath(string weapon) => "Weapon/Shooting Config/" + weapon;

    internal static string PickupPath(string weapon) => "Prop/Weapon/" + weapon;

    /// <summary>
    /// The flying drone, as opposed to FactoryPath(Uav), which holds the gun data it fires with.
    /// ArmyContent repeats this string, and if the two differ the player is built without a drone.
    /// </summary>
    internal const string DronePath = "Prop/UAV";

    public static void Register()
    {
        // Fire rate is seconds between volleys; damage adds to the Power stat. Damage is sized so a
        // starting army of 20-30 with the handgun brings the 50000-health boss down in half a minute.
        RegisterWeapon(Handgun, damage: 70f, fireRate: 0.45f, spread: new Vector3(0.03f, 0.02f, 0.02f), force: 2000f,
            ProjectileContent.BulletPath, new Vector3(0f, 0.03f, 0.2f));
        // Damage has to be weighed against fire rate: 42 / 0.15 is 280 a second here, against 70 /
        // 0.45, about 156, for the handgun. As Power is added to each shot, upgrades favour fast
        // guns: 3 more Power is worth 20 a second here but only 2.5 for the sniper rifle.
        RegisterWeapon(Mp5, damage: 42f, fireRate: 0.15f, spread: new Vector3(0.08f, 0.04f, 0.04f), force: 2200f,
            ProjectileContent.BulletPath, new Vector3(0f, 0.02f, 0.42f));
        RegisterWeapon(SniperRifle, damage: 315f, fireRate: 1.2f, spread: new Vector3(0.005f, 0.005f, 0f), force: 3500f,
            ProjectileContent.SniperTracerPath, new Vector3(0f, 0.02f, 0.82f));
        RegisterWeapon(Shotgun, damage: 168f, fireRate: 0.8f, spread: new Vector3(0.15f, 0.05f, 0.05f), force: 1600f,
            ProjectileContent.PelletsPath, new Vector3(0f, 0.03f, 0.62f));
        RegisterWeapon(Uav, damage: 105f, fireRate: 0.4f, spread: new Vector3(0.02f, 0.02f, 0.02f), force: 2500f,
            ProjectileContent.DroneShotPath, new Vector3(0f, -0.02f, 0.2f));

        foreach (var weapon in Weapons)
        {
            // Each lambda captures its own name, so a builder run after the loop still makes the
            // right pickup.
            var name = weapon;
            Resources.Register(PickupPath(name), () => BuildPickup(name));
        }
        Resources.Register(DronePath, BuildDrone);
    }

    /// <summary>
    /// Registers the config and the factory as a pair under the same name. The arguments are
    /// captured by the two lambdas, so the prefab and the gun model are not touched until a builder
    /// runs.
    /// </summary>
    private static void RegisterWeapon(string name, float damage, float fireRate, Vector3 spread, float force,
        string projectilePath, Vector3 muzzle)
    {
        Resources.Register(ConfigPath(name), () => new ShootingConfigSo
        {
            Name = name + " Shooting Config",
            projectilePrefab = Resources.Load<GameObject>(projectilePath)!,
            projectileForce = force,
            hitsMask = CombatParts.ArmyShotMask,
            fireRate = fireRate,
            spread = spread,
        });
        Resources.Register(FactoryPath(name), () => new GenericGunFactory
        {
            Name = name,
            gunPrefab = BuildModel(name, muzzle),
            damage = damage,
            shootingConfig = Resources.Load<ShootingConfigSo>(ConfigPath(name))!,
        });
    }

    /// <summary>The gun model: the muzzle first, then the parts.</summary>
    private static GameObject BuildModel(string weapon, Vector3 muzzle)
    {
        var root = GameObject.CreateTemplate(weapon + " Model");
        // Added before any part so that it stays the first child; a part placed ahead of it would
        // be taken for the muzzle.
        CombatParts.Child(root.Transform, "Muzzle", muzzle);
        AddModelParts(weapon, root.Transform);
        return root;
    }

    /// <summary>
    /// Adds only the visible parts, in the local space of the given transform, so the caller
    /// decides position, scale and muzzle. A name without a case adds nothing and raises no error.
    /// </summary>
    private static void AddModelParts(string weapon, Transform t)
    {
        switch (weapon)
        {
            case Handgun:
                CombatParts.Part(t, "Slide", Meshes.Cube, CombatParts.GunMetal, new Vector3(0f, 0.03f, 0.06f), new Vector3(0.05f, 0.06f, 0.26f));
                CombatParts.Part(t, "Grip", Meshes.Cube, CombatParts.GunGrip, new Vector3(0f, -0.05f, -0.03f), new Vector3(0.045f, 0.12f, 0.06f), new Vector3(-15f, 0f, 0f));
                break;
            case Mp5:
                CombatParts.Part(t, "Body", Meshes.Cube, CombatParts.GunMetal, new Vector3(0f, 0.02f, 0.08f), new Vector3(0.06f, 0.08f, 0.34f));
                // The cylinder's long axis is y, so the y scale is the barrel's length, and the 90
                // degree turn about x lays it along z.
                CombatParts.Part(t, "Barrel", Meshes.Cylinder, CombatParts.GunMetal, new Vector3(0f, 0.02f, 0.32f), new Vector3(0.03f, 0.16f, 0.03f), new Vector3(90f, 0f, 0f));
                CombatParts.Part(t, "Magazine", Meshes.Cube, CombatParts.GunMetal, new Vector3(0f, -0.08f, 0.12f), new Vector3(0.035f, 0.14f, 0.05f), new Vector3(10f, 0f, 0f));
                CombatParts.Part(t, "Grip", Meshes.Cube, CombatParts.GunGrip, new Vector3(0f, -0.06f, -0.03f), new Vector3(0.045f, 0.11f, 0.05f), new Vector3(-15f, 0f, 0f));
                break;
            case SniperRifle:
                CombatParts.Part(t, "Stock", Meshes.Cube, CombatParts.GunGrip, new Vector3(0f, 0f, -0.05f), new Vector3(0.06f, 0.1f, 0.42f));
                // Half the length, 0.32, added to the centre at 0.5 gives 0.82, the muzzle z
                // passed in Register. Changing the barrel means moving the muzzle too.
                CombatParts.Part(t, "Barrel", Meshes.Cylinder, CombatParts.GunMetal, new Vector3(0f, 0.02f, 0.5f), new Vector3(0.025f, 0.64f, 0.025f), new Vector3(90f, 0f, 0f));
                CombatParts.Part(t, "Scope", Meshes.Cylinder, CombatParts.Scope, new Vector3(0f, 0.1f, 0.1f), new Vector3(0.05f, 0.28f, 0.05f), new Vector3(90f, 0f, 0f));
                break;
            case Shotgun:
                CombatParts.Part(t, "Stock", Meshes.Cube, CombatParts.GunGrip, new Vector3(0f, -0.01f, -0.04f), new Vector3(0.07f, 0.1f, 0.3f));
                CombatParts.Part(t, "Barrel", Meshes.Cylinder, CombatParts.GunMetal, new Vector3(0f, 0.03f, 0.35f), new Vector3(0.05f, 0.54f, 0.05f), new Vector3(90f, 0f, 0f));
                CombatParts.Part(t, "Pump", Meshes.Cylinder, CombatParts.GunGrip, new Vector3(0f, -0.02f, 0.3f), new Vector3(0.06f, 0.16f, 0.06f), new Vector3(90f, 0f, 0f));
                break;
            case Uav:
                BuildQuadcopterBody(t);
                break;
        }
    }

    /// <summary>
    /// Shared by the UAV's gun model, its pickup and the flying drone, which is why it takes any
    /// parent and adds no shot point.
    /// </summary>
    private static void BuildQuadcopterBody(Transform t)
    {
        CombatParts.Part(t, "Body", Meshes.Cube, CombatParts.DroneBody, Vector3.Zero, new Vector3(0.22f, 0.08f, 0.22f), castShadow: true);
        CombatParts.Part(t, "Arm A", Meshes.Cube, CombatParts.DroneBody, Vector3.Zero, new Vector3(0.5f, 0.03f, 0.04f), new Vector3(0f, 45f, 0f));
        CombatParts.Part(t, "Arm B", Meshes.Cube, CombatParts.DroneBody, Vector3.Zero, new Vector3(0.5f, 0.03f, 0.04f), new Vector3(0f, -45f, 0f));
        // Puts the rotors at the arm tips: an arm 0.5 long turned 45 degrees ends at 0.25 × 0.707,
        // about 0.18, on both x and z.
        const float r = 0.18f;
        CombatParts.Part(t, "Rotor FL", Meshes.Cylinder, CombatParts.DroneRotor, new Vector3(-r, 0.04f, r), new Vector3(0.18f, 0.01f, 0.18f));
        CombatParts.Part(t, "Rotor FR", Meshes.Cylinder, CombatParts.DroneRotor, new Vector3(r, 0.04f, r), new Vector3(0.18f, 0.01f, 0.18f));
        CombatParts.Part(t, "Rotor BL", Meshes.Cylinder, CombatParts.DroneRotor, new Vector3(-r, 0.04f, -r), new Vector3(0.18f, 0.01f, 0.18f));
        CombatParts.Part(t, "Rotor BR", Meshes.Cylinder, CombatParts.DroneRotor, new Vector3(r, 0.04f, -r), new Vector3(0.18f, 0.01f, 0.18f));
        // Marks the front: the body ends at z 0.11, so the eye at 0.12 sticks out on the firing
        // side.
        CombatParts.Part(t, "Eye", Meshes.Sphere, CombatParts.DroneLight, new Vector3(0f, -0.02f, 0.12f), new Vector3(0.05f));
    }

    /// <summary>
    /// A floating, spinning gun on a glowing base. The model child bobs from local y 0, so its
    /// parts sit a metre up inside it; the trigger sphere reaches from the ground past the gun.
    /// </summary>
    private static GameObject BuildPickup(string weapon)
    {
        // The pickup carries the same factory that the weapon path serves, so damage and config
        // are defined once, in Register.
        var factory = Resources.Load<GenericGunFactory>(FactoryPath(weapon))!;
        var isDrone = weapon == Uav;
        var root = GameObject.CreateTemplate(weapon + " Pickup");
        // This layer is outside ArmyShotMask, which holds only the enemy and obstacle layers, so
        // the army's shots are not aimed at pickups by that mask.
        root.Layer = CombatParts.PickupLayer;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1.5f;

        CombatParts.Part(root.Transform, "Base", Meshes.Cylinder, isDrone ? CombatParts.DronePickupBase : CombatParts.PickupBase,
            new Vector3(0f, 0.05f, 0f), new Vector3(1.4f, 0.1f, 1.4f));
        var model = CombatParts.Child(root.Transform, "Model", Vector3.Zero);
        // The offset, scale and turn sit on this inner child, so movement applied to the model
        // child adds to them instead of overwriting them. The base is a sibling of the model and
        // stays on the ground.
        var gun = CombatParts.Child(model.Transform, "Gun", new Vector3(0f, 1f, 0f));
        // Enlarged to be readable from the track: the handgun's 0.26 slide becomes 0.91 long,
        // while the drone's 0.5 arms need only 2.5 to reach 1.25.
        gun.Transform.LocalScale = new Vector3(isDrone ? 2.5f : 3.5f);
        // Sideways, so the gun shows its profile to the camera behind the player.
        gun.Transform.LocalRotation = Mathx.Euler(0f, 90f, 0f);
        AddModelParts(weapon, gun.Transform);

        // The drone's pickup uses a different component but is given the same three values, so a
        // field needed by both must be set in both branches.
        if (isDrone)
        {
            var pickup = root.AddComponent<PickupObject_other>();
            pickup.type = ItemType.Weapon;
            pickup.GunFactory = factory;
            pickup.model = model.Transform;
        }
        else
        {
            var pickup = root.AddComponent<PickupObject>();
            pickup.type = ItemType.Weapon;
            pickup.GunFactory = factory;
            pickup.model = model.Transform;
        }
        return root;
    }

    /// <summary>
    /// The player's drone: a small quadcopter that fires from its shot point. Its stat source
    /// lies outside the template: whoever places it under the player sets <c>playerStat</c>.
    /// </summary>
    private static GameObject BuildDrone()
    {
        var root = GameObject.CreateTemplate("UAV");
        // Same offset as the UAV muzzle passed in Register; keep the two equal if the body
        // changes.
        var shotPoint = CombatParts.Child(root.Transform, "Shot Point", new Vector3(0f, -0.02f, 0.2f));
        BuildQuadcopterBody(root.Transform);
        var shoot = root.AddComponent<UAVShoot>();
        // Supplies the drone's damage and shooting config. The drone draws its own body above,
        // separately from the gun model inside this factory.
        shoot.genericGunFactory = Resources.Load<GenericGunFactory>(FactoryPath(Uav))!;
        shoot.shotPoint = shotPoint.Transform;
        return root;
    }
}
