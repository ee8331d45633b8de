#pragma warning disable CS0169, CS0414 // filled in by the implementation
using System.Collections;
using System.Numerics;
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// One pooled soldier of the army. It fires when told to, searches the nearest target every
/// waitTime seconds (turning to it only once the boss battle or rockets have begun), walks to a
/// battle position on request, slides along walls, and on death leaves the army through
/// <see cref="MilitaryUnitManager.RemoveAgentOnDeath"/> and is destroyed 0.75 s later.
/// Everything is reset each time it is enabled, so reuse from the pool starts clean.
/// </summary>
public class SoldierAgent : Behaviour
{
    private SoldierAnimatorComponent soldierAnimatorComponent = null!;
    private HealthComponent health = null!;
    private CapsuleCollider capsuleCollider = null!;
    [Configured] internal ParticleSystem heroDeath = null!;

    /// <summary>Seconds of a walk to a destination.</summary>
    [Configured] internal float speed;

    /// <summary>Seconds of every turn.</summary>
    [Configured] internal float angularSpeed;

    [Configured] internal Transform hand = null!;
    [Configured] internal float radius;
    [Configured] internal float waitTime;
    [Configured] internal LayerMask detectorMask;
    private Transform mainTransform = null!;
    private Rigidbody rig = null!;
    private IGun? gun;

    // Hides the engine's static alive test inside this class; call EngineObject.IsAlive for that.
    public new bool IsAlive { get; private set; }

    private Collider?[] goals = new Collider?[50];
    private Transform? goal;
    private HealthComponent? goalHealth;
    private Routine? battleCoroutine;
    private bool rotate;

    /// <summary>Touching at least one "Wall" trigger; the formation then leaves the soldier where it is.</summary>
    public bool isCol;

    private HashSet<Collider> wallColliders = new();

    protected override void Awake() => throw new NotImplementedException();

    protected override void OnEnable() => throw new NotImplementedException();

    protected override void OnTriggerStay(Collider other) => throw new NotImplementedException();

    protected override void OnTriggerExit(Collider other) => throw new NotImplementedException();

    /// <summary>Restarts the target search routine.</summary>
    public void ReddyBattle() => throw new NotImplementedException();

    public void StoppingBattle() => throw new NotImplementedException();

    public void EquipWeapon(GunFactory gunFactory, IStatSystem statSystem) => throw new NotImplementedException();

    public void PerformAttack() => throw new NotImplementedException();

    /// <summary>Turns away from and walks to <paramref name="target"/>, then attacks and searches targets.</summary>
    public void SetDestination(Vector3 target) => throw new NotImplementedException();

    public void RequestStateChange(SoldierState state) => soldierAnimatorComponent.RequestStateChange(state);

    /// <summary>Completes running tweens and clears the local rotation; called on each take from the pool.</summary>
    public void Refresh() => throw new NotImplementedException();

    private IEnumerator FindNearestGoal() => throw new NotImplementedException();

    private void CheckForGoals() => throw new NotImplementedException();

    private Collider? FindNearestGoalInArray(Collider?[] goalArray) => throw new NotImplementedException();

    private void RotateTowardsGoal() => throw new NotImplementedException();

    private bool IsGoalAlive() => throw new NotImplementedException();

    private Vector3 GetPosition() => mainTransform.Position;

    private void HandleDeathEvent() => throw new NotImplementedException();
}
