/*
 * Starts the game with the level counter at the end of the authored rounds and checks the menu's
 * closing state. The press handler is then called directly, because the hidden button can no
 * longer be tapped.
 */
using DataPersistence;
using Gatestorm.Engine;

namespace Gatestorm.Game.Tests.Scenes;

public class CampaignEndTests
{
    [Fact]
    public void Past_the_last_round_the_menu_says_so_and_play_starts_nothing()
    {
        using var run = new GameRun(savedLevel: RoundsContent.RoundCount * RoundsContent.LevelsPerRound);
        var menu = EngineObject.FindFirstObjectByType<MainMenuUI>()!;
        run.Stepper.Until(() => menu.campaignComplete!.ActiveSelf, "the end of the campaign on the menu");
        Assert.False(menu.playingBtn.GameObject.ActiveSelf);

        // A press that was already on its way when the menu changed.
        menu.HandlePlayingButtonPress();
        // Ten frames let a press that got through change the state or build a track before both
        // are checked.
        run.Stepper.Step(10);

        Assert.Equal(GameState.None, GameManager.Instance.ActiveState);
        Assert.Null(GameHandler.Instance.GiveTrackRef());
    }
}
