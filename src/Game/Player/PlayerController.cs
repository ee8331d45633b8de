using System.Numerics;
using Pattern.Pooling;
using Utilities;

namespace Gatestorm.Game.Player;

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

    [Configured] internal Transform? camera;

    // Declared for content; travel runs at a fixed 6 units per second and never reads it.
    [Configured] internal float verticleSpeed;

    [Configured] internal float horizontalSpeed;
    [Configured] internal float radius;
    [Configured] internal LayerMask sensorMask;
    [Configured] internal Vector3 offset;
    [Configured] internal GateDetector gateDetector = null!;
    [Configured] internal AudioClip shootClip = null!;
    [Configured] internal GameObject textTilePrefab = null!;
    private bool isInAttackRange;
    private CountdownTimer? attackTimer;
    private bool enableControl;
    private Rigidbody rigidControl = null!;
    private Transform parent = null!;
    [Configured] internal UAVShoot uavGameObj = null!;
    private CountdownTimer? attackTimer_UAV;
    private int currentPathIndex;

    private const float TravelSpeed = 6f;
    private const int RefillBelow = 20;
    internal const float MaxArmyNumber = 128f;
    private static readonly Vector3 StartLookPoint = new(0f, 0f, 1f);

    protected override void Awake()
    {
        playerStat = GetComponent<PlayerStat>()!;
        playerEquipment = GetComponent<PlayerEquipment>()!;
        militaryUnitManager = GetComponent<MilitaryUnitManager>()!;
        militaryUnitCommander = GetComponent<MilitaryUnitCommander>()!;
        militaryUpgradeManagement = GetComponent<MilitaryUpgradeManagement>()!;
        health = GetComponent<HealthComponent>()!;
        playerHUD = GetComponent<PlayerHUD>()!;
        rigidControl = GetComponent<Rigidbody>()!;
        parent = Transform.Parent!;
    }

    protected override void Start()
    {
        Init();
        playerStat.OnStatUpgradeEvent += PlayerStat_OnStatUpgradeEvent;
        playerStat.OnLevelUpEvent += PlayerStat_OnLevelUpEvent;
        gateDetector.OnGateDetection += GateDetector_OnGateDetection;
    }

    protected override void Update()
    {
        if (!IsPlaying())
            return;
        attackTimer?.Tick(Time.DeltaTime);
        attackTimer_UAV?.Tick(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!IsPlaying())
            return;
        if (enableControl)
            MoveWithSmoothNavigation();
        if (Physics.CheckSphere(Transform.Position + offset, radius, sensorMask))
        {
            isInAttackRange = true;
            // A running volley timer is left alone, and the drone waits for it.
            if (attackTimer is null)
            {
                if (attackTimer_UAV is { IsRunning: false })
                    attackTimer_UAV.Start();
            }
            else if (!attackTimer.IsRunning)
            {
                attackTimer.Start();
                attackTimer_UAV?.Start();
            }
        }
        else
        {
            isInAttackRange = false;
        }
    }

    public void SetMovePoint(List<Transform> point) => pathPoints = point;

    public Vector3 GetPosition() => Transform.Position;

    /// <summary>A generic gun factory resets the volley timer to its fire rate; any other factory, or none, changes nothing.</summary>
    public void SwitchWeapon(GunFactory? gunFactory)
    {
        if (gunFactory is not GenericGunFactory generic)
            return;
        // Started without a generic gun there is no timer yet; the first one makes it.
        if (attackTimer is null)
            attackTimer = CreateVolleyTimer(generic.shootingConfig.fireRate, OnAttack);
        else
            attackTimer.Reset(generic.shootingConfig.fireRate);
    }

    /// <summary>Activates the drone.</summary>
    public void SwitchWeapon_other()
    {
        if (uavGameObj != null)
            uavGameObj.GameObject.SetActive(true);
    }

    /// <summary>
    /// Stops the run and sends the soldiers into battle rows at <paramref name="position"/>, running
    /// along <paramref name="ahead"/>, the way the arena runs towards its enemies; the camera frames
    /// the rows' width.
    /// </summary>
    public void StartBattle(Vector3 position, Vector3 ahead)
    {
        enableControl = false;
        StopBody();
        militaryUnitCommander.ReadyForBattle(position, true, ahead);
        CameraManager.Instance?.FrameBattle(militaryUnitCommander.RowsHalfWidth(militaryUnitManager.TroopCount));
    }

    public void Victory()
    {
        militaryUnitCommander.StoppingForBattle();
        militaryUnitCommander.RequestStateChangeForMilitary(SoldierState.Dance);
    }

    public void EnableControl()
    {
        enableControl = true;
        playerHUD.EnableHUD();
        playerHUD.Refresh();
        militaryUnitCommander.RequestStateChangeForMilitary(SoldierState.Move);
        Transform.LookAt(StartLookPoint);
        militaryUnitCommander.Formations();
        militaryUnitCommander.ReadyForBattle(Vector3.Zero, false);
    }

    public void DisableControl()
    {
        enableControl = false;
        StopBody();
        playerHUD.DisableHUD();
        militaryUnitCommander.StoppingForBattle();
        militaryUnitCommander.RequestStateChangeForMilitary(SoldierState.Idle);
        Transform.LookAt(StartLookPoint);
    }

    /// <summary>Back to the start of the track with a fresh army, before the next or repeated level.</summary>
    public void Refresh(Vector3 position)
    {
        StopBody();
        parent.Position = Vector3.Zero;
        currentPathIndex = 0;
        SwipeController.Instance.Init();
        playerHUD.Refresh();
        playerHUD.DisableHUD();
        Transform.Position = position;
        Transform.LookAt(StartLookPoint);
        militaryUnitManager.RefreshMilitary(playerStat.StatSystem);
        // Soldiers new to the pool come without a gun: the fresh army carries the current weapon.
        militaryUnitCommander.PerformEquipFromMilitary(playerEquipment.GetWeaponFactory(), playerStat.StatSystem);
    }

    private void Init()
    {
        if (!string.IsNullOrEmpty(Prefs.GetString("EquipWeapon_other")))
            SwitchWeapon_other();
        militaryUnitManager.RefreshMilitary(playerStat.StatSystem);
        SetupTimers();
        SetupUavTimers();
        playerHUD.Refresh();
    }

    private void SetupTimers()
    {
        if (playerEquipment.GetWeaponFactory() is GenericGunFactory generic)
            attackTimer = CreateVolleyTimer(generic.shootingConfig.fireRate, OnAttack);
    }

    private void SetupUavTimers()
    {
        // The drone is content of the weapon side; a player built without one simply has no drone timer.
        if (uavGameObj == null || uavGameObj.GenericGunFactory is null)
            return;
        attackTimer_UAV = CreateVolleyTimer(uavGameObj.GenericGunFactory.shootingConfig.fireRate, uavGameObj.PerformAttack);
    }

    // A timer that fires at once when started and, while enemies stay in range, again every period.
    private CountdownTimer CreateVolleyTimer(float period, Action fire)
    {
        var timer = new CountdownTimer(period);
        timer.OnTimerStart += fire;
        timer.OnTimerStop += () =>
        {
            if (isInAttackRange)
                timer.Start();
            else
                timer.Stop();
        };
        return timer;
    }

    private void MoveWithSmoothNavigation()
    {
        var dt = Time.FixedDeltaTime;
        var d = SwipeController.Instance.CalculateDirection().X;
        var hasPath = currentPathIndex < pathPoints.Count;
        var waypoint = hasPath ? pathPoints[currentPathIndex].Position : parent.Position;
        if (hasPath)
            parent.Position = Mathx.MoveTowards(parent.Position, waypoint, TravelSpeed * dt);

        var right = Transform.Right;
        rigidControl.Velocity = right * d * horizontalSpeed;
        Transform.LocalPosition = right * Math.Clamp(10f * d, -4f, 4f);

        if (militaryUnitManager.TroopCount < RefillBelow)
            Refill();
        militaryUnitCommander.Formations();
        CameraManager.Instance?.FrameArmy(militaryUnitCommander.SpiralReach(militaryUnitManager.TroopCount));

        if (currentPathIndex + 1 < pathPoints.Count)
        {
            var v = pathPoints[currentPathIndex].Position - pathPoints[currentPathIndex + 1].Position;
            v.Y = 0f;
            var target = Mathx.LookRotation(Mathx.NormalizedOrZero(v));
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, 1.5f * dt);
        }

        FollowWithCamera();

        if (hasPath && Vector3.Distance(parent.Position, waypoint) < 5f && currentPathIndex < pathPoints.Count - 1)
            currentPathIndex += 1;
    }

    // Tops a short army up to the number; the newcomers take the army's gun, as a gate's do.
    private void Refill()
    {
        var before = militaryUnitManager.TroopCount;
        militaryUnitManager.ResetCount((int)(health.Health - before));
        if (militaryUnitManager.TroopCount > before)
            militaryUnitCommander.PerformEquipFromMilitary(playerEquipment.GetWeaponFactory(), playerStat.StatSystem, before);
    }

    private void FollowWithCamera()
    {
        if (camera == null || camera.GetComponent<VirtualCamera>()?.Body is not { } body)
            return;
        body.TrackedObjectOffset = Vector3.Zero;
        var own = camera.EulerAngles;
        camera.EulerAngles = new Vector3(own.X, Wrap360(Transform.EulerAngles.Y), own.Z);
    }

    private static float Wrap360(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    private void StopBody()
    {
        rigidControl.Velocity = Vector3.Zero;
        rigidControl.AngularVelocity = Vector3.Zero;
    }

    private static bool IsPlaying() => GameManager.Instance is { ActiveState: GameState.Playing };

    private void PlayerStat_OnLevelUpEvent(int obj)
    {
        militaryUpgradeManagement.MilitaryLevelingUp(obj);
        militaryUnitCommander.Formations();
        militaryUnitCommander.PerformEquipFromMilitary(playerEquipment.GetWeaponFactory(), playerStat.StatSystem);
    }

    private void PlayerStat_OnStatUpgradeEvent(StatType obj)
    {
        militaryUpgradeManagement.UpgradeForMilitary(obj);
        militaryUnitCommander.PerformEquipFromMilitary(playerEquipment.GetWeaponFactory(), playerStat.StatSystem);
    }

    private void GateDetector_OnGateDetection(Gate gate)
    {
        if (gate.GateStrategy is not OperatorGate strategy)
            return;

        if (textTilePrefab != null)
        {
            var title = textTilePrefab.Reuse<TextMeshFlying>(Transform.Position with { Y = 2f }, Quaternion.Identity);
            title?.Initialize(gate.OperatorInTextMesh());
        }

        var current = (int)health.Health;
        var result = (int)strategy.Interact(current);
        health.Health = Math.Clamp(strategy.Interact(health.Health), 0f, MaxArmyNumber);
        if (health.Health <= 0f)
            GameManager.Instance.GameOver();

        var target = Math.Clamp(result, 0, (int)MaxArmyNumber);
        if (target < militaryUnitManager.TroopCount)
        {
            // Always one soldier left standing; the number was set above and is not lowered again.
            militaryUnitManager.RemoveSoldiersForGate(Math.Clamp(result, 1, (int)MaxArmyNumber));
        }
        else
        {
            militaryUnitManager.AddMultipleSoldiersToMilitary(target - current, false);
            militaryUnitCommander.PerformEquipFromMilitary(playerEquipment.GetWeaponFactory(), playerStat.StatSystem);
        }
    }

    private void OnAttack()
    {
        if (shootClip != null && SoundManager.Instance is { } sound)
            sound.PlayOneShot(shootClip);
        militaryUnitCommander.ExecuteAttackForMilitary();
    }
}
