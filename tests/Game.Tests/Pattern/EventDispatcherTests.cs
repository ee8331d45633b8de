/*
 * Checks the event bus: who is called by a post, in what order and with which payload, and how
 * long the bus itself lives. Listeners register under an EventID and PostEvent calls those of that
 * event. The bus is reached through EventDispatcher.Instance, which creates it when the scene has
 * none. The later tests load scenes and step frames to see it vanish, come back or give way to one
 * placed by the scene.
 */
using System.Text;
using Pattern.Observer;

namespace Gatestorm.Game.Tests.Pattern;

public class EventDispatcherTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a new stepper is set up before each one
    /// runs.
    /// </summary>
    private readonly SceneStepper stepper = new();

    /// <summary>Named callbacks that write their letter; each use makes a new, equal delegate.</summary>
    private sealed class Recorder
    {
        public readonly StringBuilder Calls = new();

        public void A(object? _) => Calls.Append('a');
        public void B(object? _) => Calls.Append('b');
        public void C(object? _) => Calls.Append('c');

        public Action<object?> Callback(char name) => name switch
        {
            'a' => A,
            'b' => B,
            _ => C,
        };
    }

    /// <summary>
    /// A script is a row of steps split by spaces: + registers and - removes the callback named by
    /// the letter. The expected text lists the letters in the order the single post writes them.
    /// </summary>
    [Theory]
    [InlineData("+a +b +c", "abc")] // called in the order added
    [InlineData("+a +a", "aa")] // a duplicate is called once per entry
    [InlineData("+a +a -a", "a")] // one removal takes one entry
    [InlineData("+a +b +a -a", "ab")] // the last equal entry goes, not the first
    [InlineData("+a -b", "a")] // removing a callback that was never added
    [InlineData("-a", "")] // removing from an event nobody listens to
    [InlineData("+a -a", "")] // the emptied event calls nothing
    [InlineData("+a -a +b", "b")] // and takes listeners again
    public void Post_calls_the_callbacks_as_registration_and_removal_left_them(string script, string expected)
    {
        var bus = EventDispatcher.Instance;
        var recorder = new Recorder();
        foreach (var op in script.Split(' '))
        {
            if (op[0] == '+')
                bus.RegisterListener(EventID.RefreshEvent, recorder.Callback(op[1]));
            else
                bus.RemoveListener(EventID.RefreshEvent, recorder.Callback(op[1]));
        }

        bus.PostEvent(EventID.RefreshEvent);
        // A post of another event must add nothing to the recorded letters.
        bus.PostEvent(EventID.ShowMainMenuEvent);

        Assert.Equal(expected, recorder.Calls.ToString());
    }

    [Fact]
    public void Payload_reaches_every_callback_of_the_posted_event_only()
    {
        var bus = EventDispatcher.Instance;
        var received = new List<object?>();
        bus.RegisterListener(EventID.StartBossBattleEvent, p => received.Add(p));
        bus.RegisterListener(EventID.StartBossBattleEvent, p => received.Add(p));
        bus.RegisterListener(EventID.ActiveRocketEvent, _ => received.Add("wrong event"));

        var payload = new object();
        bus.PostEvent(EventID.StartBossBattleEvent, payload);

        Assert.Equal([payload, payload], received);
    }

    /// <summary>
    /// In the first post the list is the first lambda, b and the remover. C is added while it runs
    /// but has to wait, giving "ab". The second post finds the first lambda, the remover and C,
    /// giving "ac"; the further C registered during that post isn't called yet either.
    /// </summary>
    [Fact]
    public void A_post_calls_the_list_as_it_stood_when_the_post_began()
    {
        var bus = EventDispatcher.Instance;
        var recorder = new Recorder();
        Action<object?> b = recorder.B;
        bus.RegisterListener(EventID.RefreshEvent, _ =>
        {
            recorder.Calls.Append('a');
            bus.RegisterListener(EventID.RefreshEvent, recorder.C);
        });
        bus.RegisterListener(EventID.RefreshEvent, b);
        bus.RegisterListener(EventID.RefreshEvent, _ => bus.RemoveListener(EventID.RefreshEvent, b));

        bus.PostEvent(EventID.RefreshEvent);
        Assert.Equal("ab", recorder.Calls.ToString());

        recorder.Calls.Clear();
        bus.PostEvent(EventID.RefreshEvent);
        Assert.Equal("ac", recorder.Calls.ToString());
    }

    /// <summary>
    /// HasInstance only asks and doesn't create the bus, so it stays false until the first
    /// registration. Loading another scene destroys the bus together with its listeners, and the
    /// next use of Instance makes a new one.
    /// </summary>
    [Fact]
    public void The_bus_is_made_on_first_use_and_goes_with_its_scene_and_its_listeners()
    {
        SceneManager.Register(0, "Empty", () => { });
        var listener = new GameObject("Listener").AddComponent<Probe>();
        Assert.False(EventDispatcher.HasInstance());

        var calls = 0;
        listener.RegisterListener(EventID.ShowInGameUIEvent, _ => calls++);
        var first = EventDispatcher.Instance;
        Assert.True(EventDispatcher.HasInstance());
        Assert.Equal("Singleton - EventDispatcher", first.GameObject.Name);
        listener.PostEvent(EventID.ShowInGameUIEvent);
        // An explicit null payload has to count like a post without one, hence two calls.
        listener.PostEvent(EventID.ShowInGameUIEvent, null);
        Assert.Equal(2, calls);

        SceneManager.LoadScene(0);
        // The old bus is checked after a frame, once the scene change has been carried out.
        stepper.Step();
        Assert.False(EventDispatcher.HasInstance());
        Assert.False(EngineObject.IsAlive(first));
        // The reference to the destroyed bus can still be called. The post reaches nobody, so the
        // count stays at 2.
        first.PostEvent(EventID.ShowInGameUIEvent);
        Assert.Equal(2, calls);

        var second = EventDispatcher.Instance;
        Assert.NotSame(first, second);
        Assert.Equal("Singleton - EventDispatcher", second.GameObject.Name);
    }

    /// <summary>
    /// A bus that the scene brings along is taken as the instance instead of creating one. The
    /// later dispatcher takes its whole game object with it when it goes, and the listener on the
    /// first bus must still be called.
    /// </summary>
    [Fact]
    public void A_dispatcher_placed_in_the_scene_is_the_bus_and_a_later_one_destroys_itself()
    {
        SceneManager.Register(0, "WithBus", () => new GameObject("Bus").AddComponent<EventDispatcher>());
        stepper.LoadScene(0);
        var placed = GameObject.Find("Bus")!.GetComponent<EventDispatcher>()!;
        Assert.Same(placed, EventDispatcher.Instance);
        var calls = 0;
        placed.RegisterListener(EventID.RefreshEvent, _ => calls++);

        var duplicate = new GameObject("Another bus");
        duplicate.AddComponent<EventDispatcher>();
        stepper.Step();

        Assert.False(EngineObject.IsAlive(duplicate));
        Assert.Same(placed, EventDispatcher.Instance);
        EventDispatcher.Instance.PostEvent(EventID.RefreshEvent);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// An empty component, so that a test can register and post through a behaviour instead of
    /// through the bus.
    /// </summary>
    private sealed class Probe : Behaviour;
}
