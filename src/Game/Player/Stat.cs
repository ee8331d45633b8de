namespace Gatestorm.Game.Player;

/// <summary>A stat and its start value.</summary>
[Serializable]
public struct Stat
{
    public StatType statType;
    public float baseValue;
}
