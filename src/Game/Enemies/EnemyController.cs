#pragma warning disable CS0169, CS0414 // filled in by the implementation
using System.Numerics;
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Drives one grunt: it rises out of the ground, runs at the nearest living soldier along the
/// navigation mesh and, on reaching it, destroys the soldier and itself in one blow. Its state
/// machine runs only while the game is Playing. A dead grunt is destroyed 0.75 s later, never pooled.
/// </summary>
public class EnemyController : Behaviour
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

    protected override void Awake() => throw new NotImplementedException();

    protected override void OnEnable() => throw new NotImplementedException();

    protected override void Start() => throw new NotImplementedException();

    protected override void Update() => throw new NotImplementedException();

    private void SetupStateMachine() => throw new NotImplementedException();

    private void OnAppear(EnemyStateBase state) => throw new NotImplementedException();

    private void OnIdleEnter(EnemyStateBase state) => throw new NotImplementedException();

    /// <summary>Chooses the goal once per entry into the chase.</summary>
    private void FindNearestLivingTarget(EnemyStateBase state) => throw new NotImplementedException();

    /// <summary>Called by the chase state on every logic update.</summary>
    public void MoveTowardsTarget() => throw new NotImplementedException();

    private void OnAttack(EnemyStateBase state) => throw new NotImplementedException();

    private bool ShouldAttack() => throw new NotImplementedException();

    public bool IsGoalAlive() => throw new NotImplementedException();

    public Vector3 GetPosition() => Transform.Position;

    private void At(EnemyState from, EnemyState to, Func<bool> condition) => throw new NotImplementedException();

    private void HandleDeathEvent() => throw new NotImplementedException();

    private bool TryGetArmyRosterManager(out MilitaryUnitManager? armyRosterManager) => throw new NotImplementedException();

    private void FindClosestLivingSoldier(MilitaryUnitManager armyRosterManager) => throw new NotImplementedException();

    private void SetGoalToClosestSoldier(List<SoldierAgent> livingSoldiers) => throw new NotImplementedException();

    private SoldierAgent FindClosestSoldier(List<SoldierAgent> soldiers) => throw new NotImplementedException();

    private void SetGoal(SoldierAgent targetSoldier) => throw new NotImplementedException();
}
