using System.Numerics;
using Pattern.Observer;
using Utilities;

namespace Gatestorm.Game.Enemies;

/// <summary>
/// Drives a boss: it targets the nearest living soldier (the player once the army is empty), walks
/// to it, strikes on a cooldown, and keeps itself on the ground with its own gravity step. Its machine
/// runs every frame whatever the game state; only destruction stops it. It leaves the list of living
/// enemies when its object is disabled, 1.5 s after death.
/// </summary>
public class BossController : Behaviour
{
    /// <summary>Overwritten with the object's own health component when created.</summary>
    [Configured] internal HealthComponent health = null!;

    // Declared for content; no behaviour reads them.
    [Configured] internal float speed;
    [Configured] internal float rotationSmoothTime;

    /// <summary>Within this distance of its goal the boss stands instead of chasing.</summary>
    [Configured] internal float stoppingDistance;

    [Configured] internal float timeBetweenAttacks = 1f;
    [Configured] internal float attackRange = 5f;
    private bool isGrounded;
    [Configured] internal float groundedOffset = -0.14f;
    [Configured] internal float groundedRadius = 0.28f;
    [Configured] internal LayerMask groundLayers;
    [Configured] internal float gravity = -15f;
    private float verticalVelocity;
    [Configured] internal float _terminalVelocity = 53f;
    private const float RoadHeight = 0f;
    private NavMeshAgent navMeshAgent = null!;
    private Transform myTransform = null!;

    // Hides the engine's static alive test inside this class; call EngineObject.IsAlive for that.
    public new bool IsAlive { get; set; }

    public bool IsBattle { get; set; }

    private float atk;
    private Transform player = null!;

    // Taken when created; not used afterwards.
    internal HealthComponent? healthPlayer;

    private Transform? goal;

    // The soldier behind goal, if it is one: a fallen soldier goes back to its pool and lives on there.
    private SoldierAgent? goalSoldier;

    /// <summary>Copied into the health component when the boss starts; the boss spawner sets it first.</summary>
    [Configured] public int thisHealth = 2000;

    private CountdownTimer attackTimer = null!;
    private StateMachine<BossState, BossStateEvent> stateMachine = null!;

    private Action<object?> refreshListener = null!;

    protected override void Awake()
    {
        health = GetComponent<HealthComponent>()!;
        navMeshAgent = GetComponent<NavMeshAgent>()!;
        myTransform = Transform;
        player = GameObject.FindWithTag("Player")?.Transform!;
        healthPlayer = player?.GetComponent<HealthComponent>();
        refreshListener = Refresh;
    }

    protected override void OnEnable() => this.RegisterListener(EventID.RefreshEvent, refreshListener);

    protected override void OnDisable()
    {
        if (EventDispatcher.HasInstance())
            EventDispatcher.Instance.RemoveListener(EventID.RefreshEvent, refreshListener);
        // Also reached through the delayed destruction after death: that is when the battle may end.
        RocketSpawnManager.RemoveEnemy(GameObject);
    }

    protected override void Start()
    {
        health.MaxHealth = thisHealth;
        atk = 1f;
        health.health = thisHealth;
        health.OnDeath += HandleDeathEvent;
        FindNearestLivingTarget();
        SetupStateMachine();
        attackTimer = new CountdownTimer(timeBetweenAttacks);
    }

    protected override void Update()
    {
        if (GoalLost())
        {
            goal = null;
            goalSoldier = null;
            FindNearestLivingTarget();
        }
        stateMachine.OnLogic();
        attackTimer.Tick(Time.DeltaTime);
        GroundedCheck();
        ApplyGravity();
    }

    private void SetupStateMachine()
    {
        stateMachine = new StateMachine<BossState, BossStateEvent>();
        stateMachine.AddState(BossState.Idle, new BossIdleState(false, this));
        stateMachine.AddState(BossState.Chase, new BossChaseState(false, this));
        stateMachine.AddState(BossState.Attack, new BossAttackState(true, this, OnAttack, 1.0f));
        stateMachine.AddState(BossState.Death, new BossDeathState(false, this));

        // Order matters: the first transition that holds wins.
        At(BossState.Idle, BossState.Chase, () => goal != null && Vector3.Distance(GetPosition(), goal.Position) > stoppingDistance);
        At(BossState.Chase, BossState.Attack, ShouldAttack);
        At(BossState.Idle, BossState.Attack, ShouldAttack);
        At(BossState.Attack, BossState.Chase, IsNotWithinIdleRange);
        At(BossState.Attack, BossState.Idle, IsWithinIdleRange);

        stateMachine.Init();
    }

    private void FindNearestLivingTarget()
    {
        if (TryGetArmyRosterManager(out var armyRosterManager) && armyRosterManager!.TroopsList.Count > 0)
        {
            FindClosestLivingSoldier(armyRosterManager);
            if (goal != null)
                return;
        }
        goal = player;
        goalSoldier = null;
    }

    /// <summary>
    /// The soldier it went for has fallen (or left the scene's play for its pool): walking on to where
    /// the pool keeps it would lead the boss off the road.
    /// </summary>
    private bool GoalLost() =>
        goalSoldier is not null && (!goalSoldier.IsAlive || !goalSoldier.GameObject.ActiveInHierarchy);

    private bool ShouldAttack()
    {
        if (goal == null)
            FindNearestLivingTarget();
        return goal != null && Vector3.Distance(GetPosition(), goal.Position) <= attackRange;
    }

    private bool IsWithinIdleRange()
    {
        if (goal == null)
            FindNearestLivingTarget();
        return goal != null && Vector3.Distance(GetPosition(), goal.Position) <= stoppingDistance;
    }

    private bool IsNotWithinIdleRange() => !IsWithinIdleRange();

    private void OnAttack(BossStateBase state)
    {
        if (attackTimer.IsRunning)
            return;
        attackTimer.Start();
        myTransform.LookAt(goal!.Position);
        if (goal.GetComponent<HealthComponent>() is { Health: <= 0f })
            FindNearestLivingTarget();
        goal!.GetComponent<HealthComponent>()?.TakeDamage(new DamageInfo { DMG = atk, IsCrit = false });
    }

    /// <summary>Called by the chase state on every logic update.</summary>
    public void MoveTowardsTarget()
    {
        if (goal == null || !navMeshAgent.Enabled)
            return;
        var distance = Vector3.Distance(GetPosition(), goal.Position);
        // A boss with more health keeps the speed its spawner gave it; exactly 10 or 20 keeps the current one.
        if (thisHealth <= 2000)
            navMeshAgent.speed = SoldierSearch.ChaseSpeed(distance, 7f, navMeshAgent.speed);
        if (distance > 1f)
            navMeshAgent.SetDestination(goal.Position);
    }

    private void HandleDeathEvent()
    {
        if (navMeshAgent.Enabled && !navMeshAgent.isStopped)
            navMeshAgent.isStopped = true;
        IsAlive = false;
        navMeshAgent.ResetPath();
        navMeshAgent.Enabled = false;
        stateMachine.RequestStateChange(BossState.Death, forceInstantly: true);
        Destroy(GameObject, 1.5f);
    }

    /// <summary>Forces the machine into Idle at once.</summary>
    public void RequestStateChange() => stateMachine.RequestStateChange(BossState.Idle, forceInstantly: true);

    /// <summary>Listener of the refresh event: the boss goes at once, without death handling.</summary>
    private void Refresh(object? param) => Destroy(GameObject);

    private Vector3 GetPosition() => myTransform.Position;

    private void GroundedCheck()
    {
        var position = myTransform.Position;
        var centre = new Vector3(position.X, position.Y - groundedOffset, position.Z);
        isGrounded = Physics.CheckSphere(centre, groundedRadius, groundLayers, includeTriggers: false);
    }

    private void ApplyGravity()
    {
        var dt = Time.DeltaTime;
        if (isGrounded && verticalVelocity < 0f)
            verticalVelocity = -2f;
        if (!isGrounded)
        {
            // The road lies at height 0 all along the track: a boss hurrying over a seam between
            // pieces, where its ground check finds no surface, must not sink through the world,
            // off the navigation surface and out of the army's reach, holding the level open.
            var position = myTransform.Position;
            position.Y = MathF.Max(position.Y + verticalVelocity * dt, RoadHeight);
            myTransform.Position = position;
        }
        // The falling velocity is negative, so this always holds: a falling boss keeps accelerating.
        if (verticalVelocity < _terminalVelocity)
            verticalVelocity += gravity * dt;
    }

    private void At(BossState from, BossState to, Func<bool> condition) =>
        stateMachine.AddTransition(from, to, _ => condition());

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
        goalSoldier = targetSoldier;
    }
}
