using System.Numerics;
using System.Reflection;
using Utilities;

namespace Gatestorm.Game.Tests.Army;

/// <summary>A gun that only counts its shots.</summary>
internal sealed class CountingGun : IGun
{
    public int Shots;
    public IStatSystem? Stats;

    public void Shoot() => Shots++;

    public void SetStatFormEntity(IStatSystem statSystem) => Stats = statSystem;
}

/// <summary>A weapon whose guns count shots and leave a marker model under the hand.</summary>
internal sealed class CountingGunFactory : GunFactory
{
    public readonly List<CountingGun> Guns = new();

    public override IGun ProvideGenericGun(Transform hand)
    {
        _ = new GameObject("GunModel", hand);
        var gun = new CountingGun();
        Guns.Add(gun);
        return gun;
    }

    public int TotalShots => Guns.Sum(g => g.Shots);
}

/// <summary>
/// A small player side on a fresh host: the travelling parent with the player and all its
/// components, a soldier template, the game manager (held in a chosen state), the swipe input
/// and the stat tables. Values are the test's own, not the game's content.
/// </summary>
internal sealed class ArmyRig
{
    public GameObject Parent = null!;
    public GameObject Player = null!;
    public GameObject SoldierTemplate = null!;
    public PlayerController Controller = null!;
    public MilitaryUnitManager Manager = null!;
    public MilitaryUnitCommander Commander = null!;
    public MilitaryUpgradeManagement Upgrade = null!;
    public PlayerStat Stat = null!;
    public PlayerHUD Hud = null!;
    public PlayerEquipment Equipment = null!;
    public HealthComponent Health = null!;
    public GateDetector Detector = null!;
    public TextMesh Label = null!;
    public ParticleSystem AddEffect = null!;
    public GameManager GameManager = null!;
    public SwipeController Swipe = null!;

    /// <summary>Builds everything in one batch, as a scene load does; the first frame has not run yet.</summary>
    public static ArmyRig Build(float armySize = 5f, int troopLimit = 20, GunFactory? weapon = null, float soldierHealth = 100f,
        Action<ArmyRig>? configure = null)
    {
        var rig = new ArmyRig();
        Runtime.Batch(() =>
        {
            rig.SoldierTemplate = Soldier(soldierHealth);

            var flow = new GameObject("Flow");
            rig.GameManager = flow.AddComponent<GameManager>();
            // Its own first frame belongs to the game flow; only its state is used here.
            rig.GameManager.Enabled = false;
            // A lost level pays from the current level's record.
            flow.AddComponent<GameHandler>().roundsData = [new Round { roundNumber = 1, levelsInRound = [new Gatestorm.Game.Managers.Level()] }];
            rig.Swipe = flow.AddComponent<SwipeController>();
            var data = flow.AddComponent<GameData>();
            typeof(GameData).GetProperty(nameof(GameData.StatsUpgradeData))!.SetValue(data, Tables(armySize));

            rig.Parent = new GameObject("Travel");
            var player = rig.Player = new GameObject("Player", rig.Parent.Transform) { Tag = "Player" };
            var holder = new GameObject("militaryHolder", player.Transform);
            var detector = new GameObject("GateDetector", player.Transform);
            detector.AddComponent<SphereCollider>().isTrigger = true;
            rig.Detector = detector.AddComponent<GateDetector>();
            rig.Label = new GameObject("Label", player.Transform).AddComponent<TextMesh>();
            rig.AddEffect = new GameObject("AddEffect", player.Transform).AddComponent<ParticleSystem>();
            rig.AddEffect.PlayOnAwake = false;
            rig.AddEffect.GameObject.SetActive(false);

            player.AddComponent<Rigidbody>().useGravity = false;
            rig.Health = player.AddComponent<HealthComponent>();
            rig.Stat = player.AddComponent<PlayerStat>();
            rig.Stat.statsConfig =
            [
                new Stat { statType = StatType.Power, baseValue = 1f },
                new Stat { statType = StatType.ArmySize, baseValue = 1f },
                new Stat { statType = StatType.Critical, baseValue = 1f },
            ];
            rig.Upgrade = player.AddComponent<MilitaryUpgradeManagement>();
            rig.Upgrade.agentsUpgradeData = [Tier(rig.SoldierTemplate), Tier(Soldier(soldierHealth, "Veteran"))];
            rig.Commander = player.AddComponent<MilitaryUnitCommander>();
            rig.Commander.radius = 2.4f;
            rig.Commander.distanceFactor = 1f;
            rig.Manager = player.AddComponent<MilitaryUnitManager>();
            rig.Manager.militaryHolder = holder.Transform;
            rig.Manager.troopLimit = troopLimit;
            rig.Manager.addAgentParticle = rig.AddEffect;
            rig.Hud = player.AddComponent<PlayerHUD>();
            rig.Hud.healthTxt = rig.Label;
            rig.Controller = player.AddComponent<PlayerController>();
            rig.Controller.gateDetector = rig.Detector;
            rig.Controller.horizontalSpeed = 5f;
            rig.Controller.radius = 3f;
            rig.Controller.sensorMask = 1 << 8;
            rig.Controller.textTilePrefab = GateText();
            rig.Equipment = player.AddComponent<PlayerEquipment>();
            rig.Equipment.gunFactory = weapon!;
            configure?.Invoke(rig);
        });
        // The manager's first frame (the track, the banner) is not part of these fixtures; it only needs to know the player.
        typeof(GameManager).GetField("playerRef", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(rig.GameManager, rig.Controller);
        return rig;
    }

    /// <summary>A soldier with everything the agent takes from its object; health at most 100.</summary>
    public static GameObject Soldier(float maxHealth = 100f, string name = "Soldier")
    {
        var template = GameObject.CreateTemplate(name);
        template.Layer = 7;
        template.AddComponent<CapsuleCollider>();
        template.AddComponent<Rigidbody>().useGravity = false;
        var health = template.AddComponent<HealthComponent>();
        health.maxHealth = maxHealth;
        health.health = maxHealth;
        template.AddComponent<Animator>();
        template.AddComponent<SoldierAnimatorComponent>();
        var agent = template.AddComponent<SoldierAgent>();
        var death = new GameObject("heroDeath", template.Transform).AddComponent<ParticleSystem>();
        death.PlayOnAwake = false;
        agent.heroDeath = death;
        agent.hand = new GameObject("hand", template.Transform).Transform;
        agent.speed = 1f;
        agent.angularSpeed = 0.2f;
        agent.radius = 5f;
        agent.waitTime = 0.5f;
        agent.detectorMask = 1 << 8;
        return template;
    }

    public static GameObject GateText()
    {
        var template = GameObject.CreateTemplate("GateText");
        var flying = template.AddComponent<TextMeshFlying>();
        flying.textTitle = template.AddComponent<TextMesh>();
        flying.duration = 0.5f;
        return template;
    }

    public static UpgradeCharacterConfigSo Tier(GameObject model) => new() { model = model };

    /// <summary>ArmySize reads <paramref name="armySize"/> at every saved level; Power and Critical read 10 + level.</summary>
    public static StatsUpgradeData Tables(float armySize)
    {
        var data = new StatsUpgradeData();
        for (var i = 0; i < 10; i++)
        {
            data.Power.Add(new StatUpgrade { baseValue = 10 + i, price = 10 * i });
            data.Critical.Add(new StatUpgrade { baseValue = 10 + i, price = 10 * i });
            data.ArmySize.Add(new StatUpgrade { baseValue = armySize, price = 10 * i });
        }
        return data;
    }

    public void SetState(GameState state) =>
        typeof(GameManager).GetProperty(nameof(GameManager.ActiveState))!.SetValue(GameManager, state);

    public List<SoldierAgent> Troops => Manager.TroopsList;

    public static T Field<T>(object owner, string name) =>
        (T)owner.GetType().GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(owner)!;

    public CountdownTimer? VolleyTimer => Field<CountdownTimer?>(Controller, "attackTimer");
}
