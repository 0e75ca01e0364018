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
        second.Dispose();
        bus.Fire(2);
        first.Dispose();
        bus.Fire(3);
        third.Dispose();
        bus.Fire(4);

        Assert.Equal(["first 1", "third 1", "first 2", "third 2", "third 3"], heard);
    }
}
