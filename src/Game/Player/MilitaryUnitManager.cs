using System.Numerics;
using Pattern.Pooling;

namespace Gatestorm.Game.Player;

/// <summary>
/// Owns the troop list: creates soldiers from the pool under the holder, removes them through their
/// death, replaces them on a rank change, and ends the game when the last soldier is lost. Every
/// listed soldier is alive and a child of the holder; a dying soldier leaves the list through
/// <see cref="RemoveAgentOnDeath"/> before its damage call returns.
/// </summary>
public class MilitaryUnitManager : Behaviour
{
    [Configured] internal MilitaryUnitCommander militaryUnitCommander = null!;
    [Configured] internal MilitaryUpgradeManagement militaryUpgrade = null!;
    private PlayerHUD playerHUD = null!;
    [Configured] internal Transform militaryHolder = null!;
    [Configured] internal int troopLimit;
    [Configured] internal ParticleSystem addAgentParticle = null!;

    /// <summary>The army, in order of joining.</summary>
    public List<SoldierAgent> TroopsList { get; private set; } = new();

    /// <summary>
    /// Raised by every dying soldier. Each manager adds its handler when it starts; it must never
    /// reach a manager that no longer exists.
    /// </summary>
    public static Action<SoldierAgent>? RemoveAgentOnDeath
    {
        get => World.Current.Service<DeathHook>().Handlers;
        set => World.Current.Service<DeathHook>().Handlers = value;
    }

    private static readonly DamageInfo RemovalHit = new() { DMG = 100f, IsCrit = false };

    private Action<SoldierAgent> removeSoldier = null!;
    private bool hooked;
    private bool started;

    // Set while a gate cuts the army: the gate has already set the number, so those deaths do not count again.
    private bool removingForGate;

    protected override void Awake()
    {
        playerHUD = GetComponent<PlayerHUD>()!;
        if (militaryUnitCommander is null)
            militaryUnitCommander = GetComponent<MilitaryUnitCommander>()!;
        if (militaryUpgrade is null)
            militaryUpgrade = GetComponent<MilitaryUpgradeManagement>()!;
        removeSoldier = RemoveSoldierFromMilitary;
        // The army grows at gates in play: room for the whole of it now.
        militaryHolder?.ReserveChildren(troopLimit);
        TroopsList.EnsureCapacity(troopLimit);
    }

    protected override void Start()
    {
        started = true;
        Hook();
    }

    // The hook is static: a manager that is disabled or gone (a reloaded scene) must drop off it.
    protected override void OnEnable()
    {
        if (started)
            Hook();
    }

    protected override void OnDisable() => Unhook();

    protected override void OnDestroy() => Unhook();

    public int TroopCount => TroopsList.Count;

    public SoldierAgent GetSoldierAt(int index) => TroopsList[index];

    /// <summary>One idle soldier more, no limit test.</summary>
    public void AddSoldierToMilitary()
    {
        var agent = CreateAgent(militaryUpgrade.AgentPrefab, Quaternion.Identity);
        agent.RequestStateChange(SoldierState.Idle);
        TroopsList.Add(agent);
        militaryUnitCommander.Formations();
    }

    public void ResetCount(int count)
    {
        if (count > 0)
            AddMultipleSoldiers(count, false);
    }

    /// <summary>Plays the spawn effect (even when nothing is added), then adds up to the troop limit.</summary>
    public void AddMultipleSoldiersToMilitary(int number, bool isLoading = true)
    {
        if (addAgentParticle != null)
        {
            addAgentParticle.GameObject.SetActive(true);
            CanScaleParticle();
            addAgentParticle.Play();
        }
        AddMultipleSoldiers(number, isLoading);
    }

    /// <summary>Kills soldiers from the back of the list until at most <paramref name="remainingNumber"/> are left.</summary>
    public void RemoveMultipleSoldiersFromMilitary(int remainingNumber)
    {
        // Each death takes the soldier out of the list before TakeDamage returns, so the count is read anew.
        while (remainingNumber < TroopCount)
        {
            var before = TroopCount;
            TroopsList[^1].GetComponent<HealthComponent>()!.TakeDamage(RemovalHit);
            if (TroopCount < before)
                continue;
            Log.Warning("MilitaryUnitManager: a soldier survived the removal hit; its maximum health must be 100 or less.");
            return;
        }
    }

    /// <summary>A gate cuts the army: the same deaths, but the number the gate set is not lowered again.</summary>
    internal void RemoveSoldiersForGate(int remainingNumber)
    {
        removingForGate = true;
        try
        {
            RemoveMultipleSoldiersFromMilitary(remainingNumber);
        }
        finally
        {
            removingForGate = false;
        }
    }

    public void RequestAgentChangeForMilitary()
    {
        for (var i = 0; i < TroopCount; i++)
        {
            TroopsList[i].GameObject.Release(true);
            TroopsList[i] = CreateAgent(militaryUpgrade.AgentPrefab, Quaternion.Identity);
        }
    }

    public void RefreshMilitary(IStatSystem statSystem)
    {
        RemoveAllSoldierFromMilitary();
        AddMultipleSoldiersToMilitary((int)statSystem.GetStatAt(StatType.ArmySize), true);
    }

    private void AddMultipleSoldiers(int number, bool isLoading = true)
    {
        if (TroopCount >= troopLimit)
        {
            militaryUnitCommander.AdjustTheFormation(TroopsList);
            return;
        }
        for (var i = 0; i < number; i++)
        {
            var agent = CreateAgent(militaryUpgrade.AgentPrefab, Quaternion.Identity);
            if (isLoading)
            {
                agent.RequestStateChange(SoldierState.Idle);
            }
            else
            {
                agent.RequestStateChange(SoldierState.Move);
                agent.ReddyBattle();
            }
            TroopsList.Add(agent);
            if (TroopCount >= troopLimit)
                break;
        }
        militaryUnitCommander.Formations();
    }

    private void RemoveSoldierFromMilitary(SoldierAgent agent)
    {
        // The hook is shared; a soldier of no list of ours is not our loss.
        if (!TroopsList.Remove(agent))
            return;
        if (!removingForGate)
            playerHUD.UpdateHealth();
        if (TroopCount <= 0)
            GameManager.Instance.GameOver();
    }

    private void RemoveAllSoldierFromMilitary()
    {
        while (TroopsList.Count > 0)
        {
            var agent = TroopsList[0];
            TroopsList.RemoveAt(0);
            agent.GameObject.Release(true);
        }
    }

    private SoldierAgent CreateAgent(GameObject prefab, Quaternion rotation)
    {
        var agent = prefab.Reuse<SoldierAgent>(Transform.Position, rotation, militaryHolder)!;
        agent.Refresh();
        return agent;
    }

    private void CanScaleParticle() =>
        addAgentParticle.Transform.LocalScale = TroopCount < 5 ? new Vector3(2f, 2f, 2f) : new Vector3(3f, 2f, 3f);

    private void Hook()
    {
        if (hooked)
            return;
        RemoveAgentOnDeath += removeSoldier;
        hooked = true;
    }

    private void Unhook()
    {
        if (!hooked)
            return;
        RemoveAgentOnDeath -= removeSoldier;
        hooked = false;
    }

    // Kept by the world: a new world starts with nobody on the hook.
    private sealed class DeathHook
    {
        public Action<SoldierAgent>? Handlers;
    }
}
