/*
 * Drives a health component through hits, direct writes, refreshes and re-enabling, and checks
 * both the number left and the events raised. Tests build a component on a fresh object, attach a
 * recorder where event order matters, and compare its list with the expected sequence. The visual
 * tests share one stepper that moves time on by hand, so the outline flash and the grey fade are
 * read at known moments. The last test reaches the component from outside, through a trigger that
 * hurts what enters it.
 */
namespace Gatestorm.Game.Tests.Combat;

public class HealthComponentTests
{
    /// <summary>
    /// Each step is 0.01 s, so step counts below read as hundredths of a second: 25 steps are 0.25
    /// s.
    /// </summary>
    private readonly SceneStepper stepper = new(0.01f);

    /// <summary>
    /// Flattens three events into one list of strings, which lets a test assert their order and the
    /// damage amount in a single comparison.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Calls = new();

        public Recorder(HealthComponent health)
        {
            health.OnHealthChange += () => Calls.Add("change");
            health.OnTakingDamage += d => Calls.Add($"damage {d}");
            health.OnDeath += () => Calls.Add("death");
        }
    }

    /// <summary>
    /// Writes the starting values before a recorder can subscribe, so the setup leaves no entries
    /// in the call list.
    /// </summary>
    private static HealthComponent Health(float health, MeshRenderer? mesh = null)
    {
        var holder = new GameObject("Hurt");
        var component = holder.AddComponent<HealthComponent>();
        component.health = health;
        component.maxHealth = 100f;
        component.mesh = mesh;
        return component;
    }

    /// <summary>
    /// Damage reported is the smaller of the hit and the health left, so 30 health hit for 50
    /// reports 30 and ends at 0. A start of -2.5 reports -2.5 and also ends at 0, with a death.
    /// Starting at exactly 0, or hit by 0 or less, the component raises the change event alone and
    /// the health stays put.
    /// </summary>
    [Theory]
    [InlineData(30f, 50f, 0f, "change|damage 30|death")]
    [InlineData(0f, 50f, 0f, "change")]
    [InlineData(-2.5f, 10f, 0f, "change|damage -2.5|death")]
    [InlineData(40f, 15f, 25f, "change|damage 15")]
    [InlineData(40f, 0f, 40f, "change")]
    [InlineData(40f, -7f, 40f, "change")]
    [InlineData(40f, 40f, 0f, "change|damage 40|death")]
    public void A_hit_takes_at_most_the_remaining_health(float start, float hit, float expected, string calls)
    {
        var health = Health(start);
        var recorder = new Recorder(health);

        health.TakeDamage(new DamageInfo { DMG = hit });

        Assert.Equal(expected, health.Health);
        Assert.Equal(calls, string.Join("|", recorder.Calls));
    }

    [Fact]
    public void Death_comes_once_per_life_and_only_through_damage()
    {
        var health = Health(10f);
        var recorder = new Recorder(health);

        health.TakeDamage(new DamageInfo { DMG = 10f });
        health.TakeDamage(new DamageInfo { DMG = 10f });
        // The second blow lands on health already at 0, so it must not add another death.
        Assert.Single(recorder.Calls, "death");

        health.Health = 0f;
        Assert.Single(recorder.Calls, "death");

        health.Refresh();
        Assert.Equal(100f, health.Health);
        // Refresh has begun a new life at 100, so this blow may kill again and brings the total to
        // two deaths.
        health.TakeDamage(new DamageInfo { DMG = 500f, IsCrit = true });
        Assert.Equal(2, recorder.Calls.Count(c => c == "death"));
    }

    [Fact]
    public void The_setter_writes_exactly_and_refresh_is_silent()
    {
        var health = Health(10f);
        var recorder = new Recorder(health);

        health.Health = -3.5f;
        // Neither raising this limit nor the later refresh may add an entry: the single "change"
        // expected below belongs to the write of -3.5, which is kept unclamped.
        health.MaxHealth = 8f;
        Assert.Equal(-3.5f, health.Health);
        health.Refresh();

        Assert.Equal(8f, health.Health);
        Assert.Equal(["change"], recorder.Calls);
    }

    [Fact]
    public void A_surviving_hit_flashes_the_outline_out_and_back_from_zero()
    {
        var mesh = new GameObject("Body").AddComponent<MeshRenderer>();
        var health = Health(50f, mesh);
        stepper.Step();

        // A hit of zero takes no health yet must still flash. The loop samples the width over 0.1
        // s and keeps the largest, since the exact step of the peak is not fixed.
        health.TakeDamage(new DamageInfo { DMG = 0f });
        var peak = 0f;
        for (var i = 0; i < 10; i++)
        {
            stepper.Step();
            peak = MathF.Max(peak, mesh.OutlineWidth);
        }
        Assert.InRange(peak, 9f, 10f);

        // A second hit mid-flash starts again from 0 rather than from where the first one was.
        health.TakeDamage(new DamageInfo { DMG = 1f });
        Assert.Equal(0f, mesh.OutlineWidth);
        stepper.Step(25);
        Assert.Equal(0f, mesh.OutlineWidth);
        Assert.Equal(Color.White, mesh.Color);
    }

    [Fact]
    public void A_lethal_hit_fades_to_grey_without_a_flash_and_enabling_again_restores_the_look()
    {
        var mesh = new GameObject("Body").AddComponent<MeshRenderer>();
        mesh.Material = new Material("Skin", new Color(0.6f, 0.1f, 0.2f));
        var health = Health(5f, mesh);
        stepper.Step();

        // Taking 5 of 5 is lethal. Twelve steps give the fade 0.12 s to reach full grey.
        health.TakeDamage(new DamageInfo { DMG = 5f });
        stepper.Step(12);

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), mesh.Color);
        Assert.Equal(0f, mesh.OutlineWidth);

        // Leaves a width behind on purpose; without it the outline would be 0 already and the
        // check after enabling would prove nothing.
        mesh.OutlineWidth = 4f;
        health.GameObject.SetActive(false);
        health.GameObject.SetActive(true);
        Assert.Equal(new Color(0.6f, 0.1f, 0.2f), mesh.Color);
        Assert.Equal(0f, mesh.OutlineWidth);
    }

    [Fact]
    public void Contact_damage_hits_a_damageable_that_enters_the_trigger_for_one_point()
    {
        var spikes = new GameObject("Spikes");
        spikes.AddComponent<SphereCollider>().isTrigger = true;
        spikes.AddComponent<GiveDamageOnCollision>();
        var walker = CombatFixtures.Target(new System.Numerics.Vector3(5f, 0f, 0f), 3f);
        walker.GameObject.AddComponent<Rigidbody>().isKinematic = true;
        stepper.Step(2);

        // The walker starts 5 units away, so this move is a real entry into the trigger. It then
        // stays inside for five steps and still loses one point, 3 to 2, which shows that the
        // damage comes from entering and not from staying.
        walker.Transform.Position = System.Numerics.Vector3.Zero;
        stepper.Step(5);

        Assert.Equal(2f, walker.Health);
    }
}
