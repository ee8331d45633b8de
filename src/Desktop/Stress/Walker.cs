/*
 * Start draws a random heading, speed and stride phase, so figures do not march in step; Update
 * then steers, moves and swings the limbs each frame.
 */
using System.Numerics;

namespace Gatestorm.Desktop.Stress;

/// <summary>Walks a figure around inside a circle, swinging its limbs: load for the renderer, not game logic.</summary>
internal sealed class Walker : Behaviour
{
    [Configured] public Transform? leftArm, rightArm, leftLeg, rightLeg;
    [Configured] public float areaRadius = 20f;

    private float heading;
    private float turnRate;
    private float speed;
    private float phase;

    protected override void Start()
    {
        heading = Randomizer.Range(0f, 360f);
        speed = Randomizer.Range(1.5f, 3f);
        phase = Randomizer.Range(0f, 6.28f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // A chance of dt per frame means a new turn rate about once a second on average, whatever
        // the frame rate.
        if (Randomizer.Value < dt)
            turnRate = Randomizer.Range(-90f, 90f);
        var position = Transform.LocalPosition;
        // Outside the circle, head back towards the middle.
        if (position.LengthSquared() > areaRadius * areaRadius)
            turnRate = Vector3.Cross(Transform.Forward, -position).Y > 0f ? 120f : -120f;
        // The rate persists between frames, so a figure back inside keeps turning until the next
        // random draw.
        heading += turnRate * dt;
        Transform.LocalRotation = Mathx.Euler(0f, heading, 0f);
        // Forward is read after the rotation is set, so the step follows the new heading.
        Transform.LocalPosition = position + Transform.Forward * (speed * dt);

        // Scaling by speed makes faster walkers stride faster.
        phase += dt * speed * 3f;
        var swing = MathF.Sin(phase) * 35f;
        Swing(leftArm, swing);
        Swing(rightArm, -swing);
        Swing(leftLeg, -swing);
        Swing(rightLeg, swing);
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb is not null)
            limb.LocalRotation = Mathx.Euler(degrees, 0f, 0f);
    }
}
