using System.Numerics;
using System.Reflection;

namespace Gatestorm.Bench;

/// <summary>
/// The enemies' side of the heaviest battle: 40 grunts and a boss chasing the nearest of 128
/// soldiers over a baked arena, every grunt asking for a new path each frame, with the rocket
/// spawner ticking and keeping the list of living enemies. The soldiers, the army roster and the
/// game manager are inert stand-ins here, so only the enemies' frame is timed.
/// </summary>
internal sealed class EnemyBattleBenchmark : IBenchmark
{
    private const int Soldiers = 128;
    private const int Grunts = 40;

    public string Name => "enemies";

    public string Description => "a frame of 40 chasing grunts and a boss against 128 soldiers";

    public void Run()
    {
        var host = new HeadlessHost(BenchLog.GameOptions());
        var ground = new GameObject("Arena");
        var surface = ground.AddComponent<NavMeshSurface>();
        // -12 is ~11, which has each bit set but 0, 1 and 3, so the slab's layer 6 is in the mask.
        surface.layerMask = -12;
        var slab = new GameObject("Slab", ground.Transform) { Layer = 6 };
        // Centred at y -0.5 and 1 high, the slab has its top at y 0, where the units stand. It
        // spans x -30 to 30 and z -20 to 60, which holds all the start positions, and it has to
        // exist before the bake below.
        slab.Transform.Position = new Vector3(0f, -0.5f, 20f);
        slab.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 80f);
        surface.BuildNavMesh();

        var player = new GameObject("Player") { Tag = "Player" };
        player.AddComponent<InertHealth>();
        var army = player.AddComponent<InertArmy>();
        var game = new GameObject("GameManager").AddComponent<InertGameManager>();
        typeof(GameManager).GetProperty(nameof(GameManager.ActiveState))!.SetValue(game, GameState.Playing);
        new GameObject("GameEventManager").AddComponent<GameEventManager>();
        new GameObject("Rockets").AddComponent<RocketSpawnManager>();
        var isAlive = typeof(SoldierAgent).GetProperty(nameof(SoldierAgent.IsAlive))!;
        for (var i = 0; i < Soldiers; i++)
        {
            var soldier = new GameObject("Soldier") { Layer = 7 };
            // Rows of 16, with the integer division done before the scaling: soldier 17 is in
            // column 1 of row 1, at x (1 - 7.5) * 1.5 = -9.75 and z 1.5.
            soldier.Transform.Position = new Vector3((i % 16 - 7.5f) * 1.5f, 0f, i / 16 * 1.5f);
            var health = soldier.AddComponent<InertHealth>();
            health.MaxHealth = 10f;
            health.Refresh();
            var agent = soldier.AddComponent<InertSoldier>();
            // InertSoldier's Awake and OnEnable are empty, so the flag is set here by hand.
            isAlive.SetValue(agent, true);
            army.TroopsList.Add(agent);
        }

        var controller = new AnimatorController("Grunt").AddState("Idle", 1f).AddState("Move", 0.6f).AddState("Attack", 0.5f, false).AddState("Death", 0.75f, false);
        var grunts = new EnemyController[Grunts];
        for (var i = 0; i < Grunts; i++)
        {
            var go = new GameObject("Grunt") { Layer = 8 };
            // Four rows of ten: grunt 23 starts at x (3 - 4.5) * 3 = -4.5 and z 36 + 2 * 2 = 40.
            go.Transform.Position = Start(i);
            go.AddComponent<CapsuleCollider>();
            var gruntHealth = go.AddComponent<InertHealth>();
            gruntHealth.MaxHealth = 100f;
            gruntHealth.Refresh();
            go.AddComponent<NavMeshAgent>();
            go.AddComponent<Animator>().Controller = controller;
            grunts[i] = go.AddComponent<EnemyController>();
            RocketSpawnManager.AddEnemy(go);
        }
        GameObject boss = null!;
        Runtime.Batch(() =>
        {
            boss = new GameObject("Boss") { Layer = 8 };
            boss.Transform.Position = new Vector3(0f, 0f, 50f);
            boss.AddComponent<InertHealth>();
            boss.AddComponent<NavMeshAgent>();
            boss.AddComponent<Animator>().Controller = controller;
            var brute = boss.AddComponent<BossController>();
            // The mask holds layer 6 alone, the slab's. The field is looked up by a string, so
            // renaming it in BossController still compiles and fails here at run time.
            typeof(BossController).GetField("groundLayers", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(brute, (LayerMask)(1 << 6));
            RocketSpawnManager.AddEnemy(boss);
        });

        // Risen and chasing before the clock starts.
        host.Step(75);

        // Serves as both the loop count below and the count given to the harness; the two must
        // agree for a figure per frame.
        const int frames = 60;
        Harness.Measure("frame of 40 grunts and a boss chasing 128 soldiers", frames, () =>
        {
            // Without the warps each pass would start where the last one ended, with the enemies
            // closer to the army. They are part of the measured action.
            for (var i = 0; i < Grunts; i++)
                grunts[i].GetComponent<NavMeshAgent>()!.Warp(Start(i));
            boss.GetComponent<NavMeshAgent>()!.Warp(new Vector3(0f, 0f, 50f));
            for (var f = 0; f < frames; f++)
                host.Step();
        }, "frame");
    }

    // 20 units ahead of the army: a second of chasing never reaches it.
    private static Vector3 Start(int i) => new((i % 10 - 4.5f) * 3f, 0f, 36f + i / 10 * 2f);

    /// <summary>
    /// Still a HealthComponent to any lookup by type, but the base OnEnable is not called.
    /// </summary>
    private sealed class InertHealth : HealthComponent
    {
        protected override void OnEnable()
        {
        }
    }

    private sealed class InertArmy : MilitaryUnitManager
    {
        protected override void Awake()
        {
        }

        protected override void Start()
        {
        }
    }

    private sealed class InertSoldier : SoldierAgent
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

    private sealed class InertGameManager : GameManager
    {
        protected override void Start()
        {
        }
    }
}
