using System.Numerics;
using System.Reflection;

namespace Gatestorm.Game.Tests.Enemies;

/// <summary>
/// A small battlefield on the headless host: a tagged player with an army roster, soldiers,
/// grunts and bosses built from plain components, a game manager whose state the test sets,
/// and the battle event holder. The army, soldier, player and manager types are stood in by
/// subclasses whose engine callbacks do nothing, so only the enemy code runs.
/// </summary>
internal sealed class EnemyArena
{
    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    public static readonly AnimatorController Animations = new AnimatorController("Test")
        .AddState("Idle", 1f)
        .AddState("Appear", 1f, loop: false)
        .AddState("Move", 1f)
        .AddState("Attack", 1f, loop: false)
        .AddState("Death", 1f, loop: false);

    public EnemyArena()
    {
        Stepper = new SceneStepper();
        // The world's content: the real templates, unless a test registers stand-ins after.
        GameContent.RegisterAll();
        Player = new GameObject("Player") { Tag = "Player" };
        // Far off, so that a boss with an empty army has a goal to walk to rather than strike.
        Player.Transform.Position = new Vector3(0f, 0f, 100f);
        PlayerHealth = Player.AddComponent<QuietHealth>();
        PlayerHealth.maxHealth = PlayerHealth.health = 10f;
        Army = Player.AddComponent<QuietArmy>();
        Game = new GameObject("GameManager").AddComponent<QuietGameManager>();
        SetState(GameState.Playing);
        Events = new GameObject("GameEventManager").AddComponent<GameEventManager>();
    }

    public SceneStepper Stepper { get; }

    public GameObject Player { get; }

    public HealthComponent PlayerHealth { get; }

    public QuietArmy Army { get; }

    public QuietGameManager Game { get; }

    public GameEventManager Events { get; }

    public void SetState(GameState state) =>
        typeof(GameManager).GetProperty(nameof(GameManager.ActiveState))!.SetValue(Game, state);

    /// <summary>
    /// Runs a step that may declare the game won. Winning goes on into the player and the round
    /// records, which this arena does not build, so a failure is let through only once the state
    /// already says Won.
    /// </summary>
    public void WhileWinning(Action action)
    {
        try
        {
            action();
        }
        catch (Exception) when (Game.ActiveState == GameState.Won)
        {
        }
    }

    public QuietSoldier AddSoldier(Vector3 position, bool alive = true)
    {
        var soldier = new GameObject("Soldier") { Tag = "Soldier", Layer = 7 };
        soldier.Transform.Position = position;
        var health = soldier.AddComponent<QuietHealth>();
        health.maxHealth = health.health = alive ? 10f : 0f;
        var agent = soldier.AddComponent<QuietSoldier>();
        typeof(SoldierAgent).GetProperty(nameof(SoldierAgent.IsAlive))!.SetValue(agent, alive);
        Army.TroopsList.Add(agent);
        return agent;
    }

    /// <summary>A soldier's death as its own agent handles it: no health, no longer alive.</summary>
    public static void KillSoldier(SoldierAgent soldier)
    {
        Kill(soldier.GetComponent<HealthComponent>()!);
        typeof(SoldierAgent).GetProperty(nameof(SoldierAgent.IsAlive))!.SetValue(soldier, false);
    }

    /// <summary>A grunt standing at <paramref name="position"/> with the given health; it appears at its first frame.</summary>
    public EnemyController AddGrunt(Vector3 position, float maxHealth = 100f)
    {
        var grunt = new GameObject("Grunt") { Tag = "Enemy", Layer = 8 };
        grunt.Transform.Position = position;
        grunt.AddComponent<CapsuleCollider>();
        var health = grunt.AddComponent<QuietHealth>();
        health.maxHealth = maxHealth;
        grunt.AddComponent<NavMeshAgent>();
        grunt.AddComponent<Animator>().Controller = Animations;
        return grunt.AddComponent<EnemyController>();
    }

    /// <summary>A boss built inside a batch, so its fields are set before it wakes, as the spawner does.</summary>
    public BossController AddBoss(Vector3 position, int thisHealth = 2000, float stoppingDistance = 3f, float timeBetweenAttacks = 1f)
    {
        BossController boss = null!;
        Runtime.Batch(() =>
        {
            var root = new GameObject("Boss") { Tag = "Enemy", Layer = 8 };
            root.Transform.Position = position;
            root.AddComponent<QuietHealth>();
            root.AddComponent<NavMeshAgent>();
            root.AddComponent<Animator>().Controller = Animations;
            boss = root.AddComponent<BossController>();
            boss.thisHealth = thisHealth;
            boss.stoppingDistance = stoppingDistance;
            boss.timeBetweenAttacks = timeBetweenAttacks;
            boss.groundLayers = 1 << 6;
        });
        return boss;
    }

    public static TState StateOf<TState>(Behaviour enemy) where TState : notnull
    {
        var machine = enemy.GetType().GetField("stateMachine", Private)!.GetValue(enemy)!;
        return (TState)machine.GetType().GetProperty("ActiveStateName")!.GetValue(machine)!;
    }

    public static T Field<T>(object owner, string name) => (T)owner.GetType().GetField(name, Private)!.GetValue(owner)!;

    public static int PlayingHash(GameObject enemy) => enemy.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).ShortNameHash;

    /// <summary>
    /// Brings a health to 0 with its death callback: through a hit when the health component
    /// can take one, otherwise by raising the callback itself.
    /// </summary>
    public static void Kill(HealthComponent health)
    {
        try
        {
            health.TakeDamage(new DamageInfo { DMG = float.MaxValue });
            return;
        }
        catch (NotImplementedException)
        {
        }
        health.health = 0f;
        var death = (Delegate?)typeof(HealthComponent).GetField(nameof(HealthComponent.OnDeath), Private)!.GetValue(health);
        death?.DynamicInvoke();
    }
}

/// <summary>A health component without the enable-time look reset.</summary>
internal sealed class QuietHealth : HealthComponent
{
    protected override void OnEnable()
    {
    }
}

internal sealed class QuietArmy : MilitaryUnitManager
{
    protected override void Awake()
    {
    }

    protected override void Start()
    {
    }
}

internal sealed class QuietSoldier : SoldierAgent
{
    protected override void Awake()
    {
    }

    protected override void OnEnable()
    {
    }

    protected override void OnTriggerStay(Collider other)
    {
    }

    protected override void OnTriggerExit(Collider other)
    {
    }
}

/// <summary>The game manager without its first-frame track build; the test sets its state.</summary>
internal sealed class QuietGameManager : GameManager
{
    protected override void Start()
    {
    }
}

/// <summary>Keeps count of the live, active copies of a template it sits on.</summary>
internal sealed class Tally : Behaviour
{
    [ThreadStatic]
    private static List<Tally>? live;

    public static List<Tally> Live => live ??= new();

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
