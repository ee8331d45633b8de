using System.Globalization;
using Pattern.Pooling;
using Utilities;

namespace Gatestorm.Game.Levels;

/// <summary>
/// Fills the pools a level draws on once its track is built (on the scene's first frame, after
/// the game manager's start): soldiers of the current rank and of the next, a gun model for each, for the
/// army's weapon and every weapon waiting on the track, with their shots. What the pools needed
/// in busier scenes before is refilled by the scene's <see cref="PoolInstaller"/>; this covers
/// what a level needs the first time, so play takes instances instead of copying templates.
/// Then it collects the young garbage of the load, so the allocation budget starts the level full
/// and no collection falls in play.
/// </summary>
[ExecutionOrder(1000)]
public sealed class LevelPools : Behaviour
{
    /// <summary>Soldiers beyond the troop limit: the fallen wait out their death before going back.</summary>
    [Configured] internal int spareSoldiers = 32;

    /// <summary>Shots in flight per soldier, at the quickest volleys.</summary>
    [Configured] internal int shotsPerSoldier = 2;

    protected override void Start()
    {
        var player = GameObject.FindWithTag("Player");
        var army = player?.GetComponent<MilitaryUnitManager>();
        if (army is null)
            return;
        // Parked at the root, so what this level leaves untaken is there for the next.
        Transform? parent = null;
        var soldiers = army.troopLimit + spareSoldiers;
        army.militaryUpgrade.AgentPrefab.Prefill(soldiers, parent);
        // A rank bought in the menu replaces the army before the run and grows it at gates.
        army.militaryUpgrade.NextAgentPrefab?.Prefill(soldiers, parent);
        Fill(player!.GetComponent<PlayerEquipment>()?.GetWeaponFactory(), soldiers, parent);
        // Weapon pickups stand beside the track under parents of their own.
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        foreach (var o in all)
            if (o.GetComponent<PickupObject>() is { } pickup)
                Fill(pickup.GunFactory, soldiers, parent);
        // The army's number is shown at every death and gate: its texts are made now, not in play.
        for (var n = 0; n <= army.troopLimit; n++)
            NumberTexts.Of(n, CultureInfo.InvariantCulture);
        // The youngest generation only: a millisecond of the load, not a pause in the run.
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    private void Fill(GunFactory? weapon, int soldiers, Transform? parent)
    {
        if (weapon is not GenericGunFactory gun)
            return;
        gun.gunPrefab.Prefill(soldiers, parent);
        gun.shootingConfig.projectilePrefab.Prefill(soldiers * shotsPerSoldier, parent);
    }
}
