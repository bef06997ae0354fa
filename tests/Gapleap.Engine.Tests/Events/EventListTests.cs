/*
 * Checks EventList, a list of callbacks with zero, one or two arguments, which Raise calls in the
 * order they were added. Subscribers here write to a list or bump a Counter, so the tests can see
 * who was called and how often. Two rules matter most to callers: a Raise works on the subscribers
 * present when it began, and Add and Remove may be called from several threads at once.
 */
namespace Gapleap.Engine.Tests;

public sealed class EventListTests
{
    [Fact]
    public void Raise_calls_subscribers_in_subscription_order_with_the_arguments()
    {
        var calls = new List<string>();
        var none = new EventList();
        var one = new EventList<int>();
        var two = new EventList<string, float>();
        none.Add(() => calls.Add("a"));
        none.Add(() => calls.Add("b"));
        one.Add(v => calls.Add($"one {v}"));
        two.Add((s, f) => calls.Add($"two {s} {f}"));

        none.Raise();
        one.Raise(5);
        two.Raise("x", 1.5f);

        Assert.Equal(["a", "b", "one 5", "two x 1.5"], calls);
    }

    [Fact]
    public void Raise_with_no_subscribers_does_nothing()
    {
        var list = new EventList<int>();
        list.Raise(1);
        Assert.Equal(0, list.Count);
    }

    /// <summary>
    /// The same callback may be added more than once, and one Remove takes out one entry.
    /// </summary>
    [Fact]
    public void Remove_takes_the_last_occurrence_and_reports_a_miss()
    {
        var calls = new List<string>();
        var list = new EventList();
        Action a = () => calls.Add("a");
        list.Add(a);
        list.Add(() => calls.Add("b"));
        list.Add(a);

        Assert.True(list.Remove(a));
        list.Raise();
        // From a, b, a the last a went; removing the first would have given b, a.
        Assert.Equal(["a", "b"], calls);

        Assert.True(list.Remove(a));
        Assert.False(list.Remove(a));
        Assert.Equal(1, list.Count);
    }

    /// <summary>
    /// Each mention of first.Hit makes a new delegate object, so Remove has to compare target and
    /// method, not references. The second counter has the same method on another target and must
    /// stay.
    /// </summary>
    [Fact]
    public void Method_groups_unsubscribe_by_target_and_method()
    {
        var first = new Counter();
        var second = new Counter();
        var list = new EventList();
        list.Add(first.Hit);
        list.Add(second.Hit);

        list.Remove(first.Hit);
        list.Raise();

        Assert.Equal(0, first.Hits);
        Assert.Equal(1, second.Hits);
    }

    [Fact]
    public void Changes_made_during_a_raise_apply_from_the_next_raise()
    {
        var calls = new List<string>();
        var list = new EventList();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        // The first subscriber changes the list while it is being raised: second must still run
        // this time, and late must wait.
        list.Add(() =>
        {
            calls.Add("first");
            list.Remove(second);
            list.Add(late);
        });
        list.Add(second);

        list.Raise();
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        list.Raise();
        // The first subscriber ran again and added late a second time, but that entry too has to
        // wait for the following raise.
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void Adds_and_removes_from_many_threads_are_never_lost()
    {
        var list = new EventList();
        var counters = Enumerable.Range(0, 8).Select(_ => new Counter()).ToArray();

        // The indexes work on one shared list but on separate counters, so each has its 500
        // entries in place before it removes 100. An update lost between threads would change the
        // total of 8 * 400 = 3200.
        Parallel.For(0, counters.Length, new ParallelOptions { MaxDegreeOfParallelism = counters.Length }, i =>
        {
            for (var n = 0; n < 500; n++) list.Add(counters[i].Hit);
            for (var n = 0; n < 100; n++) list.Remove(counters[i].Hit);
        });

        Assert.Equal(counters.Length * 400, list.Count);
        // Raised from the test's own thread after the parallel loop has returned, so the plain
        // increment in Counter is enough.
        list.Raise();
        // The total alone could hide an entry lost for one counter and a surplus for another.
        Assert.All(counters, c => Assert.Equal(400, c.Hits));

        list.Clear();
        Assert.Equal(0, list.Count);
    }

    private sealed class Counter
    {
        public int Hits { get; private set; }
        public void Hit() => Hits++;
    }
}
