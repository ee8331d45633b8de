namespace Gatestorm.Game.Ads;

/// <summary>
/// The game's only way to the platform's ad class (<c>GameHostOptions.ApplicationId + ".AdManager"</c>).
/// The first component created registers itself and survives scene loads; later ones stay
/// unregistered. The platform object is made at the first start or the first ad call and kept;
/// while it cannot be made, every call tries again. A failing platform call never reaches the
/// caller: it is logged and counts as not ready or not shown, except the video status, which
/// counts as watched. A rewarded ad that started is settled on the next focus gain, exactly once.
/// </summary>
public class ADControlNorm : Behaviour
{
    public const string AdManagerClass = GameHostOptions.ApplicationId + ".AdManager";

    // Kept by the world: a new world has no platform object and no pending request.
    private static BridgeState Bridge => World.Current.Service<BridgeState>();

    public static JavaObject? javaClass2
    {
        get => Bridge.JavaClass;
        set => Bridge.JavaClass = value;
    }

    /// <summary>An ad the platform showed has the screen: the focus the game lost went to it, until the next focus gain.</summary>
    public static bool IsAdOnScreen => Bridge.AdOnScreen;

    /// <summary>The registered bridge; null before one is created.</summary>
    public static ADControlNorm Instance => Bridge.Instance!;

    protected override void Awake()
    {
        if (Bridge.Instance != null)
            return;
        Bridge.Instance = this;
        Application.TargetFrameRate = 120;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => InitAd();

    private static void InitAd()
    {
        if (javaClass2 is not null)
            return;
        try
        {
            Bridge.Context = JavaBridge.CurrentActivity;
            var adManager = new JavaObject(AdManagerClass);
            adManager.Call("Init", Bridge.Context);
            javaClass2 = adManager;
            Log.Info("InitAds");
        }
        catch (Exception e)
        {
            Log.Warning("  init  error!" + e.Message);
        }
    }

    // After a failed initialisation the call itself fails, and is handled like any other failure.
    private static JavaObject AdManager => javaClass2 ?? throw new JavaException(AdManagerClass + " is not initialised");

    public static bool IsIntersReady()
    {
        InitAd();
        try
        {
            var ready = AdManager.Call<bool>("IsIntersReady");
            Log.Info("Show IsIntersReady  " + ready);
            return ready;
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }

#pragma warning disable IDE1006 // the names the game's callers use
    public static bool theNext()
    {
        InitAd();
        try
        {
            Log.Info("ShowAds onNextLvel");
            return Show("ShowAds", false);
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }
#pragma warning restore IDE1006

    public static bool IsRewardedReady()
    {
        InitAd();
        try
        {
            Log.Info("Show IsRewardedReady  ");
            return AdManager.Call<bool>("IsRewardedReady");
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }

    public static bool RewardedVideo()
    {
        InitAd();
        try
        {
            var started = Show("ShowRewardedAds", true);
            Log.Info("ShowRewardedAds");
            return started;
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }

    public static bool IsRewardedInterstitialReady()
    {
        InitAd();
        try
        {
            Log.Info("Show IsRewardedInterstitialReady  ");
            return AdManager.Call<bool>("IsRewardedInterstitialReady");
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }

    public static bool RewardedInterstitalVideo()
    {
        InitAd();
        try
        {
            var started = Show("ShowRewardedInterstitialAds", true);
            Log.Info("ShowRewardedInterstitialAds");
            return started;
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }

    /// <summary>Whether the last rewarded ad was watched to the end; true when the platform cannot say, so the player keeps the reward.</summary>
    public static bool GetVideoStatus()
    {
        InitAd();
        try
        {
            return AdManager.CallStatic<bool>("GetVideoStatus");
        }
        catch (Exception e)
        {
            Report(e);
            return true;
        }
    }

    public static void ShowBanner()
    {
        InitAd();
        try
        {
            AdManager.Call("BannerShow");
            Log.Info("showBanner ");
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

#pragma warning disable IDE1006 // the names the game's callers use
    public static void destoryBanner()
    {
        InitAd();
        try
        {
            AdManager.Call("BannerDestory");
            Log.Info("destoryBanner ");
        }
        catch (Exception e)
        {
            Report(e);
        }
    }
#pragma warning restore IDE1006

    /// <summary>Records an analytics event: in our log, then on the platform side.</summary>
    public static void LogLevel(string event_name, string event_param, string? level)
    {
        InitAd();
        try
        {
            Log.Info(event_name + " " + event_param + "  " + level);
            AdManager.Call("LogLevel", event_name, event_param, level);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    /// <summary>
    /// The game's rewarded ad: a rewarded video, else a rewarded interstitial (both settled on
    /// the next focus gain), else an interstitial (rewarded at once), else the failure action.
    /// A new request replaces the actions and placement of one still pending.
    /// </summary>
    public void ShowRewardedVideo(Action<bool, string?>? completeAction, Action? failAction = null, string? advertiser = "")
    {
        Bridge.VideoCompleteAction = completeAction;
        Bridge.VideoFailAction = failAction;
        Bridge.VideoAdvertiser = advertiser;
        Bridge.IsVideoCompleted = false;
        LogLevel("Reward", "TotalAd", "Click");

        if (IsRewardedReady())
        {
            if (RewardedVideo())
            {
                Bridge.IsVideoCompleted = true;
                LogLevel("Reward", "TrueAd", advertiser);
            }
            else
            {
                LogLevel("Reward", "ErrAd", advertiser);
                failAction?.Invoke();
            }
        }
        else if (IsRewardedInterstitialReady())
        {
            if (RewardedInterstitalVideo())
            {
                LogLevel("RewardInter", "TrueAd", advertiser);
                Bridge.IsVideoCompleted = true;
            }
            else
            {
                LogLevel("RewardInter", "ErrAd", advertiser);
                failAction?.Invoke();
            }
        }
        else if (IsIntersReady())
        {
            if (theNext())
            {
                // An interstitial has no watched status to read: showing it earns the reward.
                completeAction?.Invoke(true, advertiser);
                LogLevel("Inter", "TrueAd", advertiser);
            }
            else
            {
                LogLevel("Inter", "ErrAd", advertiser);
                failAction?.Invoke();
            }
        }
        else
        {
            LogLevel("Reward", "NoAd", advertiser);
            failAction?.Invoke();
        }
    }

    // A rewarded ad takes the screen; coming back to the game is when its outcome is known.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            Bridge.AdOnScreen = false;
        if (!hasFocus || !Bridge.IsVideoCompleted)
            return;
        Bridge.IsVideoCompleted = false;
        if (GetVideoStatus())
        {
            LogLevel("Reward", "TotalAd", "ViewComplete");
            Bridge.VideoCompleteAction?.Invoke(true, Bridge.VideoAdvertiser);
        }
        else
        {
            LogLevel("Reward", "TotalAd", "ViewUnComplete");
            Bridge.VideoFailAction?.Invoke();
        }
    }

    // Marked before the call: an ad takes the focus as it opens, inside the call.
    private static bool Show(string method, bool argument)
    {
        Bridge.AdOnScreen = true;
        try
        {
            Bridge.AdOnScreen = AdManager.Call<bool>(method, argument);
        }
        catch
        {
            Bridge.AdOnScreen = false;
            throw;
        }
        return Bridge.AdOnScreen;
    }

    private static void Report(Exception e) => Log.Warning(e.Message);

    private sealed class BridgeState
    {
        public JavaObject? JavaClass;
        public JavaObject? Context;
        public ADControlNorm? Instance;
        public Action<bool, string?>? VideoCompleteAction;
        public Action? VideoFailAction;
        public string? VideoAdvertiser;
        public bool IsVideoCompleted;
        public bool AdOnScreen;
    }
}
