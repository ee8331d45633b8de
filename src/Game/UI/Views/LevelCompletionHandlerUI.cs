using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// The progress layer: a fill bar under one icon per level of the round, refreshed whenever the
/// game handler starts a level. It subscribes once when created and never leaves, as the handler
/// lives exactly as long as the scene.
/// </summary>
public class LevelCompletionHandlerUI : Behaviour
{
    [Configured] internal Image fillBar = null!;
    [Configured] internal MilestoneInfoUI[] milestoneInfos = [];
    private int totalMilestone;
    private int currentLevel;

    protected override void Awake()
    {
        if (milestoneInfos.Length == 0)
            milestoneInfos = GetComponentsInChildren<MilestoneInfoUI>(includeInactive: true);
        if (GameHandler.Instance is { } handler)
            handler.OnInitializeRoundEvent += InitiateProgressMilestone;
    }

    public void InitiateProgressMilestone(int level)
    {
        currentLevel = level;
        totalMilestone = milestoneInfos.Length;
        CheckMilestone(level);
        // The bar jumps a step past the fourth icon so the boss level reads as the last stretch.
        if (currentLevel >= 3)
            currentLevel += 1;
        fillBar.FillAmount = (float)currentLevel / totalMilestone;
    }

    public void CheckMilestone(int currenLevel)
    {
        for (var i = 0; i < milestoneInfos.Length; i++)
        {
            if (i == currentLevel)
                milestoneInfos[i].InitiateMilestone();
            else if (i < currenLevel)
                milestoneInfos[i].Completed();
            else
                milestoneInfos[i].NotCompleted();
        }
    }
}
