/*
 * Checks when a DropManager leaves loot, which loot it is and where it lands. Each test builds a
 * configured dropper, calls Execute, and counts the active copies of the loot template by name.
 * The chance itself is tested by statistics: many seeded rolls must land in a band around the
 * expected rate.
 */
using System.Numerics;

namespace Gatestorm.Game.Tests.Combat;

public class DropManagerTests
{
    private readonly SceneStepper stepper = new();

    private static DropManager Manager(DropManager.DropStrategyType type, float lowerLimit, params GameObject[] loot)
    {
        var holder = new GameObject("Dropper");
        // Held inactive until its fields are set, so that nothing that runs on activation sees an
        // unconfigured component.
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(3f, 7f, -2f);
        var drop = holder.AddComponent<DropManager>();
        drop.dropStrategyType = type;
        drop.lowerLimit = lowerLimit;
        drop.data = loot;
        holder.SetActive(true);
        return drop;
    }

    // Placed loot: the pool's parked copy of the template is not in the scene's play.
    private static List<GameObject> Named(string name)
    {
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        return all.FindAll(o => o.Name == name && o.ActiveInHierarchy);
    }

    private static int CountNamed(string name) => Named(name).Count;

    [Fact]
    public void A_sure_linear_drop_leaves_the_first_loot_at_half_a_unit_and_logs_its_rate()
    {
        var coin = GameObject.CreateTemplate("Coin Loot");
        var gem = GameObject.CreateTemplate("Gem Loot");
        var drop = Manager(DropManager.DropStrategyType.Linear, 100f, coin, gem);
        using var log = new LogCapture();

        drop.Execute();
        drop.Execute();
        stepper.Step();

        Assert.Equal(2, CountNamed("Coin Loot"));
        Assert.Equal(0, CountNamed("Gem Loot"));
        foreach (var placed in Named("Coin Loot"))
            Assert.Equal(new Vector3(3f, 0.5f, -2f), placed.Transform.Position);
        Assert.Equal(["Drop Rate: 1", "Drop Rate: 1"], log.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// The limit is a percentage: 30 gives a linear chance of 0.3. The random strategy draws
    /// between limit/100 and 0.1, so a limit of 50 averages (0.5 + 0.1) / 2 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(DropManager.DropStrategyType.Linear, 0f, 0.0, 0.0)]
    [InlineData(DropManager.DropStrategyType.Linear, 30f, 0.27, 0.33)]
    [InlineData(DropManager.DropStrategyType.Random, 10f, 0.08, 0.12)] // the range 0.1..0.1
    [InlineData(DropManager.DropStrategyType.Random, 0f, 0.035, 0.065)] // 0..0.1, on average 0.05
    [InlineData(DropManager.DropStrategyType.Random, 50f, 0.27, 0.33)] // runs downwards 0.5..0.1
    public void The_drop_chance_follows_the_strategy(DropManager.DropStrategyType type, float lowerLimit, double min, double max)
    {
        // A fixed seed makes the count repeatable. With 4000 rolls at 0.3 the standard deviation
        // is about 0.007, so the band of 0.03 either side leaves room for another seed.
        Randomizer.InitState(1234);
        var drop = Manager(type, lowerLimit, GameObject.CreateTemplate("Loot"));
        const int rolls = 4000;

        for (var i = 0; i < rolls; i++)
            drop.Execute();

        Assert.InRange(CountNamed("Loot") / (double)rolls, min, max);
    }

    [Fact]
    public void Without_loot_nothing_is_dropped()
    {
        var drop = Manager(DropManager.DropStrategyType.Linear, 100f);

        drop.Execute();

        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        // The dropper is the only object in the scene, so nothing was placed, not even an empty
        // one.
        Assert.Equal(["Dropper"], all.Select(o => o.Name));
    }
}
