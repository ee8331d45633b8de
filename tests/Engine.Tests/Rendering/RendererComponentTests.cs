/*
 * Checks how renderer components take their look from a shared Material, how they are copied from
 * a template, and how MeshRenderer.ActiveRenderers follows their state. A look value set on a
 * renderer hides the material's value for that renderer alone, and a value not set is read
 * through. Instantiated copies carry such values along but own them separately. The last test
 * switches, destroys and revives renderers and compares the live list after each group of changes.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests.Rendering;

public class RendererComponentTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void One_renderer_changes_its_own_look_without_touching_the_shared_material()
    {
        var material = new Material("Grunt", new Color(0.8f, 0.2f, 0.2f)) { OutlineWidth = 1f };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        // Both hold the same Material instance, so a write that went through to it would show on
        // b.
        a.Material = b.Material = material;

        a.Color = Color.Grey;
        a.OutlineWidth = 10f;

        Assert.Equal(Color.Grey, a.Color);
        Assert.Equal(10f, a.OutlineWidth);
        Assert.Equal(material.Color, b.Color);
        Assert.Equal(1f, b.OutlineWidth);
        Assert.Equal(new Color(0.8f, 0.2f, 0.2f), material.Color);

        // Values not set on the renderer still follow the material.
        material.OutlineColor = Color.Red;
        // The renderer has its own Color and OutlineWidth but no OutlineColor, so a change made to
        // the material after it was assigned is seen at once.
        Assert.Equal(Color.Red, a.OutlineColor);

        // Drops both values set above, and reads go back to the material's colour and its width of
        // 1.
        a.ResetValues();
        Assert.Equal(material.Color, a.Color);
        Assert.Equal(1f, a.OutlineWidth);
    }

    [Fact]
    public void Without_a_material_a_renderer_draws_the_default_white()
    {
        var r = new GameObject("r").AddComponent<MeshRenderer>();
        // With neither a material nor a value of its own, the renderer still gives a usable
        // colour, white, and no outline.
        Assert.Equal(Color.White, r.Color);
        Assert.Equal(0f, r.OutlineWidth);
    }

    [Fact]
    public void Copies_keep_the_configured_look_and_get_values_of_their_own()
    {
        var template = GameObject.CreateTemplate("Soldier");
        var material = new Material("Army", Color.White);
        var body = template.AddComponent<MeshRenderer>();
        body.Mesh = Meshes.Capsule;
        body.Material = material;
        body.CastShadow = false;
        body.Color = new Color(0.2f, 0.4f, 1f);
        // Placed on a child, so the test also covers copying the hierarchy below the template.
        var label = new GameObject("Label", template.Transform).AddComponent<TextMesh>();
        label.Text = "12";
        label.CharacterSize = 0.8f;
        label.Anchor = TextAnchor.LowerCenter;
        label.OutlineWidth = 0f;
        var camera = template.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Color.Black;
        var light = template.AddComponent<Light>();
        light.Intensity = 0.5f;
        light.ShadowStrength = 0.2f;

        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var firstBody = first.GetComponent<MeshRenderer>()!;
        var secondBody = second.GetComponent<MeshRenderer>()!;
        // Changes one copy after both exist. The second copy and the template are checked below,
        // so a look shared between them would turn red there.
        firstBody.Color = Color.Red;

        // Same and not Equal: copies point to the very same mesh and material, while the colour
        // set on the renderer is compared by value.
        Assert.Same(Meshes.Capsule, secondBody.Mesh);
        Assert.Same(material, secondBody.Material);
        Assert.False(secondBody.CastShadow);
        Assert.Equal(new Color(0.2f, 0.4f, 1f), secondBody.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 1f), body.Color);
        var copiedLabel = second.GetComponentInChildren<TextMesh>()!;
        Assert.Equal(("12", 0.8f, TextAnchor.LowerCenter, 0f), (copiedLabel.Text, copiedLabel.CharacterSize, copiedLabel.Anchor, copiedLabel.OutlineWidth));
        Assert.Equal((40f, Color.Black), (second.GetComponent<Camera>()!.FieldOfView, second.GetComponent<Camera>()!.BackgroundColor));
        Assert.Equal((0.5f, 0.2f), (second.GetComponent<Light>()!.Intensity, second.GetComponent<Light>()!.ShadowStrength));
    }

    [Fact]
    public void The_renderers_list_holds_exactly_the_enabled_ones_of_active_objects_as_they_come_and_go()
    {
        var parent = new GameObject("Parent");
        // r0 to r2 hang under Parent and r3 to r5 are roots, so switching the parent affects just
        // the first three.
        var all = Enumerable.Range(0, 6).Select(i => new GameObject($"r{i}", i < 3 ? parent.Transform : null).AddComponent<MeshRenderer>()).ToArray();
        // Both sides are sorted by name, because the list promises which renderers it holds and
        // not their order.
        void Expect(params int[] live) =>
            Assert.Equal(live.Select(i => all[i]).OrderBy(r => r.Name), MeshRenderer.ActiveRenderers.OrderBy(r => r.Name));

        // They are listed as soon as they are added, before any step.
        Expect(0, 1, 2, 3, 4, 5);
        // Leaving from the middle, the end and the start: each leaver's place is taken and kept right.
        all[1].Enabled = false;
        all[5].GameObject.SetActive(false);
        all[0].Enabled = false;
        Expect(2, 3, 4);
        // Takes out r2 alone, since r0 and r1 are already disabled.
        parent.SetActive(false);
        Expect(3, 4);
        // Enabled while its parent is inactive, so it may join the list when the parent returns
        // and not before.
        all[0].Enabled = true;
        parent.SetActive(true);
        all[5].GameObject.SetActive(true);
        // r1 stays out although its parent is active again, because it is still disabled itself.
        Expect(0, 2, 3, 4, 5);
        // One destroys a whole object, the other just the component. Both have left the list once
        // the step has ended.
        EngineObject.Destroy(all[3].GameObject);
        EngineObject.Destroy(all[0]);
        host.Step(1);
        Expect(2, 4, 5);
        // Its object stayed active all along, so enabling the component is enough to bring it back
        // without a step.
        all[1].Enabled = true;
        Expect(1, 2, 4, 5);
    }
}
