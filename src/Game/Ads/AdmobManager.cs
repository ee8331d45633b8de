namespace Gatestorm.Game.Ads;

/// <summary>
/// The ad facade of the main views. Only rewards do anything: they go to the bridge with no
/// failure action of the facade's own. Banners, app-open ads and interstitials are switched
/// off here, so <see cref="ShowInter"/> never calls its action. The first one started
/// registers and survives scene loads; a later one destroys its object.
/// </summary>
public class AdmobManager : Behaviour
{
    /// <summary>The world's facade (null before the first one starts).</summary>
    public static AdmobManager instance
    {
        get => World.Current.Service<Slot>().Instance;
        private set => World.Current.Service<Slot>().Instance = value;
    }

    [Configured] internal ADControlNorm ad = null!;

    protected override void Start()
    {
        if (instance != null)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    public void ShowReward(Action<bool, string?>? complete, Action? fail, string? placement) =>
        ad.ShowRewardedVideo(complete, fail, placement);

    public void ShowBanner() { }

    public void HideBanner() { }

    public void DelayShowAppOpen() { }

    /// <summary>Interstitials are off: the request is only logged, and <paramref name="_action"/> never runs.</summary>
    public void ShowInter(string? placement, Action? _action = null) => Log.Info("Interstitial asked for (" + placement + "); interstitials are off");

    private sealed class Slot
    {
        public AdmobManager Instance = null!;
    }
}
