/*
 * Checks the in-game view's progress row and its header texts, with saves kept in a temporary
 * folder. Build makes the services and the view but does not show it, so the row tests call the
 * milestone refresh directly, while the last test saves coins first and then calls Show.
 */
using System.Numerics;
using DataPersistence;
using Utilities;

namespace Gatestorm.Game.Tests.Screens;

public sealed class InGameViewTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly SceneStepper stepper = new();
    private InGameUI view = null!;

    public void Dispose() => data.Dispose();

    private void Build()
    {
        Runtime.Batch(() =>
        {
            ScreenFixture.Services();
            ScreenFixture.Handler();
            var canvas = UiKit.Canvas("Canvas");
            view = ScreensContent.BuildInGame(canvas.Transform, ScreensContent.CoinCounter(canvas.RectTransform, out _));
        });
        stepper.Step();
    }

    private LevelCompletionHandlerUI Progress => view.progressLayer.GetComponent<LevelCompletionHandlerUI>()!;

    // C = completed (checked), N = current (enlarged, no check), - = ahead. One icon per level of
    // the round, the boss's last; the bar reaches the icon of the level being played.
    [Theory]
    [InlineData(0, "N---", 0f)]
    [InlineData(1, "CN--", 1f / 3f)]
    [InlineData(2, "CCN-", 2f / 3f)]
    [InlineData(3, "CCCN", 1f)]    // the boss level: the bar at the skull
    [InlineData(7, "CCCC", 1f)]    // past the last icon: all done, bar full
    public void The_milestone_row_marks_the_levels_before_the_current_one(int level, string expected, float fill)
    {
        Build();

        Progress.InitiateProgressMilestone(level);

        // The check is read before the size, so a completed icon left enlarged would still count
        // as C; the last assert catches that case.
        var marks = string.Concat(Progress.milestoneInfos.Select(m =>
            m.isDone.ActiveSelf ? 'C' : m.milestone.Transform.LocalScale == new Vector3(1.2f) ? 'N' : '-'));
        Assert.Equal(expected, marks);
        // The fill is the level over the gaps between four icons: level 2 gives 2 / 3, and level 7
        // is held at 1.
        Assert.Equal(fill, Progress.fillBar.FillAmount, 5);
        Assert.All(Progress.milestoneInfos.Where(m => m.isDone.ActiveSelf),
            m => Assert.Equal(Vector3.One, m.milestone.Transform.LocalScale));
    }

    [Fact]
    public void A_later_refresh_clears_marks_left_by_an_earlier_one()
    {
        Build();
        Progress.InitiateProgressMilestone(3);

        // Going back from 3 to 1 means icons 1 and 2 must lose their checks and icon 3 its larger
        // size, so the refresh has to reset each icon and not just add marks.
        Progress.InitiateProgressMilestone(1);

        Assert.Equal([true, false, false, false], Progress.milestoneInfos.Select(m => m.isDone.ActiveSelf));
        Assert.Equal(new Vector3(1.2f), Progress.milestoneInfos[1].milestone.Transform.LocalScale);
        Assert.Equal(Vector3.One, Progress.milestoneInfos[3].milestone.Transform.LocalScale);
    }

    [Fact]
    public void Showing_the_view_writes_the_next_level_and_the_saved_coins_and_starts_on_the_progress_layer()
    {
        DataPersistenceManager.SaveCoin(1500);
        Build();
        // The layers are set the wrong way round first, so the asserts pass only if Show puts them
        // right.
        view.battleLayer.SetActive(true);
        view.progressLayer.SetActive(false);

        view.Show();

        // The saved level is zero-based and the text adds one: nothing saved reads as Level 1, and
        // a saved 4 as Level 5.
        Assert.Equal("Level 1", view.levelGameText.Value);
        Assert.Equal(CurrencyManager.Convert(1500), view.coinText.Value);
        Assert.True(view.progressLayer.ActiveSelf);
        Assert.False(view.battleLayer.ActiveSelf);

        DataPersistenceManager.SaveLevel(4);
        // ReloadView alone must pick up the new save, without hiding and showing the view again.
        view.ReloadView();
        Assert.Equal("Level 5", view.levelGameText.Value);
    }
}
