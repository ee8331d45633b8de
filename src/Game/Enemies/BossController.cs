#pragma warning disable CS0169, CS0414 // filled in by the implementation
using System.Numerics;
using Gatestorm.Engine;
using Utilities;

namespace Gatestorm.Game;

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

    /// <summary>Copied into the health component when the boss starts; the boss spawner sets it first.</summary>
    [Configured] public int thisHealth = 2000;

    private CountdownTimer attackTimer = null!;
    private StateMachine<BossState, BossStateEvent> stateMachine = null!;

    protected override void Awake() => throw new NotImplementedException();

    protected override void OnEnable() => throw new NotImplementedException();

    protected override void OnDisable() => throw new NotImplementedException();

    protected override void Start() => throw new NotImplementedException();

    protected override void Update() => throw new NotImplementedException();

    private void SetupStateMachine() => throw new NotImplementedException();

    private void FindNearestLivingTarget() => throw new NotImplementedException();

    private bool ShouldAttack() => throw new NotImplementedException();

    private bool IsWithinIdleRange() => throw new NotImplementedException();

    private bool IsNotWithinIdleRange() => throw new NotImplementedException();

    private void OnAttack(BossStateBase state) => throw new NotImplementedException();

    /// <summary>Called by the chase state on every logic update.</summary>
    public void MoveTowardsTarget() => throw new NotImplementedException();

    private void HandleDeathEvent() => throw new NotImplementedException();

    /// <summary>Forces the machine into Idle at once.</summary>
    public void RequestStateChange() => throw new NotImplementedException();

    /// <summary>Listener of the refresh event: the boss goes at once, without death handling.</summary>
    private void Refresh(object? param) => throw new NotImplementedException();

    private Vector3 GetPosition() => myTransform.Position;

    private void GroundedCheck() => throw new NotImplementedException();

    private void ApplyGravity() => throw new NotImplementedException();

    private void At(BossState from, BossState to, Func<bool> condition) => throw new NotImplementedException();

    private bool TryGetArmyRosterManager(out MilitaryUnitManager? armyRosterManager) => throw new NotImplementedException();

    private void FindClosestLivingSoldier(MilitaryUnitManager armyRosterManager) => throw new NotImplementedException();

    private void SetGoalToClosestSoldier(List<SoldierAgent> livingSoldiers) => throw new NotImplementedException();

    private SoldierAgent FindClosestSoldier(List<SoldierAgent> soldiers) => throw new NotImplementedException();

    private void SetGoal(SoldierAgent targetSoldier) => throw new NotImplementedException();
}
