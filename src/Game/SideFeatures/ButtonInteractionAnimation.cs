using System.Numerics;

namespace Gatestorm.Game.SideFeatures;

/// <summary>
/// Press feedback and click wiring of a panel button: it swells while pressed and plays the click
/// when released, on unscaled time so it works while the game is paused. A button that is not
/// interactable gives no feedback.
/// </summary>
public class ButtonInteractionAnimation : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private const float PressedScale = 1.1f;
    private const float Duration = 0.05f;

    [Configured] internal Button? btn;

    public Button? GetButton() => btn ??= GetComponent<Button>();

    public void AddListener(Action action) => GetButton()?.OnClick.AddListener(action);

    public void RemoveAllListener() => GetButton()?.OnClick.RemoveAllListeners();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanReact)
            return;
        Transform.KillTweens();
        Transform.TweenScale(new Vector3(PressedScale), Duration).SetUpdate(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!CanReact)
            return;
        Transform.KillTweens();
        Transform.TweenScale(Vector3.One, Duration).SetUpdate(true);
        // Played at once: the click may close the panel before the tween ends.
        PlayAudioEffect();
    }

    public virtual void PlayAudioEffect() => SoundManager.Instance.PlayButtonClick();

    /// <summary>Shows or hides the child named "RedPoint".</summary>
    public void RedPoint(bool show) => Transform.Find("RedPoint")?.GameObject.SetActive(show);

    protected override void OnDisable()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
    }

    private bool CanReact => GetButton() is { Interactable: true };
}
