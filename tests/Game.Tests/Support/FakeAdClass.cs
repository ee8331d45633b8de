/*
 * Stands in for the platform's ad manager on the bridge, with both delegates that Register hands
 * over leading back to this one object. Call records each request, then either throws or answers
 * from the public fields, so a test sets those fields first and reads Calls and Events afterwards.
 */
using Gatestorm.Engine;

namespace Gatestorm.Game.Tests.Support;

/// <summary>The platform's ad class as the bridge sees it: answers set by the test, every call recorded.</summary>
public sealed class FakeAdClass : IJavaInstance
{
    /// <summary>
    /// Matches at most one readiness query: "rewarded", "rewarded-inter" or "inter"; other text
    /// makes the three answer false.
    /// </summary>
    public string ready = "";
    public bool starts = true;
    public bool watched = true;
    public string failing = "";

    public List<string> Calls { get; } = new();

    /// <summary>The analytics events received, as "name parameter level".</summary>
    public List<string> Events { get; } = new();

    public void Register() =>
        JavaBridge.RegisterClass(ADControlNorm.AdManagerClass, new JavaClassDefinition(_ => this, (method, args) => Call(method, args)));

    public object? Call(string method, object?[] args)
    {
        // Recorded before the failure check, so a call that throws is listed too. A lone bool is
        // written in, as in BannerShow(True); other arguments are left out.
        Calls.Add(args is [bool flag] ? $"{method}({flag})" : method);
        if (method == failing)
            throw new JavaException("AdManager failed in " + method);
        return method switch
        {
            "Init" => null,
            "IsRewardedReady" => ready == "rewarded",
            "IsRewardedInterstitialReady" => ready == "rewarded-inter",
            "IsIntersReady" => ready == "inter",
            "ShowRewardedAds" or "ShowRewardedInterstitialAds" or "ShowAds" => starts,
            "GetVideoStatus" => watched,
            "BannerShow" or "BannerDestory" => null,
            "LogLevel" => Record(args),
            _ => throw new JavaException("no method " + method),
        };
    }

    private object? Record(object?[] args)
    {
        Events.Add(string.Join(" ", args));
        return null;
    }
}
