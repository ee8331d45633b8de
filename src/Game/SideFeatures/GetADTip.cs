using System.Collections;
using Pattern.Singleton;

namespace Gatestorm.Game.SideFeatures;

/// <summary>
/// The one banner of the side features: a short message shown for 2 s of game time over whatever
/// panel asked for it. A new message restarts the 2 s.
/// </summary>
public class GetADTip : Singleton<GetADTip>
{
    private const float ShowSeconds = 2f;

    [Configured] internal Text text = null!;
    internal Routine? ie;

    public void GetADText(string str = "Ad failed to load")
    {
        text.Value = str;
        if (ie is not null)
            StopRoutine(ie);
        ie = StartRoutine(ShowAndHide());
    }

    private IEnumerator ShowAndHide()
    {
        text.GameObject.SetActive(true);
        yield return new WaitForSeconds(ShowSeconds);
        text.GameObject.SetActive(false);
        ie = null;
    }
}
