namespace Gatestorm.Game.Player;

/// <summary>One soldier tier: its model and the stat levels it asks for; content.</summary>
public class UpgradeCharacterConfigSo : DataAsset
{
    [Configured] public GameObject model = null!;
    [Configured] public int powerLevelRequirement;
    [Configured] public int criticalLevelRequirement;
    [Configured] public int armySizeRequirement;

    public bool CanUnlockCharacter(int powerLevel, int criticalLevel, int armySizeLevel) =>
        powerLevel >= powerLevelRequirement && criticalLevel >= criticalLevelRequirement && armySizeLevel >= armySizeRequirement;
}
