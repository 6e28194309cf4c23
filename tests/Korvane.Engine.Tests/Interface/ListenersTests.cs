/*
 * Checks the order in which listeners run, how they are removed, and what happens when one changes
 * the list during a call.
 */
using Korvane.Engine.Interface;

namespace Korvane.Engine.Tests.Interface;

public class ListenersTests
{
    [Fact]
    public void Listeners_run_in_order_and_remove_one_or_all()
    {
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        var listeners = new Listeners();
        listeners.Add(a);
        listeners.Add(b);
        listeners.Add(a);

        listeners.Invoke();
        Assert.True(listeners.Remove(a)); // the last a goes
        listeners.Invoke();
        listeners.RemoveAll();
        listeners.Invoke();

        // The first call runs a, b, a; with the last a gone the second runs a, b; the third finds
        // an empty list.
        Assert.Equal(["a", "b", "a", "a", "b"], calls);
        Assert.Equal(0, listeners.Count);
        Assert.False(listeners.Remove(a));
    }

    [Fact]
    public void A_listener_that_changes_the_list_does_not_change_the_call_in_progress()
    {
        var calls = new List<string>();
        var listeners = new Listeners();
        Action first = () => calls.Add("first");
        listeners.Add(first);
        listeners.Add(() =>
        {
            calls.Add("second");
            listeners.Remove(first);
            listeners.Add(() => calls.Add("added"));
        });

        listeners.Invoke();
        calls.Add("|");
        listeners.Invoke();

        // The first call still runs the list as it began. The second no longer has "first" and
        // does have "added"; the listener added during that second call would be heard from a
        // third on.
        Assert.Equal(["first", "second", "|", "second", "added"], calls);
    }
}
