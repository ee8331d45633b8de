#pragma warning disable CS0414 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>Holds the army's current weapon and hands it to every soldier whenever it changes.</summary>
public class PlayerEquipment : Behaviour
{
    private PlayerController playerController = null!;
    private PlayerStat playerStat = null!;
    private MilitaryUnitCommander militaryUnitCommander = null!;

    /// <summary>The current weapon; the configured value is the starting one.</summary>
    [Configured] internal GunFactory gunFactory = null!;

    protected override void Awake() => throw new NotImplementedException();

    protected override void Start() => throw new NotImplementedException();

    /// <summary>Re-equips every soldier and sets the volley period to the new fire rate.</summary>
    public void SetWeaponFactory(GunFactory gunFactory) => throw new NotImplementedException();

    public GunFactory GetWeaponFactory() => gunFactory;
}
