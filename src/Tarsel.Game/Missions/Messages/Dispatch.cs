using Tarsel.Engine.Signals;

namespace Tarsel.Game.Missions.Messages;

/// <summary>Dispatch, the voice on the hero's walkie-talkie.</summary>
internal static class Dispatch
{
    public const string Speaker = "Unit/Dispatcher/Name";

    /// <summary>One line of dispatch's, shown for so many seconds.</summary>
    public static void Say(this SignalBus signals, string line, float seconds) =>
        signals.Fire(new WalkieTalkieMessageSignal(Speaker, line, seconds));

    /// <summary>One line of dispatch's with its "{Param1}" and "{Param2}" filled.</summary>
    public static void Say(this SignalBus signals, string line, float seconds, string first, string second) =>
        signals.Fire(new WalkieTalkieMessageSignal(Speaker, line, seconds, first, second));

    /// <summary>Takes a line of dispatch's off the radio, if it is still there, once what it speaks of is over.</summary>
    public static void TakeBack(this SignalBus signals, string line) =>
        signals.Fire(new WalkieTalkieLineOverSignal(Speaker, line));
}

/// <summary>A radio line that no longer holds: the popup lets it go at once if it is still on show or waiting.</summary>
public readonly record struct WalkieTalkieLineOverSignal(string Author, string Message);

/// <summary>A line of dispatch's that is not said again until a quiet spell has passed since it last was.</summary>
internal sealed class QuietDispatchLine(SignalBus signals, string line, float seconds, float quietSeconds)
{
    private float? _lastSaid;

    /// <summary>Says the line unless it was said within the quiet spell; false when it stayed unsaid.</summary>
    public bool TrySay() => TrySay(quietSeconds);

    /// <summary>Says the line again as soon as it has gone from the screen.</summary>
    public bool TrySayOnceGone() => TrySay(seconds);

    private bool TrySay(float quiet)
    {
        if (_lastSaid is { } said && Time.Now - said < quiet)
            return false;
        _lastSaid = Time.Now;
        signals.Say(line, seconds);
        return true;
    }
}
