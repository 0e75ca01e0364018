using System.Runtime;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Content.Tests;

public sealed class CodeWarmUpTests
{
    /// <summary>
    /// What the runtime fills in for our values is found by reflection over every class of the game, where a generic
    /// argument that breaks a constraint throws; and each unit that steps into a fight hears its own signals, whose
    /// code must then be there already rather than compiled in that frame.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_code_filled_in_for_a_signal_is_compiled_before_the_first_unit_hears_it()
    {
        var bus = new SignalBus().Declare<TakeDamageSignal>();
        Action<TakeDamageSignal> heard = _ => { };

        CodeWarmUp.FillInGenerics();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        using var subscription = bus.Subscribe(heard);

        Assert.Equal(0, JitInfo.GetCompiledMethodCount(currentThread: true) - compiled);
    }
}
