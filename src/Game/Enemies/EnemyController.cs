using System.Numerics;
using Pattern.Pooling;
using Utilities;

namespace Gatestorm.Game.Enemies;

/// <summary>
/// Drives one grunt: it rises out of the ground, runs at the nearest living soldier along the
/// navigation mesh and, on reaching it, destroys the soldier and itself in one blow. Its state
/// machine runs only while the game is Playing. A dead grunt is destroyed 0.75 s later, never pooled.
/// </summary>
public class EnemyController : Behaviour, IPoolPrepare
{
    /// <summary>Overwritten with the object's own health component when created.</summary>
    [Configured] internal HealthComponent health = null!;

    [Configured] internal float attackRange = 1f;

    // Hides the engine's static alive test inside this class; call EngineObject.IsAlive for that.
    public new bool IsAlive { get; set; }

    /// <summary>Enabled only while chasing.</summary>
    private CapsuleCollider capsuleCollider = null!;

    private Transform player = null!;

    // Taken when created; not used afterwards.
    internal HealthComponent? playerHealth;

    private Transform? goal;
    private HealthComponent? goalHealth;
    private NavMeshAgent navMeshAgent = null!;
    private StateMachine<EnemyState, EnemyStateEvent> stateMachine = null!;

    // Part of the grunt's data for content; no behaviour reads them.
    [Configured] internal float speed = 2f;
    [Configured] internal float rotationSmoothTime = 5f;
    [Configured] internal float detectionRange = 10f;
    internal float updatePathInterval = 0.5f;
    internal float lastUpdateTime;
    internal float time;

    private static readonly DamageInfo ContactHit = new() { DMG = 10000f, IsCrit = false };

    private Action onAppearDone = null!;

    private Tweener<Vector3>? rise;

    // Where the last plan went. A plan to the same point gives the same path, so it is planned
    // again only when the goal has moved at all: a stale end, even a quarter of a metre off,
    // changes where grunts meet soldiers and how battles end.
    private Vector3 plannedGoal;
    private const float PathUsedUp = 0.01f;

    protected override void Awake() => Prepare();

    /// <summary>Finds its parts and builds its state machine; the machine enters its first state at the first frame.</summary>
    public void Prepare()
    {
        if (stateMachine is not null)
            return;
        health = GetComponent<HealthComponent>()!;
        capsuleCollider = GetComponent<CapsuleCollider>()!;
        navMeshAgent = GetComponent<NavMeshAgent>()!;
        player = GameObject.FindWithTag("Player")?.Transform!;
        playerHealth = player?.GetComponent<HealthComponent>();
        onAppearDone = OnAppearDone;
        health.OnDeath += HandleDeathEvent;
        // Made now and stopped: each appearance restarts it.
        rise = Transform.TweenMove(Transform.Position, 1f).OnComplete(onAppearDone);
        rise.Kill();
        SetupStateMachine();
    }

    protected override void OnEnable()
    {
        // A pooled grunt outlives scene loads: the player it found when it was made may be gone.
        if (player == null)
        {
            player = GameObject.FindWithTag("Player")?.Transform!;
            playerHealth = player?.GetComponent<HealthComponent>();
        }
        health.Refresh();
        IsAlive = true;
        capsuleCollider.Enabled = false;
    }

    protected override void Start() => stateMachine.Init();

    protected override void Update()
    {
        // The machine is frozen while the game is not being played.
        var manager = GameManager.Instance;
        if (manager is not null && manager.ActiveState == GameState.Playing)
            stateMachine.OnLogic();
    }

    private void SetupStateMachine()
    {
        stateMachine = new StateMachine<EnemyState, EnemyStateEvent>();
        stateMachine.AddState(EnemyState.Appear, new EnemyAppearState(true, this, OnAppear, 0.5f));
        stateMachine.AddState(EnemyState.Idle, new EnemyIdleState(false, this, OnIdleEnter, 0.1f));
        stateMachine.AddState(EnemyState.Chase, new EnemyChaseState(false, this, FindNearestLivingTarget, 0.1f));
        stateMachine.AddState(EnemyState.Attack, new EnemyAttackState(true, this, OnAttack, 1.0f));
        stateMachine.AddState(EnemyState.Death, new EnemyDeathState(false, this));

        // Order matters: the first transition that holds wins.
        At(EnemyState.Idle, EnemyState.Chase, () => IsAlive);
        At(EnemyState.Chase, EnemyState.Idle, () => !IsGoalAlive() && IsAlive);
        At(EnemyState.Idle, EnemyState.Attack, ShouldAttack);
        At(EnemyState.Chase, EnemyState.Attack, ShouldAttack);
        stateMachine.AddTwoWayTransition(EnemyState.Death, EnemyState.Appear, _ => IsAlive);
    }

    private void OnAppear(EnemyStateBase state)
    {
        navMeshAgent.Enabled = false;
        var position = Transform.Position;
        var ground = new Vector3(position.X, 0f, position.Z);
        // One rise per grunt, restarted at each appearance of the pooled grunt.
        if (rise is null)
            rise = Transform.TweenMove(ground, 1f).OnComplete(onAppearDone);
        else
            rise.Restart(ground);
    }

    private void OnAppearDone()
    {
        stateMachine.RequestStateChange(EnemyState.Idle, forceInstantly: true);
        navMeshAgent.Enabled = true;
    }

    private void OnIdleEnter(EnemyStateBase state) => capsuleCollider.Enabled = false;

    /// <summary>Chooses the goal once per entry into the chase.</summary>
    private void FindNearestLivingTarget(EnemyStateBase state)
    {
        capsuleCollider.Enabled = true;
        if (!TryGetArmyRosterManager(out var armyRosterManager))
            return;
        FindClosestLivingSoldier(armyRosterManager!);
    }

    /// <summary>
    /// Called by the chase state on every logic update. The path is planned again only when the
    /// goal has moved since the last plan, or the path is walked or gone: a soldier standing in
    /// its row is not planned for anew every frame.
    /// </summary>
    public void MoveTowardsTarget()
    {
        if (goal == null || !navMeshAgent.Enabled)
            return;
        var target = goal.Position;
        var distance = Vector3.Distance(GetPosition(), target);
        navMeshAgent.speed = SoldierSearch.ChaseSpeed(distance, 8f, navMeshAgent.speed);
        if (distance > 1f && NeedsPlan(target))
        {
            plannedGoal = target;
            navMeshAgent.SetDestination(target);
        }
    }

    private bool NeedsPlan(Vector3 target) =>
        !navMeshAgent.hasPath
        || navMeshAgent.remainingDistance <= PathUsedUp
        || target != plannedGoal;

    private void OnAttack(EnemyStateBase state)
    {
        if (goalHealth is null || goalHealth.Health <= 0f)
            return;
        Transform.LookAt(goal!);
        goalHealth.TakeDamage(ContactHit);
        // The grunt spends itself on the blow.
        GetComponent<IDamageable>()?.TakeDamage(ContactHit);
    }

    private bool ShouldAttack() =>
        goal != null && IsGoalAlive() && Vector3.Distance(GetPosition(), goal.Position) <= attackRange;

    public bool IsGoalAlive() => goalHealth != null && goalHealth.Health > 0f;

    public Vector3 GetPosition() => Transform.Position;

    private void At(EnemyState from, EnemyState to, Func<bool> condition) =>
        stateMachine.AddTransition(from, to, _ => condition());

    private void HandleDeathEvent()
    {
        if (navMeshAgent.Enabled && !navMeshAgent.isStopped)
            navMeshAgent.isStopped = true;
        IsAlive = false;
        capsuleCollider.Enabled = false;
        goal = null;
        goalHealth = null;
        navMeshAgent.ResetPath();
        navMeshAgent.Enabled = false;
        RocketSpawnManager.RemoveEnemy(GameObject);
        // Killed before its first frame, the machine has not started yet; it will leave Appear for Death.
        if (stateMachine.IsInitialised)
            stateMachine.RequestStateChange(EnemyState.Death, forceInstantly: true);
        GameObject.GetOrAdd<SelfDestruct>().Initialize(0.75f);
    }

    private bool TryGetArmyRosterManager(out MilitaryUnitManager? armyRosterManager)
    {
        armyRosterManager = SoldierSearch.RosterOf(player);
        return armyRosterManager is not null;
    }

    private void FindClosestLivingSoldier(MilitaryUnitManager armyRosterManager)
    {
        var living = SoldierSearch.LivingOf(armyRosterManager.TroopsList);
        if (living.Count > 0)
            SetGoalToClosestSoldier(living);
        living.Clear();
    }

    private void SetGoalToClosestSoldier(List<SoldierAgent> livingSoldiers) => SetGoal(FindClosestSoldier(livingSoldiers));

    // Of equally distant soldiers the earlier one wins.
    private SoldierAgent FindClosestSoldier(List<SoldierAgent> soldiers) => SoldierSearch.Closest(GetPosition(), soldiers);

    private void SetGoal(SoldierAgent targetSoldier)
    {
        goal = targetSoldier.Transform;
        goalHealth = targetSoldier.GetComponent<HealthComponent>();
    }
}
