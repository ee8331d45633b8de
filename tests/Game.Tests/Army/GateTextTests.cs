/*
 * Checks that a pooled gate text can be shown repeatedly: each round takes it from the pool,
 * starts its rise and steps until it returns.
 */
using System.Numerics;
using Pattern.Pooling;

namespace Gatestorm.Game.Tests.Army;

public class GateTextTests
{
    [Fact]
    public void A_gate_text_taken_again_rises_again_on_its_one_tween()
    {
        var stepper = new SceneStepper(0.02f);
        var template = ArmyRig.GateText();
        // With a single instance in the pool, each round must get the same object back.
        template.Prefill(1, null);

        var fewest = long.MaxValue;
        TextMeshFlying? first = null;
        for (var round = 0; round < 3; round++)
        {
            var text = template.Reuse<TextMeshFlying>(new Vector3(1f, 2f, 0f), Quaternion.Identity)!;
            first ??= text;
            Assert.Same(first, text);
            var before = GC.GetAllocatedBytesForCurrentThread();
            text.Initialize("+5");
            // The minimum ignores one-time allocations in an early round; one round without any is
            // enough.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);

            // 12 steps of 0.02 s are 0.24 s of the 0.5 s rise; 20 more pass its end.
            stepper.Step(12);
            Assert.InRange(text.Transform.Position.Y, 2.1f, 3.9f);
            stepper.Step(20);
            Assert.False(text.GameObject.ActiveSelf, "back in its pool once risen");
        }
        Assert.Equal("+5", first!.textTitle.Text);
        Assert.Equal(0, fewest);
    }
}
