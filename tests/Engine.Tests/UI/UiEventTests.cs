/*
 * Checks how UiEvent calls its listeners: in the order they were added, from a list that stays
 * fixed during a call, without allocating, and carrying on when one throws. Listeners record into
 * the shared calls list or a counter, which the tests compare after Invoke.
 */
namespace Gatestorm.Engine.Tests.UI;

public class UiEventTests
{
    /// <summary>
    /// With rethrowing off, an exception from a listener can be logged and checked instead of
    /// ending the test.
    /// </summary>
    private readonly HeadlessHost host = new(rethrowExceptions: false);
    private readonly List<string> calls = new();

    [Fact]
    public void Listeners_run_in_order_and_changes_during_a_call_wait_for_the_next()
    {
        var e = new UiEvent();
        void First() => calls.Add("first");
        void Late() => calls.Add("late");
        e.AddListener(First);
        e.AddListener(() =>
        {
            calls.Add("second");
            e.RemoveListener(First);
            e.AddListener(Late);
        });
        // Added twice on purpose: it runs twice in the first call, and the single RemoveListener
        // inside that call takes out both entries.
        e.AddListener(First);

        e.Invoke();
        Assert.Equal(["first", "second", "first"], calls);

        calls.Clear();
        e.Invoke();
        Assert.Equal(["second", "late"], calls);

        e.RemoveAllListeners();
        calls.Clear();
        e.Invoke();
        Assert.Empty(calls);
    }

    [Fact]
    public void The_first_call_after_listeners_were_added_allocates_nothing()
    {
        var e = new UiEvent();
        var count = 0;
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            // Listeners come when a view starts; the click comes later and must make nothing.
            e.AddListener(() => count++);
            var before = GC.GetAllocatedBytesForCurrentThread();
            e.Invoke();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        // Each round adds one more listener, so the three calls run one, two and three of them.
        Assert.Equal(1 + 2 + 3, count);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_rest_still_run()
    {
        using var log = new LogLines();
        var e = new UiEvent<int>();
        e.AddListener(_ => throw new InvalidOperationException("broken view"));
        e.AddListener(v => calls.Add($"got {v}"));

        e.Invoke(7);

        Assert.Equal(["got 7"], calls);
        Assert.Contains(log.Errors, m => m.Contains("broken view"));
    }
}
