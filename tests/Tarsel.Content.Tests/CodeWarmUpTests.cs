using System.Runtime;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Content.Tests;

public sealed class CodeWarmUpTests
{
    /// <summary>
    /// What the runtime fills in for our values is found by reflection over every class of the game, where a generic
    /// argument that breaks a constraint throws; and each unit that steps into a fight hears its own signals, and lets
    /// go of them as it falls, whose code must then be there already rather than compiled in that frame. Letting go
    /// is an interface's method, which the runtime compiles ahead only once its address has been asked for.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_code_filled_in_for_a_signal_is_compiled_before_the_first_unit_hears_it_or_lets_it_go()
    {
        var bus = new SignalBus().Declare<TakeDamageSignal>();
        Action<TakeDamageSignal> heard = _ => { };

        CodeWarmUp.FillInGenerics();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var subscription = bus.Subscribe(heard);
        var heardFirst = JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;
        subscription.Dispose();
        var letGo = JitInfo.GetCompiledMethodCount(currentThread: true) - compiled - heardFirst;

        Assert.Equal((0L, 0L), (heardFirst, letGo));
    }
}
