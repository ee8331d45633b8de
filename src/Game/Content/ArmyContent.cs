using System.Numerics;

namespace Gatestorm.Game.Content;

/// <summary>Content of the player, the soldiers of each rank, the stat tables, registered by path.</summary>
internal static class ArmyContent
{
    public const string PlayerPath = "Army/Player";
    public const string GateTextPath = "Army/GateText";
    public const string StatsUpgradeDataPath = "Scriptable Objects/StatsUpgradeData";

    // Made by the weapon side; the player is built without them while they are missing.
    public const string StartingWeaponPath = "Weapon/Handgun";
    public const string DronePath = "Prop/UAV";

    public static string SoldierPath(int tier) => $"Army/Soldier/{tier}";

    public static string TierPath(int tier) => $"Scriptable Objects/SoldierTier/{tier}";

    public static void Register()
    {
        for (var i = 0; i < SoldierTemplates.TierCount; i++)
        {
            var tier = i;
            Resources.Register(SoldierPath(tier), () => SoldierTemplates.Build(tier));
            Resources.Register(TierPath(tier), () => StatTables.BuildTier(tier));
        }
        Resources.Register(StatsUpgradeDataPath, StatTables.BuildUpgradeData);
        Resources.Register(GateTextPath, PlayerTemplate.BuildGateText);
        Resources.Register(PlayerPath, PlayerTemplate.Build);
    }

    /// <summary>
    /// Puts the player under <paramref name="parent"/>, the object that travels along the track, with
    /// every component wired, the starting weapon and the (inactive) drone when the weapon content has them.
    /// </summary>
    public static GameObject BuildPlayer(Transform parent)
    {
        var player = EngineObject.Instantiate(Resources.Load<GameObject>(PlayerPath)!, parent);
        var weaponPath = EquippedWeaponPath();
        if (Resources.Contains(weaponPath) && Resources.Load<GunFactory>(weaponPath) is { } weapon)
            player.GetComponent<PlayerEquipment>()!.gunFactory = weapon;
        if (Resources.Contains(DronePath) && Resources.Load<GameObject>(DronePath) is { } droneTemplate)
        {
            var drone = EngineObject.Instantiate(droneTemplate, player.Transform);
            // Above the runner's shoulder; turned round because the player looks back along the track.
            drone.Transform.LocalPosition = new Vector3(0.9f, 2.3f, 0f);
            drone.Transform.LocalRotation = Mathx.Euler(0f, 180f, 0f);
            drone.SetActive(false);
            var shooter = drone.GetComponent<UAVShoot>();
            if (shooter is not null)
            {
                shooter.playerStat = player.GetComponent<PlayerStat>()!;
                player.GetComponent<PlayerController>()!.uavGameObj = shooter;
            }
        }
        return player;
    }

    /// <summary>
    /// The weapon last equipped in the weapon shop, else the handgun. The shop hands it over only
    /// when first opened in a scene, and every level builds the scene anew: without this each
    /// level would start with the handgun until the shop was opened again.
    /// </summary>
    private static string EquippedWeaponPath()
    {
        var equipped = Prefs.GetString(Weapon.EquipWeaponKey);
        if (equipped.Length == 0)
            return StartingWeaponPath;
        var path = GunContent.FactoryPath(equipped);
        return Resources.Contains(path) ? path : StartingWeaponPath;
    }
}
