namespace Gatestorm.Game.Player;

/// <summary>One level of a stat's upgrade list: the value it gives and what the purchase costs.</summary>
[Serializable]
public class StatUpgrade
{
    public float baseValue;
    public float price;
}
