/*
 * Carries four stat numbers between the game and the JSON text; the public fields are the whole
 * state, and the constructors and accessors only copy values in and out of them.
 */
namespace DataPersistence;

/// <summary>The player's rank and purchased stat levels, saved as JSON under "user_state_data". Field order is the stored text's order.</summary>
public sealed class UserStatData
{
    /// <summary>
    /// These are saved because SavedRecordsJson sets IncludeFields; the serializer skips plain
    /// fields by default, and renaming one changes its JSON key.
    /// </summary>
    public int levelEntity;
    public int powerLevel;
    public int criticalLevel;
    public int armySizeLevel;

    /// <summary>
    /// The serializer builds the object through this constructor and then fills the fields, so a
    /// key absent from the JSON leaves its field at 0.
    /// </summary>
    public UserStatData() { }

    public UserStatData(int levelEntity, int powerLevel, int criticalLevel, int armySizeLevel)
    {
        this.levelEntity = levelEntity;
        this.powerLevel = powerLevel;
        this.criticalLevel = criticalLevel;
        this.armySizeLevel = armySizeLevel;
    }

    public int GetLevelEntity() => levelEntity;
    public void SetLevelEntity(int value) => levelEntity = value;
    public int GetPowerLevel() => powerLevel;
    public void SetPowerLevel(int value) => powerLevel = value;
    public int GetCriticalLevel() => criticalLevel;
    public void SetCriticalLevel(int value) => criticalLevel = value;
    public int GetArmySizeLevel() => armySizeLevel;
    public void SetArmySizeLevel(int value) => armySizeLevel = value;
}
