namespace Gatestorm.Game.UI.Views;

/// <summary>
/// Opens and closes the settings popup. Opening with the time stop freezes the game under it;
/// closing with the time play always restores time scale 1.
/// </summary>
public class PopupSettingAnimationHelper : Behaviour
{
    [Configured] internal Image settingIC = null!;
    [Configured] internal Sprite? settingSpriteShow;
    [Configured] internal Sprite? settingSpriteHide;
    [Configured] internal CanvasGroup canvasGroup = null!;
    [Configured] internal RectTransform popup = null!;
    [Configured] internal float duration = 0.25f;
    [Configured] internal GameObject obj = null!;
    [Configured] internal bool canShow = true;

    public void Show() => obj.SetActive(true);

    public void Initialize() => obj.SetActive(true);

    public void ShowSettingTimeStop()
    {
        Time.TimeScale = 0f;
        Show();
    }

    public void CloseSettingTimePlay()
    {
        Time.TimeScale = 1f;
        obj.SetActive(false);
    }

    public void Hide()
    {
        canShow = true;
        settingIC.Sprite = settingSpriteHide;
        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
        Tweens.To(() => canvasGroup.Alpha, a => canvasGroup.Alpha = a, 0f, duration).SetTarget(canvasGroup);
        popup.TweenScaleY(0.3f, duration).SetEase(Ease.OutBack).OnComplete(() => popup.GameObject.SetActive(false));
    }

    public void Refresh()
    {
    }
}
