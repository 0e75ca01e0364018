/*
 * Fixes who hears a signal when subscribers come and go, also while one is being delivered. Each
 * test declares the signal type, subscribes handlers that write their name and the number fired,
 * and compares the whole record, so order counts as well as presence. Subscribing returns a
 * disposable, and disposing it ends the subscription.
 */
using Tarsel.Engine.Signals;

namespace Tarsel.Engine.Tests.Signals;

public class SignalBusTests
{
    [Fact]
    public void Whoever_leaves_is_heard_no_more_even_in_a_delivery_under_way_and_the_rest_keep_their_order()
    {
        var bus = new SignalBus().Declare<int>();
        var heard = new List<string>();
        IDisposable? second = null;
        var first = bus.Subscribe<int>(n =>
        {
            heard.Add($"first {n}");
            second!.Dispose();
        });
        second = bus.Subscribe<int>(n => heard.Add($"second {n}"));
        var third = bus.Subscribe<int>(n => heard.Add($"third {n}"));

        bus.Fire(1);
        // The first handler has already disposed this one during Fire(1), and does so again in
        // Fire(2); repeating it must not cost third its place.
        second.Dispose();
        bus.Fire(2);
        first.Dispose();
        bus.Fire(3);
        third.Dispose();
        bus.Fire(4);

        Assert.Equal(["first 1", "third 1", "first 2", "third 2", "third 3"], heard);
    }

    [Fact]
    public void Whoever_joins_in_a_delivery_is_heard_from_the_next_and_many_joins_and_leaves_keep_the_order()
    {
        var bus = new SignalBus().Declare<int>();
        var heard = new List<string>();
        var members = new List<IDisposable>();
        IDisposable? late = null;
        members.Add(
            bus.Subscribe<int>(n =>
            {
                heard.Add($"0 {n}");
                late ??= bus.Subscribe<int>(m => heard.Add($"late {m}"));
            })
        );
        for (var i = 1; i < 10; i++)
        {
            // The handlers need a copy, since a for loop has one variable that all its closures
            // would share.
            var name = i;
            members.Add(bus.Subscribe<int>(n => heard.Add($"{name} {n}")));
        }

        bus.Fire(1);
        for (var i = 1; i < 10; i += 2)
            members[i].Dispose();
        var last = bus.Subscribe<int>(n => heard.Add($"last {n}"));
        bus.Fire(2);

        Assert.Equal(
            [.. Enumerable.Range(0, 10).Select(i => $"{i} 1"), "0 2", "2 2", "4 2", "6 2", "8 2", "late 2", "last 2"],
            heard
        );
        late!.Dispose();
        last.Dispose();
    }
}
