using System.Numerics;

namespace Gatestorm.Game.UI.Views;

/// <summary>One level of the round on the progress row: done (checked), current (enlarged) or ahead.</summary>
public class MilestoneInfoUI : Behaviour
{
    [Configured] internal GameObject milestone = null!;
    [Configured] internal GameObject isDone = null!;

    public void InitiateMilestone() => Mark(done: false, scale: 1.2f);

    public void Completed() => Mark(done: true, scale: 1f);

    public void NotCompleted() => Mark(done: false, scale: 1f);

    private void Mark(bool done, float scale)
    {
        isDone.SetActive(done);
        milestone.Transform.LocalScale = new Vector3(scale);
    }
}
