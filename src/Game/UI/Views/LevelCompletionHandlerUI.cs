namespace Gatestorm.Game.UI.Views;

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
        // The icons sit from one end of the bar to the other, so the bar reaches the icon of the
        // level being played and the boss's icon, the last, on the boss level.
        fillBar.FillAmount = totalMilestone > 1 ? (float)currentLevel / (totalMilestone - 1) : 1f;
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
