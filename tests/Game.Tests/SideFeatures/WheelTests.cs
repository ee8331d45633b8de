using System.Numerics;
using DataPersistence;
using Gatestorm.Engine;

namespace Gatestorm.Game.Tests.SideFeatures;

public sealed class WheelTests
{
    private const string MenuButton = "Wheel Button";

    private static float PointerAngle(Wheel wheel) => wheel.Pointer.EulerAngles.Z;

    /// <summary>
    /// Steps until the spin ends; returns how far the pointer turned from <paramref name="from"/>,
    /// adding up its steps (each well under half a turn, and the last may step back a hair from an
    /// overshoot), and the seconds it took.
    /// </summary>
    private static (float Turned, float Seconds) FollowSpin(SidePanelRun game, Wheel wheel, float from = 0f)
    {
        var turned = 0f;
        var last = from;
        var frames = game.Stepper.Until(() =>
        {
            var now = PointerAngle(wheel);
            turned += (now - last + 540f) % 360f - 180f;
            last = now;
            return !wheel.isSpinning;
        }, "the end of the spin");
        return (turned, frames * game.Stepper.FrameSeconds);
    }

    [Theory]
    [InlineData(350f, 0, 1112.5f)]   // forward past 360 to the first sector's centre, plus three turns
    [InlineData(0f, 7, 1417.5f)]
    [InlineData(200f, 2, 1352.5f)]   // a sector behind the pointer: on round, never back
    public void A_spin_turns_three_times_and_on_to_the_drawn_sectors_centre_at_360_degrees_a_second(float start, int sector, float spinAngle)
    {
        using var game = new SidePanelRun();
        var wheel = game.Open<Wheel>(MenuButton);
        wheel.errorRange = 0f;
        wheel.Pointer.EulerAngles = new Vector3(0f, 0f, start);
        wheel.targetSector = sector;

        wheel.StartRoutine(wheel.DoSpinWheel());
        var (turned, seconds) = FollowSpin(game, wheel, start);

        Assert.Equal(spinAngle, turned, 0.05f);
        Assert.Equal(spinAngle / 360f, seconds, 1f / 60f + 0.001f);
        Assert.Equal(wheel.sectorCenters[sector], PointerAngle(wheel), 0.05f);
    }

    [Fact]
    public void A_watched_ad_spins_the_creeping_pointer_into_a_random_sector_pays_its_prize_and_closes()
    {
        using var game = new SidePanelRun();
        DataPersistenceManager.SaveCoin(0);
        var wheel = game.Open<Wheel>(MenuButton);
        var before = PointerAngle(wheel);
        game.Stepper.Step(60);
        Assert.Equal(10f, PointerAngle(wheel) - before, 0.05f);

        var landings = new List<int>();
        for (var seed = 0; seed < 8; seed++)
        {
            Randomizer.InitState(seed);
            if (!wheel.GameObject.ActiveSelf)
                wheel = game.Open<Wheel>(MenuButton);
            var coins = DataPersistenceManager.LoadCoin();
            game.Tap(wheel.StartBtn);
            game.ReturnFromAd();
            Assert.True(wheel.isSpinning);
            FollowSpin(game, wheel);

            var sector = wheel.targetSector;
            landings.Add(sector);
            Assert.InRange(PointerAngle(wheel), wheel.sectorCenters[sector] - 10f, wheel.sectorCenters[sector] + 10f);
            game.Stepper.Step(8);
            Assert.False(wheel.GameObject.ActiveSelf);
            game.Stepper.Until(() => DataPersistenceManager.LoadCoin() == coins + wheel.rewards[sector], "the prize landing", maxFrames: 100);
        }
        Assert.True(landings.Distinct().Count() > 3, "the sector is drawn at random: " + string.Join(",", landings));
    }

    [Theory]
    [InlineData(120, 0, 100, false)]   // two coins of 50; the rest is not paid
    [InlineData(30, 0, 0, false)]      // no coin, but the panel still closes
    [InlineData(120, 3, 0, true)]      // a sector without a prize: nothing, and the panel stays
    public void A_prize_is_paid_in_coins_of_50_as_they_land(int prize, int sector, int credited, bool staysOpen)
    {
        using var game = new SidePanelRun();
        DataPersistenceManager.SaveCoin(0);
        var wheel = game.Open<Wheel>(MenuButton);
        wheel.rewards = [prize];

        wheel.GiveReward(sector);
        game.Stepper.Step(12);
        Assert.Equal(staysOpen, wheel.GameObject.ActiveSelf);
        Assert.Equal(0, DataPersistenceManager.LoadCoin());

        game.Stepper.Step(90);
        Assert.Equal(credited, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void A_second_ad_during_a_spin_starts_no_second_spin()
    {
        using var game = new SidePanelRun();
        DataPersistenceManager.SaveCoin(0);
        var wheel = game.Open<Wheel>(MenuButton);
        wheel.rewards = [100, 100, 100, 100, 100, 100, 100, 100];
        game.Tap(wheel.StartBtn);
        game.ReturnFromAd();
        var sector = wheel.targetSector;
        game.Stepper.Step(30);

        game.Tap(wheel.StartBtn);
        game.ReturnFromAd();
        var (_, seconds) = FollowSpin(game, wheel);

        Assert.Equal(sector, wheel.targetSector);
        Assert.InRange(seconds, 2.3f, 3.6f); // what was left of the one spin
        game.Stepper.Step(100);
        Assert.Equal(100, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void Closing_during_a_spin_pays_nothing_and_the_next_opening_spins_again()
    {
        using var game = new SidePanelRun();
        DataPersistenceManager.SaveCoin(0);
        var wheel = game.Open<Wheel>(MenuButton);
        game.Tap(wheel.StartBtn);
        game.ReturnFromAd();
        game.Stepper.Step(60);

        game.Tap(wheel.CloseBtn);
        game.Stepper.Step(200);
        Assert.False(wheel.GameObject.ActiveSelf);
        Assert.Equal(0, DataPersistenceManager.LoadCoin());

        wheel = game.Open<Wheel>(MenuButton);
        Assert.InRange(PointerAngle(wheel), 0f, 10f);
        game.Tap(wheel.StartBtn);
        game.ReturnFromAd();
        FollowSpin(game, wheel);
        game.Stepper.Step(100);
        Assert.Equal(wheel.rewards[wheel.targetSector], DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void An_ad_that_cannot_be_shown_spins_nothing_and_says_so()
    {
        using var game = new SidePanelRun();
        game.Ads.ready = "";
        var wheel = game.Open<Wheel>(MenuButton);

        game.Tap(wheel.StartBtn);
        game.ReturnFromAd();

        Assert.Equal("Ad failed to load", game.Banner);
        Assert.False(wheel.isSpinning);
        Assert.True(wheel.GameObject.ActiveSelf);
    }
}
