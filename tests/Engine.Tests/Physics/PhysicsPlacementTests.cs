/*
 * Changes colliders in many ways between steps and checks that overlap queries and trigger
 * callbacks follow. Each test first runs two steps, so that the colliders have been placed once
 * and the later change has to be noticed. The static cases share one scene and one pair of
 * outcomes: the box either moves to x = 10 or grows until it reaches that far. The trigger tests
 * compare the full list of logged lines, so a missing, extra or misplaced callback fails them.
 */
using System.Numerics;
using static Gatestorm.Engine.Tests.Colliders.PhysicsFixtures;

namespace Gatestorm.Engine.Tests.Colliders;

/// <summary>
/// A step places again only the colliders whose pose or shape changed: every way of changing one
/// must reach the queries and the trigger contacts, or a collider stays where it was.
/// </summary>
public class PhysicsPlacementTests
{
    private readonly HeadlessHost host = new(0.02f);

    public enum Change
    {
        MovedByCode,
        MovedByParent,
        TurnedByGrandparent,
        Scaled,
        ScaledByParent,
        ReparentedKeepingLocalPose,
        SizeChanged,
        CentreChanged,
        MovedWhileInactive,
        ParentMovedTwiceAcrossSteps,
    }

    [Theory]
    [InlineData(Change.MovedByCode)]
    [InlineData(Change.MovedByParent)]
    [InlineData(Change.TurnedByGrandparent)]
    [InlineData(Change.Scaled)]
    [InlineData(Change.ScaledByParent)]
    [InlineData(Change.ReparentedKeepingLocalPose)]
    [InlineData(Change.SizeChanged)]
    [InlineData(Change.CentreChanged)]
    [InlineData(Change.MovedWhileInactive)]
    [InlineData(Change.ParentMovedTwiceAcrossSteps)]
    public void A_static_collider_changed_between_steps_is_found_at_its_new_place_only(Change change)
    {
        // A 1-unit box at (0, 0, 0), two levels under the track's root; the check point is 10 units along x.
        var root = new GameObject("Track").Transform;
        var piece = new GameObject("Piece", root).Transform;
        var box = Box("Block", Vector3.Zero, Vector3.One);
        box.Transform.SetParent(piece);
        var elsewhere = new GameObject("Elsewhere").Transform;
        elsewhere.Position = new Vector3(10, 0, 0);
        host.Step(2);
        // Makes sure the box was placed at the origin to begin with; otherwise not finding it
        // there later would prove nothing.
        Assert.True(Physics.CheckSphere(Vector3.Zero, 0.1f));

        switch (change)
        {
            case Change.MovedByCode:
                box.Transform.Position = new Vector3(10, 0, 0);
                break;
            case Change.MovedByParent:
                piece.Position = new Vector3(10, 0, 0);
                break;
            case Change.TurnedByGrandparent:
                // The box sits 5 units out along z from the root, which turns a quarter about y.
                box.Transform.LocalPosition = new Vector3(0, 0, 5);
                root.Position = new Vector3(5, 0, 0);
                // This step places the box at (5, 0, 5), so the turn is the only change left to
                // notice. It swings the offset from z to x and puts the box at (10, 0, 0).
                host.Step();
                root.Rotation = Mathx.Euler(0, 90, 0);
                break;
            case Change.Scaled:
                // 21 units wide about the origin, the box reaches from x = -10.5 to 10.5 and so
                // covers the check point while staying over its old place.
                box.Transform.LocalScale = new Vector3(21, 1, 1);
                break;
            case Change.ScaledByParent:
                piece.LocalScale = new Vector3(21, 1, 1);
                break;
            case Change.ReparentedKeepingLocalPose:
                // The local position stays zero, so the new parent alone carries the box to x =
                // 10.
                box.Transform.SetParent(elsewhere, worldPositionStays: false);
                break;
            case Change.SizeChanged:
                box.size = new Vector3(21, 1, 1);
                break;
            case Change.CentreChanged:
                // The transform stays still here; only the collider's offset from it changes.
                box.Center = new Vector3(10, 0, 0);
                break;
            case Change.MovedWhileInactive:
                box.GameObject.SetActive(false);
                // A step passes with the box switched off, and another after its move, so the new
                // pose has to be picked up on activation.
                host.Step();
                box.Transform.Position = new Vector3(10, 0, 0);
                host.Step();
                box.GameObject.SetActive(true);
                break;
            case Change.ParentMovedTwiceAcrossSteps:
                piece.Position = new Vector3(5, 0, 0);
                // The box is placed at x = 5 on the way, and the second move of the same parent
                // must be noticed as well.
                host.Step();
                piece.Position = new Vector3(10, 0, 0);
                break;
        }
        host.Step();

        // A grown box covers all three points, while a moved one must be found at x = 10 alone.
        var grows = change is Change.Scaled or Change.ScaledByParent or Change.SizeChanged;
        Assert.True(Physics.CheckSphere(new Vector3(10, 0, 0), 0.1f), "found at its new place");
        Assert.Equal(grows, Physics.CheckSphere(Vector3.Zero, 0.1f));
        // The halfway point would show a box left behind by the change in two moves.
        Assert.Equal(grows, Physics.CheckSphere(new Vector3(5, 0, 0), 0.1f));
    }

    [Fact]
    public void A_trigger_moved_by_its_parent_onto_a_resting_body_reports_the_contact_and_its_end()
    {
        var gate = new GameObject("Gate").Transform;
        var zone = Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        zone.Transform.SetParent(gate);
        var runner = Sphere("Runner", new Vector3(0, 0, 20), 0.5f);
        // The runner has the only body and never moves; it is the zone, carried by its parent,
        // that comes and goes.
        Body(runner, kinematic: true);
        var log = runner.GameObject.AddComponent<ContactLog>();
        host.Step(2);
        Assert.Empty(log.Lines);

        gate.Position = new Vector3(0, 0, 20);
        host.Step(2);
        gate.Position = Vector3.Zero;
        host.Step();

        // The step that reports Enter also reports a Stay, so two steps of contact give three
        // lines and the step after leaving gives the Exit.
        Assert.Equal(["Enter Zone", "Stay Zone", "Stay Zone", "Exit Zone"], log.Lines);
    }

    [Fact]
    public void A_collider_gains_and_loses_the_body_put_on_its_parent()
    {
        var zone = Sphere("Zone", Vector3.Zero, trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var holder = new GameObject("Holder");
        // Two spheres of radius 0.5 with centres 0.5 apart overlap from the start, so the body
        // alone decides whether there is a contact.
        var shape = Sphere("Shape", new Vector3(0.5f, 0, 0));
        shape.Transform.SetParent(holder.Transform);
        var holderLog = holder.AddComponent<ContactLog>();
        host.Step(2);
        Assert.Empty(zoneLog.Lines); // neither side has a body

        var body = holder.AddComponent<Rigidbody>();
        body.isKinematic = true;
        host.Step(2);
        // The collider finds the body on its parent, although it was added after both had been
        // stepped.
        Assert.Same(body, shape.AttachedRigidbody);
        // Switching the body off ends the contact as if the shape had left, though nothing moves.
        // The zone hears the Exit, but the holder does not, because its body is already off.
        body.Enabled = false;
        host.Step(2);

        Assert.Equal(["Enter Shape", "Stay Shape", "Stay Shape", "Exit Shape"], zoneLog.Lines);
        // The body's object hears its collider's contacts while the body is on.
        Assert.Equal(["Enter Zone", "Stay Zone", "Stay Zone"], holderLog.Lines);
    }
}
