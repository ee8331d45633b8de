#pragma warning disable CS0414 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Keeps the army number (the player's health) and the label above the player in step: reset to
/// ArmySize at each start, one less per soldier lost, and the whole army wiped out when a hit on the
/// player brings the number to 0. The number may go below 0; the label shows it.
/// </summary>
public class PlayerHUD : Behaviour
{
    [Configured] internal TextMesh healthTxt = null!;
    private MilitaryUnitManager militaryUnitManager = null!;
    private PlayerStat playerStat = null!;
    private HealthComponent health = null!;

    protected override void Awake() => throw new NotImplementedException();

    protected override void Start() => throw new NotImplementedException();

    public void Refresh() => throw new NotImplementedException();

    /// <summary>One soldier lost: the number drops by one.</summary>
    public void UpdateHealth() => throw new NotImplementedException();

    public void EnableHUD() => throw new NotImplementedException();

    public void DisableHUD() => throw new NotImplementedException();

    private void Health_OnHealthChange() => throw new NotImplementedException();

    private void Health_OnDeath() => throw new NotImplementedException();
}
