namespace Gatestorm.Game.SideFeatures;

/// <summary>
/// The red dots on the menu buttons of the check-in calendar and the play-time reward, shown
/// while there is something to collect. Refreshed when enabled and after every claim, not
/// every frame: the play-time dot appears at the next refresh after 120 s.
/// </summary>
public class ButtonRedPointTip : Behaviour
{
    private const float OfflineRewardsSeconds = 120f;

    [Configured] internal GameObject dailyTip = null!;
    [Configured] internal GameObject offlineRewardsTip = null!;

    /// <summary>Refreshes the scene's dots, if the scene has them showing.</summary>
    public static void Refresh() => FindFirstObjectByType<ButtonRedPointTip>()?.UpdateView();

    protected override void OnEnable() => UpdateView();

    public void UpdateView()
    {
        dailyTip.SetActive(!LoadSignData());
        offlineRewardsTip.SetActive(OnlineTime.onlineTime >= OfflineRewardsSeconds);
    }

    public static bool LoadSignData() => Daily.LoadSignData();
}
