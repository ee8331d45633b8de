/*
 * Checks Instantiate on templates, live objects and single components. BuildTemplate makes a
 * two-level template whose probes refer to each other and to an object outside it, which lets a
 * test tell remapped references from kept ones. Probe's journal shows when a copy wakes. It is
 * static, so the constructor empties it before a test starts.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests.Core;

public class CopyTests
{
    private readonly HeadlessHost host = new();

    public CopyTests() => Probe.Journal.Clear();

    private static (GameObject root, Probe rootProbe, Probe childProbe, GameObject outside) BuildTemplate()
    {
        var outside = new GameObject("outside");
        var root = GameObject.CreateTemplate("soldier");
        root.Tag = "Soldier";
        root.Layer = 7;
        // Made as an ordinary object, but its parent is a template, so it must stay as silent as
        // the root.
        var child = new GameObject("hand", root.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 1, 0);
        var rootProbe = root.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>();
        rootProbe.label = "root";
        childProbe.label = "child";
        // The two probes point at each other, so the copier has to handle a cycle; the target lies
        // outside the template and must stay the same object in a copy.
        rootProbe.partner = childProbe;
        rootProbe.target = outside;
        rootProbe.targets = [child, outside];
        // Not a configured field: the copy is expected to have 0, not 42.
        rootProbe.runtimeCounter = 42;
        childProbe.partner = rootProbe;
        return (root, rootProbe, childProbe, outside);
    }

    [Fact]
    public void A_template_never_runs_and_its_copy_wakes_with_remapped_references()
    {
        var (template, templateProbe, _, outside) = BuildTemplate();
        Assert.Empty(Probe.Journal); // templates are silent
        Assert.False(template.ActiveInHierarchy);

        var copy = EngineObject.Instantiate(template, new Vector3(3, 0, 4), Quaternion.Identity);
        var probe = copy.GetComponent<Probe>()!;
        var hand = copy.Transform.Find("hand")!;

        // The labels in these lines show that fields are copied before Awake runs; otherwise the
        // journal would read "probe.Awake". The parent wakes before its child.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], Probe.Journal);
        Assert.Equal("Soldier", copy.Tag);
        Assert.Equal(7, copy.Layer);
        Assert.Same(hand.GetComponent<Probe>(), probe.partner);
        Assert.Same(probe, probe.partner!.partner);
        Assert.Same(outside, probe.target);
        Assert.Equal([hand.GameObject, outside], probe.targets);
        Assert.NotSame(templateProbe.targets, probe.targets);
        Assert.Equal(0, probe.runtimeCounter);
        // The given position moves the root and the hand keeps its local offset: (3, 0, 4) + (0.5,
        // 1, 0) = (3.5, 1, 4).
        Assert.Equal(new Vector3(3.5f, 1, 4), hand.Position);
    }

    [Fact]
    public void Copying_a_live_child_under_a_parent_keeps_its_local_pose()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var original = new GameObject("item");
        original.Transform.Position = new Vector3(1, 2, 3);

        // The original's (1, 2, 3) is taken as a local position under the parent at x = 10, hence
        // x = 11. With worldPositionStays the world position is kept instead.
        var copy = EngineObject.Instantiate(original, parent.Transform);
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);

        var kept = EngineObject.Instantiate(original, parent.Transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 2, 3), kept.Transform.Position);
    }

    [Fact]
    public void An_inactive_template_copies_inactive_and_wakes_on_activation()
    {
        var template = GameObject.CreateTemplate("fx");
        template.AddComponent<Probe>();
        // Switches off the template's own active flag, which the copy takes over; being a template
        // does not by itself make copies inactive, as the first test shows.
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(Probe.Journal);
        copy.SetActive(true);
        Assert.Equal(["probe.Awake", "probe.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void Copying_a_component_returns_the_copied_component()
    {
        var (template, _, childProbe, _) = BuildTemplate();
        // Copies the object that holds the component and returns the matching component. The
        // source sits under the template's root, but its copy has no parent.
        var copiedChild = EngineObject.Instantiate(childProbe);
        Assert.Equal("child", copiedChild.label);
        Assert.NotSame(childProbe, copiedChild);
        Assert.Null(copiedChild.Transform.Parent);
        Assert.NotNull(template);
    }
}
