using System.Globalization;
using Utilities;

namespace Gatestorm.Game.Player;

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

    protected override void Awake()
    {
        militaryUnitManager = GetComponent<MilitaryUnitManager>()!;
        playerStat = GetComponent<PlayerStat>()!;
        health = GetComponent<HealthComponent>()!;
    }

    protected override void Start()
    {
        health.OnHealthChange += Health_OnHealthChange;
        health.OnDeath += Health_OnDeath;
    }

    public void Refresh()
    {
        health.MaxHealth = playerStat.StatSystem.GetStatAt(StatType.ArmySize);
        health.Refresh();
        Show(health.MaxHealth);
    }

    /// <summary>One soldier lost: the number drops by one.</summary>
    public void UpdateHealth()
    {
        health.Health = health.Health - 1f;
        Show(health.Health);
    }

    public void EnableHUD() => healthTxt.Enabled = true;

    public void DisableHUD() => healthTxt.Enabled = false;

    private void Health_OnHealthChange() => Show(health.Health);

    private void Health_OnDeath() => militaryUnitManager.RemoveMultipleSoldiersFromMilitary(0);

    private void Show(float value) => healthTxt.Text = NumberTexts.Of(value, CultureInfo.InvariantCulture);
}
