/*
 * Checks which Enter, Stay and Exit callbacks a pair of overlapping colliders produces, and in
 * what order. Each test builds a pair with the PhysicsFixtures helpers, hangs a ContactLog on one
 * or both sides, steps the host and compares the logged lines. A step that finds a new contact
 * logs Enter and a first Stay together, so the number of Stay lines equals the number of steps in
 * contact.
 */
using System.Numerics;
using static Gatestorm.Engine.Tests.Colliders.PhysicsFixtures;

namespace Gatestorm.Engine.Tests.Colliders;

public class PhysicsTriggerTests
{
    // One frame is exactly one physics step.
    private readonly HeadlessHost host = new(0.02f);

    [Fact]
    public void A_pair_reports_enter_once_stay_every_step_and_exit_once_to_both_sides()
    {
        var wall = Box("Wall", new Vector3(0, 0, 0), new Vector3(1, 2, 1), trigger: true);
        var wallLog = wall.GameObject.AddComponent<ContactLog>();
        // The projectile's collider sits on a child: callbacks reach the child and the body's object.
        var projectile = new GameObject("Projectile");
        projectile.Transform.Position = new Vector3(5, 0, 0);
        var body = projectile.AddComponent<Rigidbody>();
        // Kinematic, so the body moves by the transform writes below and not by forces.
        body.isKinematic = true;
        var tip = new GameObject("Tip", projectile.Transform);
        // The wall's face is at x = 0.5. With the body at 0.6 the tip reaches down to 0.35 and
        // overlaps; at 5 it is well clear.
        tip.AddComponent<SphereCollider>().radius = 0.25f;
        var tipLog = tip.AddComponent<ContactLog>();
        var bodyLog = projectile.AddComponent<ContactLog>();
        bodyLog.Enabled = false; // disabled behaviours still hear contacts

        host.Step();
        Assert.Empty(wallLog.Lines);

        projectile.Transform.Position = new Vector3(0.6f, 0, 0);
        host.Step(3);
        projectile.Transform.Position = new Vector3(5, 0, 0);
        // One step to report the exit and one more to show that it is not repeated.
        host.Step(2);

        // Three steps in contact give three Stay lines, the first in the same step as Enter. The
        // projectile's two logs name the wall, while the wall's log names Tip, the object that
        // holds the collider, and not the body's object.
        string[] seenFromProjectile = ["Enter Wall", "Stay Wall", "Stay Wall", "Stay Wall", "Exit Wall"];
        Assert.Equal(seenFromProjectile, tipLog.Lines);
        Assert.Equal(seenFromProjectile, bodyLog.Lines);
        Assert.Equal(["Enter Tip", "Stay Tip", "Stay Tip", "Stay Tip", "Exit Tip"], wallLog.Lines);
    }

    public enum Ending
    {
        DeactivateOther,
        DestroyOther,
        DisableOthersCollider,
        DeactivateInsideItsOwnEnter,
    }

    /// <summary>
    /// The number is how many Stay lines are expected. Two steps run before the ending, so a gate
    /// switched off at once gives 2, and a destroyed one is still there for the next step and gives
    /// 3. A gate switched off inside Enter gets no Stay at all, yet its Exit still comes.
    /// </summary>
    [Theory]
    [InlineData(Ending.DeactivateOther, 2)]
    [InlineData(Ending.DestroyOther, 3)] // destruction waits for the end of the frame, after its step
    [InlineData(Ending.DisableOthersCollider, 2)]
    [InlineData(Ending.DeactivateInsideItsOwnEnter, 0)]
    public void Ending_a_contact_any_way_reports_exactly_one_exit(Ending ending, int stays)
    {
        var player = Sphere("Player", Vector3.Zero, trigger: true);
        Body(player, kinematic: true);
        var playerLog = player.GameObject.AddComponent<ContactLog>();
        // Spans x from 0 to 1, so it touches the player's centre and the contact starts with the
        // first step.
        var gate = Box("Gate", new Vector3(0.5f, 0, 0), Vector3.One);
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        if (ending == Ending.DeactivateInsideItsOwnEnter)
            playerLog.OnEnter = other => other.GameObject.SetActive(false);

        host.Step(2);
        switch (ending)
        {
            case Ending.DeactivateOther:
                gate.GameObject.SetActive(false);
                break;
            case Ending.DestroyOther:
                EngineObject.Destroy(gate.GameObject);
                break;
            case Ending.DisableOthersCollider:
                gate.Enabled = false;
                break;
        }
        // More steps than the exit needs, so a second Exit or a late Stay would show up in the
        // log.
        host.Step(3);

        string[] expected = ["Enter Gate", .. Enumerable.Repeat("Stay Gate", stays), "Exit Gate"];
        Assert.Equal(expected, playerLog.Lines);
        // A disabled collider's object is still active, so its own behaviours hear the exit too.
        Assert.Equal(ending == Ending.DisableOthersCollider ? 1 : 0, gateLog.Count("Exit Player"));
    }

    /// <summary>
    /// A contact takes at least one trigger and at least one body, on the same side or on opposite
    /// ones. Two triggers without a body report nothing, and neither do two bodies without a
    /// trigger.
    /// </summary>
    [Theory]
    // trigger A, body on A, trigger B, body on B, contact reported
    [InlineData(true, true, false, false, true)]
    [InlineData(false, true, true, false, true)]
    [InlineData(true, false, false, true, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(true, false, true, false, false)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, true, false, true, false)]
    public void Contacts_need_a_trigger_and_a_rigid_body(bool triggerA, bool bodyA, bool triggerB, bool bodyB, bool reported)
    {
        var a = Sphere("A", Vector3.Zero, trigger: triggerA);
        var b = Sphere("B", new Vector3(0.5f, 0, 0), trigger: triggerB);
        if (bodyA)
            Body(a, kinematic: true);
        if (bodyB)
            Body(b, kinematic: true);
        // The log stays on A while trigger and body change sides, so the rows also show that a
        // side hears the contact whether or not it owns either.
        var log = a.GameObject.AddComponent<ContactLog>();

        host.Step();

        Assert.Equal(reported ? ["Enter B", "Stay B"] : Array.Empty<string>(), log.Lines);
    }

    [Fact]
    public void Colliders_of_one_body_never_touch_each_other()
    {
        var root = Sphere("Root", Vector3.Zero, trigger: true);
        Body(root, kinematic: true);
        // Part has no Rigidbody of its own, so its collider belongs to the body on Root. The pair
        // overlaps and has both a trigger and a body, so belonging to the same body is what keeps
        // it silent.
        var part = new GameObject("Part", root.Transform);
        part.AddComponent<SphereCollider>();
        var log = root.GameObject.AddComponent<ContactLog>();

        host.Step(2);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_trigger_that_comes_back_after_being_disabled_enters_again()
    {
        var zone = Sphere("Zone", Vector3.Zero, trigger: true);
        var runner = Sphere("Runner", Vector3.Zero);
        Body(runner, kinematic: true);
        var log = runner.GameObject.AddComponent<ContactLog>();

        host.Step();
        // The runner, which keeps the log, stays enabled. The next step finds the contact gone and
        // reports Exit without a Stay, and no memory of the pair is left to suppress the second
        // Enter.
        zone.Enabled = false;
        host.Step();
        zone.Enabled = true;
        host.Step();

        Assert.Equal(["Enter Zone", "Stay Zone", "Exit Zone", "Enter Zone", "Stay Zone"], log.Lines);
    }
}
