namespace Gatestorm.Game.Managers;

/// <summary>One round of levels, in play order; content.</summary>
public class Round : DataAsset
{
    [Configured] public int roundNumber;
    [Configured] public Level[] levelsInRound = [];
}
