#pragma warning disable CS0169, CS0414 // filled in by the implementation
using System.Numerics;
using Gatestorm.Engine;
using Utilities;

namespace Gatestorm.Game;

/// <summary>
/// Drives the player character during a run. Every physics step while playing and in control it
/// moves the travelling parent towards the current waypoint at 6 units per second, steers sideways
/// from the swipe value, tops up and re-forms the army; independently of control its sensor sphere
/// keeps the volley timers running while enemies are in range. It applies the gates its detector
/// reports to the army number (clamped to 0..128). The timers tick only while the state is Playing.
/// </summary>
public class PlayerController : Behaviour
{
    private PlayerStat playerStat = null!;
    private PlayerEquipment playerEquipment = null!;
    private MilitaryUnitManager militaryUnitManager = null!;
    private MilitaryUnitCommander militaryUnitCommander = null!;
    private MilitaryUpgradeManagement militaryUpgradeManagement = null!;
    private HealthComponent health = null!;
    private PlayerHUD playerHUD = null!;

    /// <summary>The level director's own list, not a copy.</summary>
    private List<Transform> pathPoints = new();

    [Configured] private Transform? camera;

    // Declared for content; travel runs at a fixed 6 units per second and never reads it.
    [Configured] private float verticleSpeed;

    [Configured] private float horizontalSpeed;
    [Configured] private float radius;
    [Configured] private LayerMask sensorMask;
    [Configured] private Vector3 offset;
    [Configured] private GateDetector gateDetector = null!;
    [Configured] private AudioClip shootClip = null!;
    [Configured] private GameObject textTilePrefab = null!;
    private bool isInAttackRange;
    private CountdownTimer? attackTimer;
    private bool enableControl;
    private Rigidbody rigidControl = null!;
    private Transform parent = null!;
    [Configured] private UAVShoot uavGameObj = null!;
    private CountdownTimer? attackTimer_UAV;
    private int currentPathIndex;

    protected override void Awake() => throw new NotImplementedException();

    protected override void Start() => throw new NotImplementedException();

    protected override void Update() => throw new NotImplementedException();

    protected override void FixedUpdate() => throw new NotImplementedException();

    public void SetMovePoint(List<Transform> point) => pathPoints = point;

    public Vector3 GetPosition() => Transform.Position;

    /// <summary>A generic gun factory resets the volley timer to its fire rate; any other factory, or none, changes nothing.</summary>
    public void SwitchWeapon(GunFactory? gunFactory) => throw new NotImplementedException();

    /// <summary>Activates the drone.</summary>
    public void SwitchWeapon_other() => throw new NotImplementedException();

    /// <summary>Stops the run and sends the soldiers into battle rows at <paramref name="position"/>.</summary>
    public void StartBattle(Vector3 position) => throw new NotImplementedException();

    public void Victory() => throw new NotImplementedException();

    public void EnableControl() => throw new NotImplementedException();

    public void DisableControl() => throw new NotImplementedException();

    /// <summary>Back to the start of the track with a fresh army, before the next or repeated level.</summary>
    public void Refresh(Vector3 position) => throw new NotImplementedException();

    private void Init() => throw new NotImplementedException();

    private void SetupTimers() => throw new NotImplementedException();

    private void SetupUavTimers() => throw new NotImplementedException();

    private void MoveWithSmoothNavigation() => throw new NotImplementedException();

    private void PlayerStat_OnLevelUpEvent(int obj) => throw new NotImplementedException();

    private void PlayerStat_OnStatUpgradeEvent(StatType obj) => throw new NotImplementedException();

    private void GateDetector_OnGateDetection(Gate gate) => throw new NotImplementedException();

    private void OnAttack() => throw new NotImplementedException();
}
