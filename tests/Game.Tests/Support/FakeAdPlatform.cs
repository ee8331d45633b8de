namespace Gatestorm.Game.Tests.Support;

/// <summary>
/// The platform's ad class as the ad bridge sees it: answers set by the test, every call
/// recorded. Register it before the bridge starts; unregister it when the test ends.
/// </summary>
public sealed class FakeAdPlatform : IJavaInstance
{
    public string ready = "";
    public bool starts = true;
    public bool watched = true;
    public string failing = "";

    /// <summary>A shown ad takes the screen, as the desktop's does: the game loses focus until the test gives it back.</summary>
    public bool takesScreen;

    public List<string> Calls { get; } = new();

    /// <summary>The analytics events received, as "name parameter level".</summary>
    public List<string> Events { get; } = new();

    public void Register() =>
        JavaBridge.RegisterClass(ADControlNorm.AdManagerClass, new JavaClassDefinition(_ => this, (method, args) => Call(method, args)));

    public object? Call(string method, object?[] args)
    {
        Calls.Add(args is [bool flag] ? $"{method}({flag})" : method);
        if (method == failing)
            throw new JavaException("AdManager failed in " + method);
        return method switch
        {
            "Init" => null,
            "IsRewardedReady" => ready == "rewarded",
            "IsRewardedInterstitialReady" => ready == "rewarded-inter",
            "IsIntersReady" => ready == "inter",
            "ShowRewardedAds" or "ShowRewardedInterstitialAds" or "ShowAds" => Show(),
            "GetVideoStatus" => watched,
            "BannerShow" or "BannerDestory" => null,
            "LogLevel" => Record(args),
            _ => throw new JavaException("no method " + method),
        };
    }

    private bool Show()
    {
        if (starts && takesScreen)
            Runtime.SetApplicationFocus(false);
        return starts;
    }

    private object? Record(object?[] args)
    {
        Events.Add(string.Join(" ", args));
        return null;
    }
}
