/*
 * Tests the prize wheel from the pointer's motion to the coins paid. A spin is started either by
 * running its routine with a chosen sector or by an ad, then followed frame by frame until the
 * wheel stops reporting that it spins. The expected angles imply eight sectors of 45 degrees, with
 * the first centre at 22.5. The prize is credited after the spin, and the panel then closes, so
 * repeated spins have to reopen it.
 */
using System.Numerics;
using DataPersistence;

namespace Gatestorm.Game.Tests.SideFeatures;

public sealed class WheelTests : IDisposable
{
    private readonly SidePanelScene scene = new();
    private readonly Wheel wheel;

    public WheelTests() => wheel = scene.Panel<Wheel>("Wheel Panel");

    public void Dispose() => scene.Dispose();

    private float PointerAngle => wheel.Pointer.EulerAngles.Z;

    private void Open()
    {
        scene.Tap(scene.Menu.Find("Wheel Button")!);
        scene.Seconds(0.4f);
    }

    /// <summary>
    /// A test that wants a spin must set the platform's ready ad first; with none ready this ends
    /// in the failure banner.
    /// </summary>
    private void SpinByAd()
    {
        scene.Tap(wheel.StartBtn);
        scene.ReturnFromAd();
    }

    /// <summary>
    /// The saved balance, which is credited before the flying coins land, so it can be ahead of the
    /// counter.
    /// </summary>
    private int Coins => DataPersistenceManager.LoadCoin();

    /// <summary>
    /// Steps until the spin ends; returns how far the pointer turned from <paramref name="from"/>,
    /// adding up its steps (each well under half a turn, and the last may step back a hair from an
    /// overshoot), and the seconds it took.
    /// </summary>
    private (float Turned, float Seconds) FollowSpin(float from = 0f)
    {
        var turned = 0f;
        var last = from;
        var frames = scene.Stepper.Until(() =>
        {
            var now = PointerAngle;
            // Wraps the step into -180 to 180 so that crossing 360 does not count as a jump back.
            // From 350 to 4: 4 - 350 + 540 = 194, less 180 gives 14. From 4 to 3.5 gives -0.5.
            turned += (now - last + 540f) % 360f - 180f;
            last = now;
            return !wheel.isSpinning;
        }, "the end of the spin");
        return (turned, frames * scene.Stepper.FrameSeconds);
    }

    [Theory]
    [InlineData(350f, 0, 1112.5f)]   // forward past 360 to the first sector's centre, plus three turns
    [InlineData(0f, 7, 1417.5f)]
    [InlineData(200f, 2, 1352.5f)]   // a sector behind the pointer: on round, never back
    public void A_spin_turns_three_times_and_on_to_the_drawn_sectors_centre_at_360_degrees_a_second(float start, int sector, float spinAngle)
    {
        Open();
        // Without the random offset the pointer must stop on the exact centre. From 350 to sector
        // 0 at 22.5 is 32.5 degrees, plus three turns of 360 makes 1112.5.
        wheel.errorRange = 0f;
        wheel.Pointer.EulerAngles = new Vector3(0f, 0f, start);
        wheel.targetSector = sector;

        wheel.StartRoutine(wheel.DoSpinWheel());
        var (turned, seconds) = FollowSpin(start);

        Assert.Equal(spinAngle, turned, 0.05f);
        // 1112.5 degrees at 360 a second is about 3.09 s; the tolerance is one frame, as a spin
        // can end only on a frame.
        Assert.Equal(spinAngle / 360f, seconds, 1f / 60f + 0.001f);
        Assert.Equal(wheel.sectorCenters[sector], PointerAngle, 0.05f);
    }

    [Fact]
    public void A_watched_ad_spins_the_creeping_pointer_into_a_random_sector_pays_its_prize_and_closes()
    {
        scene.Platform.ready = "rewarded";
        Open();
        var before = PointerAngle;
        scene.Seconds(1f);
        // While idle, the open wheel's pointer creeps 10 degrees a second, so a spin can begin at
        // any angle.
        Assert.Equal(10f, PointerAngle - before, 0.05f);

        var landings = new List<int>();
        for (var seed = 0; seed < 8; seed++)
        {
            // Fixed seeds make the eight draws repeatable, so the check for variety at the end
            // cannot fail by chance.
            Randomizer.InitState(seed);
            if (!wheel.GameObject.ActiveSelf)
                Open();
            var coins = Coins;
            SpinByAd();
            Assert.True(wheel.isSpinning);
            FollowSpin(PointerAngle);

            var sector = wheel.targetSector;
            landings.Add(sector);
            // A sector reaches 22.5 degrees either side of its centre, so a stop within 10 is
            // clearly inside the one that pays.
            Assert.InRange(PointerAngle, wheel.sectorCenters[sector] - 10f, wheel.sectorCenters[sector] + 10f);
            scene.Seconds(0.15f);
            Assert.False(wheel.GameObject.ActiveSelf);
            scene.Stepper.Until(() => Coins == coins + wheel.rewards[sector], "the prize landing", maxFrames: 100);
        }
        Assert.True(landings.Distinct().Count() > 3, "the sector is drawn at random: " + string.Join(",", landings));
    }

    [Theory]
    [InlineData(120, 0, 100, false)]   // two coins of 50; the rest is not paid
    [InlineData(30, 0, 0, false)]      // no coin, but the panel still closes
    [InlineData(120, 3, 0, true)]      // a sector without a prize: nothing, and the panel stays
    public void A_prize_is_paid_in_coins_of_50_credited_at_once(int prize, int sector, int credited, bool staysOpen)
    {
        Open();
        // With a one-entry list, sector 3 lies past its end and stands for a sector without a
        // prize. A prize of 120 gives 120 / 50 = 2 coins, so 100 is credited.
        wheel.rewards = [prize];

        wheel.GiveReward(sector);
        Assert.Equal(credited, Coins);
        Assert.Equal(credited / 50, scene.CoinsInFlight);
        scene.Seconds(0.2f);
        Assert.Equal(staysOpen, wheel.GameObject.ActiveSelf);

        Assert.Equal(credited, scene.Land());
    }

    [Fact]
    public void A_second_ad_during_a_spin_starts_no_second_spin()
    {
        scene.Platform.ready = "rewarded";
        Open();
        // Equal prizes make the payout independent of the sector: 100 means one payment, 200 would
        // mean two.
        wheel.rewards = [100, 100, 100, 100, 100, 100, 100, 100];
        SpinByAd();
        var sector = wheel.targetSector;
        scene.Seconds(0.5f);

        SpinByAd();
        var (_, seconds) = FollowSpin(PointerAngle);

        Assert.Equal(sector, wheel.targetSector);
        // A whole spin is 1080 to about 1440 degrees, or 3 to 4 s, and roughly half a second has
        // already passed.
        Assert.InRange(seconds, 2.3f, 3.6f); // what was left of the one spin
        scene.Seconds(1.7f);
        Assert.Equal(100, Coins);
    }

    [Fact]
    public void An_interstitial_that_pays_at_once_has_the_wheel_spin_once_the_ad_has_closed()
    {
        scene.Platform.ready = "inter";
        scene.Platform.takesScreen = true;
        Open();
        scene.Tap(wheel.StartBtn);
        var before = PointerAngle;

        scene.Seconds(5f);  // the ad's countdown
        // Exact equality: behind the ad not even the idle creep moves the pointer.
        Assert.Equal(before, PointerAngle);
        Assert.Equal(0, Coins);

        // Sends just the return of focus, unlike ReturnFromAd, which sends the loss as well.
        Runtime.SetApplicationFocus(true);
        var (turned, _) = FollowSpin(PointerAngle);
        Assert.True(turned > 1080f, "the whole spin plays in sight");
        Assert.Equal(wheel.rewards[wheel.targetSector], Coins);
    }

    [Fact]
    public void Closing_during_a_spin_pays_nothing_and_the_next_opening_spins_again()
    {
        scene.Platform.ready = "rewarded";
        Open();
        SpinByAd();
        scene.Seconds(1f);

        scene.Tap(wheel.CloseBtn);
        // One second of the spin has run, so 4 s would cover the rest and its payment if closing
        // had not ended it.
        scene.Seconds(4f);
        Assert.False(wheel.GameObject.ActiveSelf);
        Assert.Equal(0, Coins);

        Open();
        // The pointer starts again near 0; the creep during the opening adds about 4 degrees.
        Assert.InRange(PointerAngle, 0f, 10f);
        SpinByAd();
        FollowSpin(PointerAngle);
        scene.Seconds(1.7f);
        Assert.Equal(wheel.rewards[wheel.targetSector], Coins);
    }

    [Fact]
    public void An_ad_that_cannot_be_shown_spins_nothing_and_says_so()
    {
        Open();

        // No ad is ready here, so this also shows that regaining focus does not start a spin by
        // itself.
        SpinByAd();

        Assert.Equal("Ad failed to load", GetADTip.Instance.text.Value);
        Assert.True(GetADTip.Instance.text.GameObject.ActiveSelf);
        Assert.False(wheel.isSpinning);
        Assert.True(wheel.GameObject.ActiveSelf);
    }
}
