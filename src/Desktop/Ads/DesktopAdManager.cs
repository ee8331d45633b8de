namespace Gatestorm.Desktop.Ads;

/// <summary>
/// The desktop's stand-in for the phone's ad class, answering the same calls through the
/// platform bridge. Which kinds are ready comes from <see cref="DesktopAdSettings"/>; a shown
/// ad is a <see cref="DesktopAdOverlay"/>, one at a time, and the video status is that of the
/// last closed ad. Analytics events go to the log as "[ad] ...". A call with an unknown name
/// or the wrong arguments throws, as the real bridge does.
/// </summary>
public sealed class DesktopAdManager : IJavaInstance
{
    public const string ClassName = ADControlNorm.AdManagerClass;

    private readonly DesktopAdSettings settings;

    private DesktopAdManager(DesktopAdSettings settings) => this.settings = settings;

    /// <summary>The class registered last on this thread, as the bridge keeps it: what the overlay view shows.</summary>
    public static DesktopAdManager? Current
    {
        get => current;
        private set => current = value;
    }

    [ThreadStatic]
    private static DesktopAdManager? current;

    /// <summary>The ad on the screen, or null.</summary>
    public DesktopAdOverlay? Overlay { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool BannerShown { get; private set; }

    /// <summary>What "GetVideoStatus" answers: false until an ad was watched to the end.</summary>
    public bool LastAdWatched { get; private set; }

    /// <summary>Registers the class on the bridge; every object the game makes of it is this one manager.</summary>
    public static DesktopAdManager Register(DesktopAdSettings settings)
    {
        var manager = new DesktopAdManager(settings);
        JavaBridge.RegisterClass(ClassName, new JavaClassDefinition(_ => manager, manager.CallStatic));
        Current = manager;
        Log.Info($"[ad] desktop ads ready: {settings.Ready}");
        return manager;
    }

    public object? Call(string method, object?[] args) => (method, args) switch
    {
        ("Init", [JavaObject]) => Init(),
        ("IsIntersReady", []) => settings.IsReady(DesktopAdKinds.Interstitial),
        ("ShowAds", [bool]) => Show(DesktopAdKinds.Interstitial),
        ("IsRewardedReady", []) => settings.IsReady(DesktopAdKinds.RewardedVideo),
        ("ShowRewardedAds", [bool]) => Show(DesktopAdKinds.RewardedVideo),
        ("IsRewardedInterstitialReady", []) => settings.IsReady(DesktopAdKinds.RewardedInterstitial),
        ("ShowRewardedInterstitialAds", [bool]) => Show(DesktopAdKinds.RewardedInterstitial),
        ("BannerShow", []) => SetBanner(true),
        ("BannerDestory", []) => SetBanner(false),
        ("LogLevel", [string or null, string or null, string or null]) => LogEvent(args),
        _ => throw new JavaException($"no method {method} taking {args.Length} arguments on {ClassName}"),
    };

    private object? CallStatic(string method, object?[] args) => (method, args) switch
    {
        ("GetVideoStatus", []) => LastAdWatched,
        _ => throw new JavaException($"no static method {method} taking {args.Length} arguments on {ClassName}"),
    };

    private object? Init()
    {
        IsInitialized = true;
        return null;
    }

    private object Show(DesktopAdKinds kind)
    {
        if (Overlay is not null || !settings.IsReady(kind))
            return false;
        Overlay = new DesktopAdOverlay(kind, Closed);
        Log.Info($"[ad] showing {kind}");
        Overlay.Open();
        return true;
    }

    private void Closed(DesktopAdOverlay overlay)
    {
        LastAdWatched = overlay.Watched;
        Overlay = null;
        Log.Info($"[ad] {overlay.Kind} closed, {(overlay.Watched ? "watched" : "not watched")}");
    }

    private object? SetBanner(bool shown)
    {
        BannerShown = shown;
        Log.Info(shown ? "[ad] banner shown" : "[ad] banner removed");
        return null;
    }

    private static object? LogEvent(object?[] args)
    {
        Log.Info($"[ad] {args[0]} {args[1]} {args[2]}");
        return null;
    }
}
