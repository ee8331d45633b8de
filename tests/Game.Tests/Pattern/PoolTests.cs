/*
 * Exercises object pooling through calls made on a template: Populate fills a pool, Reuse takes
 * from it, Release gives back and Clear dissolves it. Template builds a shot whose Probes write
 * their callbacks into the test's events list, so a test can compare the order of calls as well as
 * the end state. xUnit builds the class anew for each test, which gives each one a new stepper and
 * an empty list. Checks that an object is dead come after a step or scene load of the stepper,
 * because destruction completes there. The helpers at the end look through the runtime's objects
 * for what the pool hands out to nobody, such as idle copies and its private prototype.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Pattern.Pooling;

namespace Gatestorm.Game.Tests.Pattern;

public class PoolTests
{
    /// <summary>
    /// Neither the rotation nor the scale is a default value, so a pool that reset objects to
    /// identity instead of to the template's values would be noticed.
    /// </summary>
    private static readonly Quaternion TemplateRotation = Mathx.Euler(0f, 90f, 0f);
    private static readonly Vector3 TemplateScale = new(2f, 2f, 2f);

    private readonly SceneStepper stepper = new();
    private readonly EventLog events = new();

    /// <summary>Shared by a template's copies (the copier gives each copy its own lists, not its own log).</summary>
    private sealed class EventLog : List<string>;

    /// <summary>Writes what happens to its object into the test's event list.</summary>
    private sealed class Probe : Behaviour, IPoolable
    {
        /// <summary>
        /// Set on the template before any copy is made, which is how the probes of the copies reach
        /// the same log.
        /// </summary>
        [Configured] public EventLog? events;

        public int reuses;
        /// <summary>
        /// Taken in OnEnable, so it keeps the place where the object woke even if Reuse moves it
        /// right afterwards.
        /// </summary>
        public Vector3 positionWhenEnabled;

        public void OnReuse()
        {
            reuses++;
            // The root's active state goes into the entry, so comparing the log also proves when
            // the callback ran relative to activation.
            events?.Add($"reuse {Name} active={PooledObjectActive}");
        }

        public void OnRelease() => events?.Add($"release {Name} active={PooledObjectActive}");

        /// <summary>
        /// Asks the root, not its own object: Spark is inactive itself and would report False even
        /// while its shot is active. The answer fits only while the shot has no parent, since under
        /// a holder the root is the holder.
        /// </summary>
        private bool PooledObjectActive => Transform.Root.GameObject.ActiveSelf;

        protected override void OnEnable()
        {
            positionWhenEnabled = Transform.Position;
            events?.Add($"enable {Name}");
        }
    }

    /// <summary>A shot with a probe and an inactive child that has one too.</summary>
    private GameObject Template(bool withPoolable = true, string name = "Shot")
    {
        var template = GameObject.CreateTemplate(name);
        // Without Poolable the pool has to build its own prototype, which changes whether filled
        // copies have ever woken.
        if (withPoolable)
            template.AddComponent<Poolable>();
        template.AddComponent<Probe>().events = events;
        var spark = new GameObject("Spark", template.Transform);
        spark.AddComponent<Probe>().events = events;
        // Being inactive, Spark gets no OnEnable when the shot is activated, yet it must still
        // hear reuse and release.
        spark.SetActive(false);
        template.Transform.Rotation = TemplateRotation;
        template.Transform.LocalScale = TemplateScale;
        return template;
    }

    [Theory]
    [InlineData(true, false, 0)] // a new instance is not "reused"
    [InlineData(true, true, 1)] // a filled instance was awake once, so it is told
    [InlineData(false, true, 0)] // copies of the private prototype start inactive and have never woken
    public void OnReuse_on_the_first_take_depends_on_whether_the_instance_ever_woke(bool withPoolable, bool populateFirst, int expectedReuses)
    {
        var template = Template(withPoolable);
        // With a fill, the take below gets the idle instance; without one, it has to make a copy.
        if (populateFirst)
            template.Populate(1);

        var shot = template.Reuse<Probe>()!;

        Assert.Equal(expectedReuses, shot.reuses);
        Assert.True(shot.GameObject.ActiveSelf);
    }

    private sealed class Prepared : Behaviour, IPoolPrepare
    {
        public int prepares;
        /// <summary>
        /// Tells whether the callback came while the instance was asleep; a plain count could not
        /// show that.
        /// </summary>
        public bool activeWhenPrepared;

        public void Prepare()
        {
            prepares++;
            activeWhenPrepared = GameObject.ActiveInHierarchy;
        }
    }

    [Fact]
    public void A_fill_prepares_its_instances_asleep_and_a_copy_made_in_play_is_not_prepared()
    {
        var template = Template();
        template.AddComponent<Prepared>();
        // One filled instance for two takes: the first take empties the pool and the second has to
        // make a copy during play.
        template.Populate(1);

        var filled = template.Reuse<Prepared>()!;
        var made = template.Reuse<Prepared>()!;

        Assert.Equal(1, filled.prepares);
        Assert.False(filled.activeWhenPrepared);
        Assert.Equal(0, made.prepares);
    }

    [Fact]
    public void A_filled_instance_asks_for_its_self_destruct_without_allocating_and_still_goes_back()
    {
        var template = Template();
        template.AddComponent<global::Utilities.SelfDestruct>();
        template.Populate(1);
        stepper.Step();
        var shot = template.Reuse();
        var end = shot.GetComponent<global::Utilities.SelfDestruct>()!;

        // The two readings enclose Initialize alone and count this thread only, so neither the
        // setup nor the steps below add to the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        end.Initialize(0.1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Ten frames have to outlast the 0.1 s delay, after which the shot is expected to be
        // inactive.
        stepper.Step(10);

        Assert.Equal(0, allocated);
        Assert.False(shot.ActiveSelf);
        // Getting the same object back shows that the self-destruct returned it to the pool and
        // did not destroy it.
        Assert.Same(shot, template.Reuse());
    }

    [Fact]
    public void Release_tells_the_object_while_active_and_reuse_tells_it_before_activation()
    {
        var template = Template();
        var shot = template.Reuse();
        // Drops the "enable Shot" entry of the first take, so the list holds just the release and
        // the second take.
        events.Clear();

        shot.Release(true);
        Assert.False(shot.ActiveSelf);
        var again = template.Reuse();

        Assert.Same(shot, again);
        // The root hears each call before its child. Spark has no enable entry because it stays
        // inactive under the activated shot.
        Assert.Equal(
        [
            "release Shot active=True", "release Spark active=True",
            "reuse Shot active=False", "reuse Spark active=False",
            "enable Shot",
        ], events);
    }

    /// <summary>
    /// Idle instances behave as a stack: releasing a, b, c leaves c on top, so the takes read c, b,
    /// a. The single "b" case keeps a and c out while b goes back.
    /// </summary>
    [Theory]
    [InlineData("abc", "cba")]
    [InlineData("cab", "bac")]
    [InlineData("b", "b")]
    public void Idle_instances_are_taken_again_last_released_first(string releaseOrder, string expectedTakes)
    {
        var template = Template();
        var taken = new Dictionary<char, GameObject>
        {
            ['a'] = template.Reuse(),
            ['b'] = template.Reuse(),
            ['c'] = template.Reuse(),
        };
        foreach (var name in releaseOrder)
            taken[name].Release(true);

        var takes = "";
        for (var i = 0; i < expectedTakes.Length; i++)
        {
            var instance = template.Reuse();
            // Turns the instance back into its letter by reference; Single throws if the pool
            // hands out an object that is not among the three.
            takes += taken.Single(entry => ReferenceEquals(entry.Value, instance)).Key;
        }

        Assert.Equal(expectedTakes, takes);
        // The idle ones are used up by now, so this take must make a new object, and in the "b"
        // case it must not hand out a or c, which are still taken.
        Assert.DoesNotContain(template.Reuse(), taken.Values);
    }

    [Fact]
    public void An_idle_instance_destroyed_by_other_code_is_skipped()
    {
        var template = Template();
        var older = template.Reuse();
        var newer = template.Reuse();
        older.Release(true);
        newer.Release(true);
        // The newer one was released last and is next in line, so the following take meets the
        // dead object first and has to pass over it to reach the older one.
        EngineObject.Destroy(newer);
        stepper.Step();

        Assert.Same(older, template.Reuse());
        // Nothing idle is left, so the pool has to make a copy; it must not hand out the older one
        // twice.
        var made = template.Reuse();
        Assert.NotSame(older, made);
        Assert.False(EngineObject.IsAlive(newer));
    }

    [Theory]
    [InlineData("release keeping parent", true)]
    [InlineData("release not keeping parent", false)]
    [InlineData("release", false)]
    public void Released_objects_are_parked_at_the_origin_with_the_templates_rotation_and_scale(string form, bool keepsParent)
    {
        var template = Template();
        var holder = new GameObject("Army").Transform;
        // The holder is moved and turned, and the shot gets its own pose and scale, so every value
        // checked below has to be actively restored.
        holder.Position = new Vector3(10f, 0f, 5f);
        holder.Rotation = Mathx.Euler(0f, 45f, 0f);
        var shot = template.Reuse(new Vector3(3f, 4f, 5f), Mathx.Euler(30f, 0f, 0f), holder);
        shot.Transform.LocalScale = new Vector3(7f, 7f, 7f);

        switch (form)
        {
            case "release keeping parent": shot.Release(true); break;
            case "release not keeping parent": shot.Release(false); break;
            default: shot.Release(); break;
        }

        // Release without an argument behaves like Release(false): the object leaves its parent.
        Assert.Same(keepsParent ? holder : null, shot.Transform.Parent);
        Assert.Equal(Vector3.Zero, shot.Transform.LocalPosition);
        // A local position of zero under the kept parent means the holder's own place, (10, 0, 5);
        // without a parent it is the world origin.
        Assert.Equal(keepsParent ? holder.Position : Vector3.Zero, shot.Transform.Position);
        // The world rotation is compared, so under the holder turned by 45 degrees the local
        // rotation must make up for that turn. An angle with a tolerance absorbs the rounding this
        // brings.
        Assert.True(Mathx.Angle(TemplateRotation, shot.Transform.Rotation) < 0.01f);
        Assert.Equal(TemplateScale, shot.Transform.LocalScale);
    }

    /// <summary>
    /// x, y and z are the expected world position. The last two rows differ by the holder's offset:
    /// keeping the world pose leaves the object at the origin, while keeping the local zero puts it
    /// at the holder, (10, 0, 0).
    /// </summary>
    [Theory]
    [InlineData("none", 0f, 0f, 0f, false)]
    [InlineData("position", 3f, 4f, 5f, false)]
    [InlineData("position under parent", 3f, 4f, 5f, true)]
    [InlineData("parent keeping world pose", 0f, 0f, 0f, true)]
    [InlineData("parent keeping local pose", 10f, 0f, 0f, true)]
    public void Reuse_places_the_object_after_activating_it_where_it_was_parked(string form, float x, float y, float z, bool underParent)
    {
        var template = Template();
        // Leaves one parked instance at the origin, so every form below takes a used object and
        // not a new copy.
        template.Reuse().Release(false);
        var holder = new GameObject("Holder").Transform;
        holder.Position = new Vector3(10f, 0f, 0f);
        var target = new Vector3(3f, 4f, 5f);

        var shot = form switch
        {
            "none" => template.Reuse(),
            "position" => template.Reuse(target, Quaternion.Identity),
            "position under parent" => template.Reuse(target, Quaternion.Identity, holder),
            "parent keeping world pose" => template.Reuse(holder),
            _ => template.Reuse(holder, worldPositionStays: false),
        };

        // Holds for every form: OnEnable sees the parking place, not the target, so a component
        // that needs its final position cannot read it there.
        Assert.Equal(Vector3.Zero, shot.GetComponent<Probe>()!.positionWhenEnabled);
        Assert.Equal(new Vector3(x, y, z), shot.Transform.Position);
        Assert.Same(underParent ? holder : null, shot.Transform.Parent);
    }

    [Fact]
    public void The_typed_take_gives_null_for_a_missing_component_but_still_takes_the_object()
    {
        var template = Template();

        // The null result leaves the caller no reference, but the shot has been taken from the
        // pool all the same.
        Assert.Null(template.Reuse<Collider>());

        var next = template.Reuse<Probe>()!;
        // One shot from the failed typed take and one from the second; had the first gone back,
        // the second take would have used it again and the count would be 1.
        Assert.Equal(2, CountNamed("Shot"));
        Assert.True(next.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A negative count is treated like zero: nothing is made and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void Populate_parks_that_many_inactive_instances_under_the_parent(int count, int expected)
    {
        var template = Template();
        var parent = new GameObject("Pool").Transform;
        // Lifted off the origin, so that a local position of zero can be told apart from a world
        // position of zero.
        parent.Position = new Vector3(0f, 50f, 0f);

        template.Populate(count, parent);

        Assert.Equal(expected, parent.ChildCount);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var instance = parent.GetChild(i);
            Assert.False(instance.GameObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, instance.LocalPosition);
        }
    }

    [Fact]
    public void A_released_object_that_no_pool_made_is_destroyed()
    {
        var stray = new GameObject("Stray");

        stray.Release(true);
        stepper.Step();

        Assert.False(EngineObject.IsAlive(stray));
    }

    /// <summary>
    /// Follows the prototype through its life: made by the first fill, kept across a scene load,
    /// destroyed by Clear.
    /// </summary>
    [Fact]
    public void A_template_without_Poolable_gets_a_private_prototype_that_outlives_scenes_until_Clear()
    {
        // An empty scene is enough, since loading it removes the old scene's objects and the
        // prototype has to survive that.
        SceneManager.Register(0, "Empty", () => { });
        var template = Template(withPoolable: false);
        template.Populate(1);

        var prototype = PrototypeOf(template);
        Assert.False(prototype.ActiveSelf);
        // The pool puts Poolable on its prototype and leaves the caller's template unchanged.
        Assert.NotNull(prototype.GetComponent<Poolable>());
        Assert.Null(template.GetComponent<Poolable>());

        SceneManager.LoadScene(0);
        stepper.Step();
        Assert.True(EngineObject.IsAlive(prototype));
        var shot = template.Reuse();
        Assert.True(shot.ActiveSelf);
        Assert.NotSame(prototype, shot);

        template.Clear(false);
        stepper.Step();
        Assert.False(EngineObject.IsAlive(prototype));
        // Clear(false) removes the prototype, but the taken shot is a separate object and lives
        // on.
        Assert.True(EngineObject.IsAlive(shot));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clear_destroys_idle_instances_and_taken_ones_only_when_asked(bool destroyActive)
    {
        var template = Template();
        // Clearing a template that has no pool must neither throw nor create one; the lookup
        // passes create: false so that it does not make the pool it asks about.
        template.Clear(destroyActive);
        Assert.Null(Pool.GetPoolByPrefab(template, create: false));

        var taken = template.Reuse();
        var idle = template.Reuse();
        idle.Release(true);

        template.Clear(destroyActive);
        stepper.Step();

        Assert.False(EngineObject.IsAlive(idle));
        Assert.Equal(!destroyActive, EngineObject.IsAlive(taken));
        // Taking after Clear starts a new pool, which must not know the instance taken from the
        // old one.
        var fresh = template.Reuse();
        Assert.NotSame(taken, fresh);
        if (destroyActive)
            return;
        // Taken instances now belong to no pool: giving one back destroys it.
        taken.Release(true);
        stepper.Step();
        Assert.False(EngineObject.IsAlive(taken));
    }

    [Fact]
    public void PoolInstaller_fills_pools_before_other_components_wake()
    {
        var shotTemplate = Template();
        var coinTemplate = Template(name: "Coin");
        SceneManager.Register(0, "Filled", () =>
        {
            // Added first, but the installer's creation callback still runs before this one's.
            new GameObject("Gun").AddComponent<EarlyUser>().template = shotTemplate;
            var parent = new GameObject("Pools").Transform;
            var installer = new GameObject("Installer").AddComponent<PoolInstaller>();
            installer.poolParent = parent;
            // The coin entry asks for 0 and still yields one instance, so the parent ends with 3 +
            // 1 = 4 children.
            installer._pools = [new(shotTemplate, 3), new(coinTemplate, 0)];
        });

        stepper.LoadScene(0);

        var pools = GameObject.Find("Pools")!.Transform;
        Assert.Equal(4, pools.ChildCount);
        // Still three, although the gun took one: its shot came from the filled pool and was not
        // made on top.
        Assert.Equal(3, CountNamed("Shot"));
        Assert.Equal(1, CountNamed("Coin"));
        var gun = GameObject.Find("Gun")!.GetComponent<EarlyUser>()!;
        // Reuse without a parent leaves a filled instance where the fill put it, so this parent
        // also shows where the shot came from.
        Assert.Same(pools, gun.taken!.Transform.Parent);
    }

    private sealed class EarlyUser : Behaviour
    {
        [Configured] public GameObject? template;
        public GameObject? taken;

        /// <summary>
        /// Takes as early as a component can; with an unfilled pool this would make an extra copy
        /// without a parent.
        /// </summary>
        protected override void Awake() => taken = template!.Reuse();
    }

    // Kept out of the test's frame, so no local holds the instances the pool must let go.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> FillAScene(GameObject template, int taken, int idle)
    {
        // Weak references only, taken instances first, so index 0 is one that woke.
        var made = new List<WeakReference>();
        for (var i = 0; i < taken; i++)
            made.Add(new WeakReference(template.Reuse()));
        var parent = new GameObject("Pools").Transform;
        template.Populate(idle, parent);
        for (var i = 0; i < parent.ChildCount; i++)
            made.Add(new WeakReference(parent.GetChild(i).GameObject));
        return made;
    }

    /// <summary>
    /// Reads the target in a frame of its own, because a strong reference left in the test's frame
    /// could keep the object alive through the collections.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool HasPool(WeakReference instance) => Pool.GetPoolByInstance((GameObject)instance.Target!, out _);

    /// <summary>
    /// Three ways in which the pool must let go of dead instances; each row runs just one of them
    /// after the scene is gone.
    /// </summary>
    [Theory]
    [InlineData("refill")]   // the next scene fills the pool again
    [InlineData("take")]     // the next scene only takes
    [InlineData("clear")]    // the pool is dissolved
    public void Instances_destroyed_with_their_scene_leave_the_pools_tables(string next)
    {
        var template = Template();
        SceneManager.Register(0, "Level", () => { });
        stepper.LoadScene(0);
        // Taken ones woke (and say so when destroyed); never-taken ones never woke.
        var made = FillAScene(template, taken: 3, idle: Pool.InitialSize);
        // Loading the scene again destroys both the taken and the idle instances, without any of
        // them being released first.
        stepper.LoadScene(0);

        Assert.False(HasPool(made[0]));
        switch (next)
        {
            case "refill":
                template.Populate(2);
                break;
            case "take":
                // Past the list's first capacity, so the pool makes room by forgetting its dead.
                for (var i = 0; i < Pool.InitialSize; i++)
                    template.Reuse();
                break;
            case "clear":
                template.Clear(destroyActive: false);
                break;
        }
        // The second pass reclaims what was only reachable from objects waiting for their
        // finalizers during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // A reference still alive here means that something, such as a table of the pool, holds on
        // to a destroyed instance.
        Assert.All(made, weak => Assert.False(weak.IsAlive));
    }

    [Fact]
    public void A_fresh_runtime_starts_with_fresh_pools()
    {
        // Has no Poolable, so its pool depends on a private prototype. A pool kept from the
        // previous runtime would try to copy a destroyed one.
        var template = GameObject.CreateTemplate("ResetTemplate");
        _ = new SceneStepper();
        Assert.NotNull(template.Reuse());
        _ = new SceneStepper(); // destroys the private prototype with everything else
        Assert.NotNull(template.Reuse());
    }

    /// <summary>
    /// Inactive objects are in the list too, which the counts of idle instances and the search for
    /// the prototype depend on.
    /// </summary>
    private static List<GameObject> AllObjects()
    {
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        return all;
    }

    /// <summary>
    /// Counts taken and idle copies alike by exact name; the template itself is not among them.
    /// </summary>
    private static int CountNamed(string name) => AllObjects().Count(o => o.Name == name);

    /// <summary>
    /// An idle copy shares the prototype's name and Poolable, so the last test tells them apart:
    /// the pool knows its instances, and the prototype is not one. Single throws unless exactly one
    /// object fits.
    /// </summary>
    private static GameObject PrototypeOf(GameObject template) =>
        AllObjects().Single(o => o.Name == template.Name && o.Transform.Parent is null && o.GetComponent<Poolable>() is not null
            && !Pool.GetPoolByInstance(o, out _));
}
