namespace Gatestorm.Game.Player;

/// <summary>
/// Holds the army's current weapon and hands it to every soldier whenever it changes. It runs its
/// first frame after the player controller's, so the army the controller fills there is armed.
/// </summary>
[ExecutionOrder(10)]
public class PlayerEquipment : Behaviour
{
    private PlayerController playerController = null!;
    private PlayerStat playerStat = null!;
    private MilitaryUnitCommander militaryUnitCommander = null!;

    /// <summary>The current weapon; the configured value is the starting one.</summary>
    [Configured] internal GunFactory gunFactory = null!;

    protected override void Awake()
    {
        playerController = GetComponent<PlayerController>()!;
        playerStat = GetComponent<PlayerStat>()!;
        militaryUnitCommander = GetComponent<MilitaryUnitCommander>()!;
    }

    protected override void Start() => militaryUnitCommander.PerformEquipFromMilitary(gunFactory, playerStat.StatSystem);

    /// <summary>Re-equips every soldier and sets the volley period to the new fire rate.</summary>
    public void SetWeaponFactory(GunFactory gunFactory)
    {
        this.gunFactory = gunFactory;
        militaryUnitCommander.PerformEquipFromMilitary(gunFactory, playerStat.StatSystem);
        playerController.SwitchWeapon(gunFactory);
    }

    public GunFactory GetWeaponFactory() => gunFactory;
}
