/*
 * Gives each button's ButtonMoveAnimation a delay worked out from its index, then starts its enter
 * or exit move.
 */
namespace Gatestorm.Game.UI.Views;

/// <summary>Staggers the menu's bottom buttons: in from the first, out from the last.</summary>
public class MainMenuUIAnimationHelper : Behaviour
{
    [Configured] internal GameObject[] containerBottom = [];

    public void PreformAnimationWhenShow()
    {
        for (var i = 0; i < containerBottom.Length; i++)
        {
            var mover = containerBottom[i].GetComponent<ButtonMoveAnimation>()!;
            mover.isDelay = true;
            mover.delayTime = i / 10f;
            mover.PerformEnterAnimation();
        }
    }

    public void PreformAnimationWhenHide()
    {
        var n = containerBottom.Length;
        for (var i = n - 1; i >= 0; i--)
        {
            var mover = containerBottom[i].GetComponent<ButtonMoveAnimation>()!;
            mover.isDelay = true;
            // The delay grows as the index falls: with three buttons the last gets 0.2, the middle
            // 0.3 and the first 0.4, so even the earliest exit is delayed.
            mover.delayTime = (n + 1 - i) / 10f;
            mover.PerformExitAnimation();
        }
    }
}
