/*
 * Follows a damage label through its life: taken from the pool, given a number and a place, moved
 * and faded, then handed back and reused. A probe component on the same object records the label's
 * state at the moment of release, which the test compares with the expected end of the animation.
 * Both tests change the current culture, because the number's text depends on it, and restore it
 * in a finally block so that later tests are not affected.
 */
using System.Globalization;
using System.Numerics;
using Pattern.Pooling;

namespace Gatestorm.Game.Tests.Combat;

public class DamageInforUITests
{
    private readonly SceneStepper stepper = new(0.02f);

    /// <summary>Notes where the label was and how visible when it was handed back to the pool.</summary>
    private sealed class ReleaseProbe : Behaviour, IPoolable
    {
        /// <summary>
        /// Null means not released since the last reuse. The alpha starts at -1, outside the valid
        /// range, so a recorded 0 has to come from a real release.
        /// </summary>
        public Vector2? releasedAt;
        public float releasedAlpha = -1f;

        public void OnReuse() => releasedAt = null;

        public void OnRelease()
        {
            releasedAt = ((RectTransform)Transform).AnchoredPosition;
            releasedAlpha = GetComponent<CanvasGroup>()!.Alpha;
        }
    }

    private static GameObject LabelTemplate()
    {
        var template = RectTransform.CreateTemplate("Label").GameObject;
        template.AddComponent<Poolable>();
        template.AddComponent<ReleaseProbe>();
        template.AddComponent<CanvasGroup>();
        var text = template.AddComponent<Text>();
        var label = template.AddComponent<DamageInforUI>();
        label.dmgText = text;
        // One second is 50 frames of 0.02 s; the step counts in the test rest on this.
        label.duration = 1f;
        return template;
    }

    [Fact]
    public void A_label_rises_100_fades_out_and_goes_back_to_the_pool()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var template = LabelTemplate();
            var label = template.Reuse<DamageInforUI>(canvas.Transform)!;
            var rect = (RectTransform)label.Transform;
            var group = label.GetComponent<CanvasGroup>()!;

            label.Initialize(12.5f, new Vector2(0f, 40f));
            Assert.Equal("12.5", label.dmgText.Value);
            Assert.Equal(1f, group.Alpha);

            stepper.Step(25);
            // Halfway through, the label must be under way between its start at y = 40 and its end
            // 100 lower, at -60.
            Assert.InRange(rect.AnchoredPosition.Y, -60f, 40f);
            Assert.InRange(group.Alpha, 0.01f, 0.99f);

            var probe = label.GetComponent<ReleaseProbe>()!;
            stepper.Step(24);
            // 49 frames, or 0.98 s, have passed: just short of the end. Two more make 1.02 s, so
            // the release has to fall in between.
            Assert.Null(probe.releasedAt);
            stepper.Step(2);
            Assert.Equal(new Vector2(0f, -60f), probe.releasedAt);
            Assert.Equal(0f, probe.releasedAlpha);
            Assert.False(label.GameObject.ActiveSelf);

            // The pooled label comes back whole for the next number.
            var again = template.Reuse<DamageInforUI>(canvas.Transform)!;
            Assert.Same(label, again);
            again.Initialize(3f, new Vector2(10f, 0f));
            // The fade left alpha at 0 and the position at the end of the path, so Initialize has
            // to reset both.
            Assert.Equal(1f, group.Alpha);
            Assert.Equal(new Vector2(10f, 0f), rect.AnchoredPosition);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_number_is_written_in_the_culture_of_the_moment_even_after_another_showed_it()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var template = LabelTemplate();
            // No frame runs between calls, so the earlier labels are still out of the pool when
            // the next one is taken.
            string Show(float damage)
            {
                var label = template.Reuse<DamageInforUI>(canvas.Transform)!;
                label.Initialize(damage, Vector2.Zero);
                return label.dmgText.Value;
            }

            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("12.5", Show(12.5f));
            // The same number is shown twice in one culture and then in another, so a text
            // remembered from an earlier call must not outlive a change of culture.
            Assert.Equal("12.5", Show(12.5f));
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("12,5", Show(12.5f));
            Assert.Equal("7", Show(7f));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
