/*
 * Checks the small scene helpers against a headless runtime: timed ends, component lookup, vector
 * edits, rotation and random choice. Tests build objects, advance the stepper by whole frames and
 * then look at the result. The default frame lasts a sixtieth of a second, so 60 steps are one
 * second and the frame counts below follow from that.
 */
using System.Numerics;
using Gatestorm.Game.Combat;
using Utilities;

namespace Gatestorm.Game.Tests.Utilities;

public class LifetimeHelperTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so each one gets its own
    /// runtime, built before the test body creates objects.
    /// </summary>
    private readonly SceneStepper stepper = new();

    /// <summary>
    /// Midway lists the activity changes made half a second in; ends tells whether the object is
    /// still destroyed on time. The helpers differ in what cancels them: for PoolLifetime
    /// deactivation is enough, SelfDestruct needs the object switched on again, and
    /// DestroySelfRequester ignores both.
    /// </summary>
    [Theory]
    [InlineData(nameof(SelfDestruct), "", true)]
    [InlineData(nameof(SelfDestruct), "off", true)] // deactivation alone does not cancel
    [InlineData(nameof(SelfDestruct), "off on", false)] // a pooled object taken again survives
    [InlineData(nameof(DestroySelfRequester), "off on", true)]
    [InlineData(nameof(PoolLifetime), "", true)]
    [InlineData(nameof(PoolLifetime), "off", false)] // a release (on a hit) cancels its end
    [InlineData(nameof(PoolLifetime), "off on", false)]
    public void A_one_second_end_comes_after_one_second_unless_reactivation_cancels_it(string helper, string midway, bool ends)
    {
        var shot = new GameObject("Shot");
        switch (helper)
        {
            case nameof(SelfDestruct):
                shot.AddComponent<SelfDestruct>().Initialize(1f);
                break;
            case nameof(PoolLifetime):
                shot.AddComponent<PoolLifetime>().Initialize(1f);
                break;
            default:
                shot.AddComponent<DestroySelfRequester>().Initialize(1f);
                break;
        }

        stepper.Step(30);
        // Blank entries must be dropped: one would not equal "on" and would switch the shot off in
        // the cases meant to leave it alone.
        foreach (var change in midway.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            shot.SetActive(change == "on");
        // 30 and 29 frames make 59, one short of the full second, so the next single step is the
        // one that ends it.
        stepper.Step(29);
        Assert.True(EngineObject.IsAlive(shot), "still there just before the second is up");

        stepper.Step(1);
        Assert.Equal(!ends, EngineObject.IsAlive(shot));
        // Runs to frame 120. An end that reactivation at frame 30 had merely restarted would fall
        // at frame 90 and be caught here.
        stepper.Step(60);
        Assert.Equal(!ends, EngineObject.IsAlive(shot));
    }

    /// <summary>
    /// Both orders are tried, so neither "the last call wins" nor "the first call wins" would pass.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void Of_two_scheduled_ends_the_earlier_one_destroys_the_object(float first, float second)
    {
        var shot = new GameObject("Shot");
        var end = shot.AddComponent<SelfDestruct>();
        end.Initialize(first);
        end.Initialize(second);
        var spark = new GameObject("Spark");
        var life = spark.AddComponent<PoolLifetime>();
        life.Initialize(first);
        life.Initialize(second);

        var frames = stepper.Until(() => !EngineObject.IsAlive(shot), "the shot to end");

        // Half a second is 30 frames. Until checks before each frame, so the count is the number
        // of frames completed, and the spark must be gone by then as well.
        Assert.Equal(30, frames);
        Assert.False(EngineObject.IsAlive(spark));
    }

    [Fact]
    public void GetOrAdd_returns_the_live_component_or_adds_one()
    {
        var enemy = new GameObject("Enemy");
        var existing = enemy.AddComponent<SelfDestruct>();

        Assert.Same(existing, enemy.GetOrAdd<SelfDestruct>());
        Assert.Single(enemy.GetComponents<SelfDestruct>());

        var added = enemy.GetOrAdd<DestroySelfRequester>();
        Assert.Same(added, enemy.GetComponent<DestroySelfRequester>());

        EngineObject.Destroy(existing);
        stepper.Step();
        // The destroyed component must no longer count as present, so a new one is added and the
        // dead reference is not returned.
        var replacement = enemy.GetOrAdd<SelfDestruct>();
        Assert.NotSame(existing, replacement);
        Assert.True(EngineObject.IsAlive(replacement));
    }

    /// <summary>
    /// A null leaves its component as it was. From (1, 2, 3), the values 7, null and -1 give (7, 2,
    /// -1) with With and (8, 2, 2) with Add.
    /// </summary>
    [Theory]
    [InlineData("With", null, null, null, 1f, 2f, 3f)]
    [InlineData("With", null, 0.5f, null, 1f, 0.5f, 3f)]
    [InlineData("With", 7f, null, -1f, 7f, 2f, -1f)]
    [InlineData("Add", null, null, null, 1f, 2f, 3f)]
    [InlineData("Add", null, 0.5f, null, 1f, 2.5f, 3f)]
    [InlineData("Add", 7f, null, -1f, 8f, 2f, 2f)]
    public void Vector_edits_change_only_the_given_components(string edit, float? x, float? y, float? z, float ex, float ey, float ez)
    {
        var v = new Vector3(1f, 2f, 3f);

        var result = edit == "With" ? v.With(x, y, z) : v.Add(x, y, z);

        Assert.Equal(new Vector3(ex, ey, ez), result);
    }

    [Fact]
    public void RotateSelf_turns_about_the_objects_own_z_axis_at_twenty_degrees_a_second()
    {
        var wheel = new GameObject("Wheel");
        // Tilted so that the wheel's own z axis differs from the world's; a turn about the world
        // axis would move Forward and fail the first assert.
        wheel.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
        var forward = wheel.Transform.Forward;
        var up = wheel.Transform.Up;
        wheel.AddComponent<RotateSelf>();

        stepper.Step(60);

        Assert.True(Vector3.Distance(forward, wheel.Transform.Forward) < 1e-4f, "its own z axis must stay put");
        Assert.Equal(20f, Mathx.Angle(up, wheel.Transform.Up), 0.05f);
    }

    [Fact]
    public void RandomChange_leaves_an_empty_list_alone_and_shows_a_single_entry()
    {
        new GameObject("Empty").AddComponent<RandomChange>();
        var only = new GameObject("Only");
        // Starts hidden, so being active afterwards can only come from the component.
        only.SetActive(false);
        new GameObject("Single").AddComponent<RandomChange>().ObjectList = [only];

        stepper.Step();

        Assert.True(only.ActiveSelf);
    }

    [Fact]
    public void RandomChange_shows_exactly_one_entry_and_every_entry_can_be_chosen()
    {
        var chosen = new HashSet<int>();
        // Fixed seeds keep the run repeatable, and 40 rounds give each of the three entries ample
        // chance to turn up.
        for (var seed = 0; seed < 40; seed++)
        {
            Randomizer.InitState(seed);
            var variants = new[] { new GameObject("A"), new GameObject("B"), new GameObject("C") };
            new GameObject("Skin").AddComponent<RandomChange>().ObjectList = variants;

            stepper.Step();

            var shown = Array.FindAll(variants, v => v.ActiveSelf);
            Assert.Single(shown);
            chosen.Add(Array.IndexOf(variants, shown[0]));
        }
        // Sorted first, since a set promises no order.
        Assert.Equal([0, 1, 2], chosen.Order());
    }
}
