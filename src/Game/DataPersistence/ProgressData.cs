namespace DataPersistence;

/// <summary>The round position, saved as JSON under "progress_data". Field order is the stored text's order.</summary>
public sealed class ProgressData
{
    public int round;
    public int level;

    public ProgressData() { }

    public ProgressData(int round, int level)
    {
        this.round = round;
        this.level = level;
    }

    public int GetRound() => round;
    public void SetRound(int value) => round = value;
    public int GetLevel() => level;
    public void SetLevel(int value) => level = value;
}
