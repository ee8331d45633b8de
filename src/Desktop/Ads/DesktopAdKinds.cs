namespace Gatestorm.Desktop.Ads;

/// <summary>The kinds of ad the desktop ad class can show; as a set, which of them are ready.</summary>
[Flags]
public enum DesktopAdKinds
{
    None = 0,
    RewardedVideo = 1,
    RewardedInterstitial = 2,
    Interstitial = 4,
    All = RewardedVideo | RewardedInterstitial | Interstitial,
}
