/*
 * Checks that ComponentCopier carries configured fields from one component to another, both with
 * compiled code and with reflection. A test makes a copier for a type, lets it create an empty
 * component, then copies the fields with a map from source objects to their copies. References
 * found in the map are swapped and others are kept, while arrays and lists become separate
 * collections. The two modes differ in one case, a list field that starts as null, which has its
 * own test.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests.Core;

/// <summary>The compiled copier and the reflection one (a native build's) copy a component alike.</summary>
public class ComponentCopierTests
{
    private readonly HeadlessHost host = new();

    private class Base : Behaviour
    {
        /// <summary>
        /// Private and declared in a base class, so a copier that looked only at the fields visible
        /// from Loaded would miss it.
        /// </summary>
        [Configured] private int secret;

        public int Secret { get => secret; set => secret = value; }
    }

    private sealed class Loaded : Base
    {
        [Configured] public int count;
        [Configured] public string label = "fresh";
        [Configured] public Vector3 point;
        [Configured] public GameObject? inside;
        [Configured] public GameObject? outside;
        [Configured] public GameObject?[] objects = [];
        [Configured] public int[] numbers = [];
        [Configured] public List<GameObject> list = new();
        [Configured] public List<Vector3> points = new();
        /// <summary>
        /// Typed as object, so whether it needs remapping can be told only from the value it holds,
        /// not from the field's type.
        /// </summary>
        [Configured] public object? held;
        /// <summary>
        /// Readonly, yet its content must reach the copy while source and copy keep separate lists.
        /// </summary>
        [Configured] public readonly List<GameObject> kept = new();
        /// <summary>
        /// Has no Configured attribute: the source holds 9, but the copy must show the 5 that its
        /// own initializer gave.
        /// </summary>
        public int notConfigured = 5;
    }

    private sealed class ListWithoutInitializer : Behaviour
    {
        /// <summary>
        /// Starts as null, so a newly created copy has no list to fill.
        /// </summary>
        [Configured] public List<int>? values;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Configured_fields_are_copied_with_references_into_the_copy_remapped(bool compiled)
    {
        var inside = GameObject.CreateTemplate("inside");
        var copiedInside = GameObject.CreateTemplate("inside copy");
        var outside = GameObject.CreateTemplate("outside");
        var source = new Loaded
        {
            Secret = 7,
            count = 3,
            label = "grunt",
            point = new Vector3(1, 2, 3),
            inside = inside,
            outside = outside,
            objects = [inside, outside, null],
            numbers = [4, 5],
            list = [outside, inside],
            points = [Vector3.One],
            held = inside,
            notConfigured = 9,
        };
        source.kept.Add(inside);
        // Keys are compared by reference, so a lookup does not depend on how engine objects define
        // equality. Only inside is mapped; outside stands for an object that is not part of the
        // copy.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance) { [inside] = copiedInside };

        var copier = new ComponentCopier(typeof(Loaded), compiled);
        var copy = (Loaded)copier.Create();
        copier.CopyFields(source, copy, map);

        Assert.Equal(7, copy.Secret);
        Assert.Equal(3, copy.count);
        Assert.Equal("grunt", copy.label);
        Assert.Equal(new Vector3(1, 2, 3), copy.point);
        Assert.Same(copiedInside, copy.inside);
        Assert.Same(outside, copy.outside);
        // Remapping goes element by element: [inside, outside, null] becomes [copiedInside,
        // outside, null], with order and the null entry kept.
        Assert.Equal([copiedInside, outside, null], copy.objects);
        Assert.Equal([4, 5], copy.numbers);
        Assert.NotSame(source.numbers, copy.numbers);
        Assert.Equal([outside, copiedInside], copy.list);
        Assert.NotSame(source.list, copy.list);
        Assert.Equal([Vector3.One], copy.points);
        Assert.NotSame(source.points, copy.points);
        Assert.Same(copiedInside, copy.held);
        Assert.Equal([copiedInside], copy.kept);
        Assert.NotSame(source.kept, copy.kept);
        Assert.Equal(5, copy.notConfigured);
        Assert.Equal([inside], source.kept); // the source is left as it was
        Assert.Equal([outside, inside], source.list);
    }

    [Fact]
    public void A_list_without_an_initializer_is_made_when_compiled_and_named_when_not()
    {
        var source = new ListWithoutInitializer { values = [1, 2] };
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);

        var compiled = new ComponentCopier(typeof(ListWithoutInitializer), true);
        var copy = (ListWithoutInitializer)compiled.Create();
        compiled.CopyFields(source, copy, map);
        Assert.Equal([1, 2], copy.values);
        Assert.NotSame(source.values, copy.values);

        var reflected = new ComponentCopier(typeof(ListWithoutInitializer), false);
        // The reflection mode refuses the null list, and the error must name type and field so
        // that the missing initializer can be found.
        var error = Assert.Throws<NotSupportedException>(() => reflected.CopyFields(source, reflected.Create(), map));
        Assert.Contains("ListWithoutInitializer.values", error.Message);
    }
}
