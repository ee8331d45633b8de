using System.Collections;
using System.Numerics;
using Pattern.Observer;
using Pattern.Pooling;
using Utilities;

namespace Gatestorm.Game.Player;

/// <summary>
/// One pooled soldier of the army. It fires when told to, searches the nearest target every
/// waitTime seconds (turning to it only once the boss battle or rockets have begun), walks to a
/// battle position on request, slides along walls, and on death leaves the army through
/// <see cref="MilitaryUnitManager.RemoveAgentOnDeath"/> and is destroyed 0.75 s later.
/// Everything is reset each time it is enabled, so reuse from the pool starts clean.
/// </summary>
public class SoldierAgent : Behaviour, IPoolPrepare
{
    private SoldierAnimatorComponent soldierAnimatorComponent = null!;
    private HealthComponent health = null!;
    private CapsuleCollider capsuleCollider = null!;
    [Configured] internal ParticleSystem heroDeath = null!;

    /// <summary>Seconds of a move into a formation slot or into another soldier's place.</summary>
    internal const float FormationSeconds = 0.5f;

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
    // Made with the soldier: its first weapon arms this one instead of making a gun in play.
    private Gun? unarmedGun;

    /// <summary>The soldier's body, for the formation to stop it before moving it.</summary>
    internal Rigidbody Rig => rig;

    // Hides the engine's static alive test inside this class; call EngineObject.IsAlive for that.
    public new bool IsAlive { get; private set; }

    private Collider?[] goals = new Collider?[50];
    private Transform? goal;
    private HealthComponent? goalHealth;
    // One search routine per soldier, restarted at each target search instead of made anew.
    private Routine? battleCoroutine;
    private SearchSteps? searchSteps;
    private bool rotate;

    /// <summary>Touching at least one "Wall" trigger; the formation then leaves the soldier where it is.</summary>
    public bool isCol;

    // The soldier's own tweens, so the formation stops and restarts them without searching every
    // tween of the game (linear in the army, not quadratic).
    private Tweener<Vector3>? slotMove;
    private Tweener<Vector3>? shuffleMove;
    private Tweener<Vector3>? walk;
    private Tweener<Quaternion>? walkTurn;

    // One turn of each kind per soldier, restarted at every search instead of made anew.
    private Tweener<Quaternion>? goalTurn;
    private Tweener<Quaternion>? frontTurn;
    private Vector3 aimPoint;

    private HashSet<Collider> wallColliders = new();

    // Cached so the per-pass and per-enable paths allocate nothing.
    private Action<object?> startRotating = null!;
    private Action arrived = null!;
    private Func<Vector3> readAimPoint = null!;
    private WaitForSeconds? searchWait;
    private int lastGoalCount;

    protected override void Awake() => Prepare();

    /// <summary>Finds its parts and makes its turns, moves and search (stopped); each use restarts them.</summary>
    public void Prepare()
    {
        if (arrived is not null)
            return;
        soldierAnimatorComponent = GetComponent<SoldierAnimatorComponent>()!;
        health = GetComponent<HealthComponent>()!;
        capsuleCollider = GetComponent<CapsuleCollider>()!;
        rig = GetComponent<Rigidbody>()!;
        startRotating = _ => rotate = true;
        arrived = OnArrived;
        readAimPoint = () => aimPoint;
        health.OnDeath += HandleDeathEvent;
        searchWait = new WaitForSeconds(waitTime);
        searchSteps = new SearchSteps(this);
        battleCoroutine = MakeRoutine();
        unarmedGun = new Gun();
        // Room for its gun model: the first equip in play must not grow the hand's list.
        hand.ReserveChildren(1);
        goalTurn = Transform.TweenLookAt(readAimPoint, angularSpeed, Vector3.UnitY);
        frontTurn = Transform.TweenRotateQuaternion(Quaternion.Identity, angularSpeed);
        walkTurn = Transform.TweenRotateQuaternion(Quaternion.Identity, angularSpeed);
        walk = Transform.TweenMove(Transform.Position, speed).OnComplete(arrived);
        slotMove = MakeSlotMove(Vector3.Zero);
        shuffleMove = MakeShuffleMove(Vector3.Zero);
        slotMove.Kill();
        shuffleMove.Kill();
        goalTurn.Kill();
        frontTurn.Kill();
        walkTurn.Kill();
        walk.Kill();
    }

    protected override void OnEnable()
    {
        mainTransform = Transform;
        IsAlive = true;
        rotate = false;
        isCol = false;
        wallColliders.Clear();
        rig.constraints = RigidbodyConstraints.FreezeAll;
        health.Refresh();
        capsuleCollider.Enabled = true;
        heroDeath.GameObject.SetActive(false);
        this.RegisterListener(EventID.StartBossBattleEvent, startRotating);
        this.RegisterListener(EventID.ActiveRocketEvent, startRotating);
    }

    // A soldier back in the pool, or of a scene being unloaded, must not hear the bus.
    protected override void OnDisable()
    {
        if (!EventDispatcher.HasInstance())
            return;
        EventDispatcher.Instance.RemoveListener(EventID.StartBossBattleEvent, startRotating);
        EventDispatcher.Instance.RemoveListener(EventID.ActiveRocketEvent, startRotating);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Wall"))
            return;
        wallColliders.Add(other);
        isCol = true;
        // Free in x and z so the physics can push the soldier along the wall.
        rig.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Wall"))
            return;
        wallColliders.Remove(other);
        if (wallColliders.Count > 0)
            return;
        isCol = false;
        rig.constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>Restarts the target search routine.</summary>
    public void ReddyBattle()
    {
        searchSteps ??= new SearchSteps(this);
        battleCoroutine = RestartRoutine(battleCoroutine, searchSteps);
    }

    public void StoppingBattle()
    {
        if (battleCoroutine is not null && battleCoroutine.IsRunning)
            StopRoutine(battleCoroutine);
    }

    public void EquipWeapon(GunFactory gunFactory, IStatSystem statSystem)
    {
        // The old model goes back to its pool at once (one a pool did not make goes at the end of the frame).
        if (hand.ChildCount > 0)
            hand.GetChild(0).GameObject.Release();
        gun = gunFactory.ProvideGenericGun(hand, gun ?? unarmedGun);
        gun.SetStatFormEntity(statSystem);
    }

    public void PerformAttack() => gun?.Shoot();

    /// <summary>Turns away from and walks to <paramref name="target"/>, then attacks and searches targets.</summary>
    public void SetDestination(Vector3 target)
    {
        StoppingBattle();
        soldierAnimatorComponent.RequestStateChange(SoldierState.Move);
        var dir = Mathx.NormalizedOrZero(target - GetPosition());
        // Forward points away from the destination, like the player's.
        var turn = Mathx.LookRotation(-dir, Vector3.UnitY);
        if (walkTurn is null)
            walkTurn = Transform.TweenRotateQuaternion(turn, angularSpeed);
        else
            walkTurn.Restart(turn);
        if (walk is null)
            walk = Transform.TweenMove(target, speed).OnComplete(arrived);
        else
            walk.Restart(target);
    }

    public void RequestStateChange(SoldierState state) => soldierAnimatorComponent.RequestStateChange(state);

    /// <summary>
    /// Walks to a formation slot (a local position) over <see cref="FormationSeconds"/>. The formation
    /// asks again every physics step, so one tween is restarted instead of a new one each time.
    /// </summary>
    internal void MoveToSlot(Vector3 slot)
    {
        if (slotMove is null)
            slotMove = MakeSlotMove(slot);
        else
            slotMove.Restart(slot);
    }

    /// <summary>Swaps into another soldier's place (the formation's shuffle), restarting the one shuffle move.</summary>
    internal void MoveToPlace(Vector3 place)
    {
        if (shuffleMove is null)
            shuffleMove = MakeShuffleMove(place);
        else
            shuffleMove.Restart(place);
    }

    private Tweener<Vector3> MakeSlotMove(Vector3 slot) => Transform.TweenLocalMove(slot, FormationSeconds).SetEase(Ease.OutBack);

    private Tweener<Vector3> MakeShuffleMove(Vector3 place) => Transform.TweenLocalMove(place, FormationSeconds);

    /// <summary>Stops every move and turn of the soldier where it is.</summary>
    internal void KillOwnTweens()
    {
        slotMove?.Kill();
        shuffleMove?.Kill();
        walk?.Kill();
        walkTurn?.Kill();
        goalTurn?.Kill();
        frontTurn?.Kill();
    }

    /// <summary>Completes running tweens and clears the local rotation; called on each take from the pool.</summary>
    public void Refresh()
    {
        slotMove?.Complete(withCallbacks: false);
        shuffleMove?.Complete(withCallbacks: false);
        walk?.Complete(withCallbacks: false);
        walkTurn?.Complete(withCallbacks: false);
        goalTurn?.Complete(withCallbacks: false);
        frontTurn?.Complete(withCallbacks: false);
        Transform.LocalRotation = Quaternion.Identity;
    }

    private void OnArrived()
    {
        soldierAnimatorComponent.RequestStateChange(SoldierState.Attack);
        ReddyBattle();
    }

    /// <summary>The search's steps, kept with the soldier: each step checks for goals, turns and waits the search's interval.</summary>
    private sealed class SearchSteps(SoldierAgent soldier) : IEnumerator
    {
        public object? Current => soldier.searchWait ??= new WaitForSeconds(soldier.waitTime);

        public bool MoveNext()
        {
            soldier.CheckForGoals();
            soldier.RotateTowardsGoal();
            return true;
        }

        public void Reset()
        {
        }
    }

    private void CheckForGoals()
    {
        var count = Physics.OverlapSphereNonAlloc(GetPosition(), radius, goals!, detectorMask);
        // The query leaves older entries past the count; clear them so only this search is read.
        for (var i = count; i < lastGoalCount; i++)
            goals[i] = null;
        lastGoalCount = count;
        if (count == 0)
            return;
        var nearest = FindNearestGoalInArray(goals);
        if (nearest is null)
            return;
        goal = nearest.Transform;
        goalHealth = nearest.GameObject.GetComponent<HealthComponent>();
    }

    private Collider? FindNearestGoalInArray(Collider?[] goalArray)
    {
        Collider? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        var position = GetPosition();
        foreach (var candidate in goalArray)
        {
            if (candidate is null)
                continue;
            var distance = Vector3.Distance(candidate.Transform.Position, position);
            // Strictly nearer only: of equally near colliders the first collected wins.
            if (distance < nearestDistance)
            {
                nearest = candidate;
                nearestDistance = distance;
            }
        }
        return nearest;
    }

    private void RotateTowardsGoal()
    {
        if (!rotate)
            return;
        if (goal != null && IsGoalAlive())
        {
            // A soldier's face and gun are on the side its forward axis points away from (it
            // runs looking back along the road, like the player), so it looks away from the goal
            // to aim at it, as a walk turns it away from its destination.
            var point = goal.Position;
            var own = GetPosition();
            aimPoint = new Vector3(2f * own.X - point.X, own.Y, 2f * own.Z - point.Z);
            // The newer turn alone moves the soldier, as a tween made later would overrule an older one.
            frontTurn?.Kill();
            if (goalTurn is null)
                goalTurn = Transform.TweenLookAt(readAimPoint, angularSpeed, Vector3.UnitY);
            else
                goalTurn.Restart();
        }
        else
        {
            var front = Mathx.LookRotation(Vector3.UnitZ, Transform.Up);
            goalTurn?.Kill();
            if (frontTurn is null)
                frontTurn = Transform.TweenRotateQuaternion(front, angularSpeed);
            else
                frontTurn.Restart(front);
        }
    }

    private bool IsGoalAlive() => goalHealth != null && goalHealth.Health > 0f;

    private Vector3 GetPosition() => mainTransform.Position;

    private void HandleDeathEvent()
    {
        IsAlive = false;
        capsuleCollider.Enabled = false;
        StoppingBattle();
        KillOwnTweens();
        MilitaryUnitManager.RemoveAgentOnDeath?.Invoke(this);
        heroDeath.GameObject.SetActive(true);
        heroDeath.Play();
        // The body stays where it fell while the army runs on.
        Transform.SetParent(null);
        soldierAnimatorComponent.RequestStateChange(SoldierState.Death);
        GameObject.GetOrAdd<SelfDestruct>().Initialize(0.75f);
    }
}
