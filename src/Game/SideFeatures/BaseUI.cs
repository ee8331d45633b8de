using System.Numerics;

namespace Gatestorm.Game.SideFeatures;

/// <summary>
/// Base of the side-feature panels. A panel is a plain object, inactive until a menu control
/// activates it; it calls <see cref="OpenAni"/> each time it is enabled and ends every
/// <see cref="CloseAni"/> inactive, so the next opening starts from nothing again.
/// </summary>
public abstract class BaseUI : Behaviour
{
    /// <summary>The content that pops in and out; usually a child of the panel.</summary>
    [Configured] internal Transform aniObj = null!;

    public virtual void OpenAni()
    {
        // A close still running would deactivate the panel just opened.
        aniObj.KillTweens();
        aniObj.LocalScale = Vector3.Zero;
        aniObj.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }

    public virtual void CloseAni()
    {
        aniObj.KillTweens();
        aniObj.TweenScale(Vector3.Zero, 0.1f).SetEase(Ease.Linear).OnComplete(Deactivate);
    }

    protected void Deactivate() => GameObject.SetActive(false);

    /// <summary>Shows "Ad failed to load" on the banner: what every panel does when an ad fails.</summary>
    public void Errors() => GetADTip.Instance.GetADText("Ad failed to load");
}
