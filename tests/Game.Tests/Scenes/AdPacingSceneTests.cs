using DataPersistence;

namespace Gatestorm.Game.Tests.Scenes;

/// <summary>The idle checker and the pacing timer as the game scene holds them.</summary>
public class AdPacingSceneTests
{
    /// <summary>The ad facade, which the loading scene brings before the game scene; it outlives the load.</summary>
    private static void Facade()
    {
        var ads = new GameObject("Ads");
        ads.AddComponent<AdmobManager>().ad = ads.AddComponent<ADControlNorm>();
    }

    private static int Requests(LogCapture log) => log.Lines.Count(l => l.Message.StartsWith("Interstitial asked for", StringComparison.Ordinal));

    [Fact]
    public void An_idle_player_is_asked_an_interstitial_after_30_seconds_and_then_only_as_pacing_allows()
    {
        using var run = new GameRun(savedLevel: 1, beforeScene: Facade);
        using var log = new LogCapture();
        var checker = EngineObject.FindFirstObjectByType<AFKChecker>()!;
        var pacing = InterstitialAdsTimer.Instance;
        Assert.NotNull(pacing);
        var second = (int)MathF.Round(1f / run.Stepper.FrameSeconds);

        // 0-30 s idle on the menu: the first idle moment of the run passes the pacing test.
        run.Stepper.Step(29 * second);
        Assert.Equal(0, Requests(log));
        run.Stepper.Step(2 * second);
        Assert.Equal(1, Requests(log));
        Assert.False(checker.afkTimer.IsRunning, "after a request the countdown waits for the next touch");
        run.Stepper.Step(60 * second);
        Assert.Equal(1, Requests(log));

        // What a shown interstitial's completion does: the pacing timer starts.
        pacing.StartInterstitialTimer();
        run.Stepper.PointerDown(10f, 10f);
        run.Stepper.Step();
        run.Stepper.PointerUp();
        run.Stepper.Step(31 * second);
        Assert.Equal(1, Requests(log));
        Assert.True(checker.afkTimer.IsRunning, "too soon after the last interstitial: the countdown starts over");
        Assert.False(pacing.AreOtherConditionsMet());

        // 90 s after the start of the pacing timer the next idle moment is asked again.
        run.Stepper.Until(() => Requests(log) == 2, "the next request", 70 * second);
        Assert.True(pacing.AreOtherConditionsMet());

        // The pacing timer outlives the scene's reload; the checker is the new scene's.
        run.Stepper.LoadScene(Gatestorm.Game.Scenes.GameScenes.GameSceneIndex);
        run.Stepper.Step(2);
        Assert.Same(pacing, InterstitialAdsTimer.Instance);
        Assert.NotSame(checker, EngineObject.FindFirstObjectByType<AFKChecker>());
    }

    [Fact]
    public void Leaving_a_won_level_asks_for_an_interstitial_from_level_2_on()
    {
        using var run = new GameRun(savedLevel: 1, beforeScene: Facade);
        var victory = EngineObject.FindFirstObjectByType<GameVictoryUI>()!;
        using var log = new LogCapture();

        victory.HandleBackToHomeButtonPress();

        Assert.Equal(1, Requests(log));
        Assert.True(DataPersistenceManager.LoadLevel() >= 1);
    }
}
