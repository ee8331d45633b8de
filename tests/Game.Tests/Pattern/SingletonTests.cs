/*
 * Checks how a singleton component becomes its type's Instance: on creation, through a search when
 * Instance is read, after a scene load and after losing its registration. Manager and Rewards
 * count their InitializeComponent calls, so a second registration that initialised again would
 * show as 2. The stepper carries out scene loads and delayed destruction, so tests step before
 * they check that an object is gone.
 */
using Pattern.Singleton;

namespace Gatestorm.Game.Tests.Pattern;

public class SingletonTests
{
    private readonly SceneStepper stepper = new();

    private sealed class Manager : Singleton<Manager>
    {
        public int initializations;

        protected override void InitializeComponent() => initializations++;
    }

    private sealed class Rewards : SerializedSingleton<Rewards>
    {
        public int initializations;

        protected override void InitializeComponent() => initializations++;
    }

    [Fact]
    public void The_first_object_of_a_scene_is_registered_and_a_second_destroys_itself()
    {
        SceneManager.Register(0, "Twins", () =>
        {
            new GameObject("First").AddComponent<Manager>();
            new GameObject("Second").AddComponent<Manager>();
            new GameObject("First rewards").AddComponent<Rewards>();
            new GameObject("Second rewards").AddComponent<Rewards>();
        });
        stepper.LoadScene(0);
        // Looked up before the step, while the duplicate can still be found by name; the step then
        // completes its destruction.
        var second = GameObject.Find("Second")!;
        var secondRewards = GameObject.Find("Second rewards")!;
        stepper.Step();

        Assert.Equal("First", Manager.Instance.Name);
        Assert.Equal(1, Manager.Instance.initializations);
        Assert.False(EngineObject.IsAlive(second));
        Assert.Equal("First rewards", Rewards.Instance.Name);
        Assert.Equal(1, Rewards.Instance.initializations);
        Assert.False(EngineObject.IsAlive(secondRewards));
    }

    [Fact]
    public void Each_scene_load_registers_the_new_scene_object_once()
    {
        SceneManager.Register(1, "Game", () => new GameObject("Manager").AddComponent<Manager>());
        stepper.LoadScene(1);
        var first = Manager.Instance;

        // Only requests the load, which is carried out during the steps that follow.
        SceneManager.LoadScene(1);
        stepper.Step();
        stepper.Step();

        var second = Manager.Instance;
        Assert.False(EngineObject.IsAlive(first));
        // A destroyed object compares equal to null while its reference still exists, so this also
        // rules out the old scene's manager.
        Assert.True(second != null, "the new scene's object must not be taken for a duplicate");
        Assert.NotSame(first, second);
        Assert.Equal(1, second.initializations);
    }

    [Fact]
    public void Reading_Instance_finds_an_object_before_its_creation_callback_and_initialises_it_once()
    {
        Manager? found = null;
        // The batch holds creation callbacks back until it ends, so Instance has to find the
        // component by searching and initialise it. The callback that follows must not do so
        // again.
        Runtime.Batch(() =>
        {
            new GameObject("Manager").AddComponent<Manager>();
            found = Manager.Instance;
        });

        Assert.NotNull(found);
        Assert.Same(found, Manager.Instance);
        Assert.Equal(1, found.initializations);
    }

    [Fact]
    public void Instance_is_absent_without_an_active_object_and_found_once_one_is_active()
    {
        var holder = new GameObject("Manager");
        // Deactivated before the component is added, so that the manager does not wake and
        // register.
        holder.SetActive(false);
        var manager = holder.AddComponent<Manager>();

        Assert.Null(Manager.Instance);

        holder.SetActive(true);
        Assert.Same(manager, Manager.Instance);
    }

    [Fact]
    public void InitializeComponent_runs_once_even_when_the_object_is_registered_again()
    {
        // A second component of the type on the registered object counts as the instance:
        // destroying it drops the registration while the object lives on.
        var holder = new GameObject("Manager");
        var manager = holder.AddComponent<Manager>();
        var extra = holder.AddComponent<Manager>();
        EngineObject.Destroy(extra);
        stepper.Step();

        // Reading Instance finds the remaining component and registers it again; the count of 1
        // shows that this did not repeat its initialisation.
        Assert.Same(manager, Manager.Instance);
        Assert.Equal(1, manager.initializations);
    }
}
