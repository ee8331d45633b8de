/*
 * Claims a 1,500-coin check-in reward and compares Prefs.Writes before and after, so that the
 * payout costs one write however many coins fly. The streak is set before the first frame, the
 * panel is opened by a tap, and frames are then stepped until the coins have landed.
 */
using DataPersistence;
using Xunit.Abstractions;

namespace Gatestorm.Game.Tests.DataPersistence;

/// <summary>How often the saved data reaches the disk while the game pays and plays.</summary>
public sealed class StoreWritesTests(ITestOutputHelper output) : IDisposable
{
    private readonly SidePanelScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_1500_coin_check_in_payout_is_one_write_of_the_store()
    {
        Prefs.SetInt("ConsecutiveDays", 4);
        scene.Stepper.Step();
        scene.Tap(scene.Menu.Find("Check-In Button")!);
        scene.Seconds(0.4f);
        var daily = scene.Panel<Daily>("Check-In Panel");
        var before = DataPersistenceManager.LoadCoin();
        var writesBefore = Prefs.Writes;

        daily.claimButton.OnClick.Invoke();
        var mostInOneFrame = Prefs.Writes - writesBefore;
        var frames = 0;
        // The frames == 0 test forces one step even if no coin is in flight right after the click;
        // the limit of 200 ends the loop if coins never land.
        while (frames < 200 && (scene.CoinsInFlight > 0 || frames == 0))
        {
            var writes = Prefs.Writes;
            scene.Stepper.Step();
            mostInOneFrame = Math.Max(mostInOneFrame, Prefs.Writes - writes);
            frames++;
        }
        scene.Stepper.Step();

        Assert.Equal(1500, DataPersistenceManager.LoadCoin() - before);
        output.WriteLine($"writes for the 1,500-coin payout: {Prefs.Writes - writesBefore} over {frames} frames, at most {mostInOneFrame} in one frame");
        Assert.True(mostInOneFrame <= 1, $"{mostInOneFrame} writes in one frame");
        Assert.Equal(1, Prefs.Writes - writesBefore); // the claim with its coins; the flying coins only show them
    }
}
