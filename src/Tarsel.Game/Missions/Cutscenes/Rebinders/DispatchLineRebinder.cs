using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Missions.Messages;

namespace Tarsel.Game.Missions.Cutscenes.Rebinders;

/// <summary>
/// A scene with a line of dispatch's in it, a call above all: the line comes up on the radio as the scene starts, so
/// that what is said on the phone is read and not only heard ringing.
/// </summary>
public sealed class DispatchLineRebinder(string line, float seconds) : ICutsceneRebinder
{
    private SignalBus _signals = null!;

    public void Prepare(Container container) => _signals = container.Resolve<SignalBus>();

    public void Rebind(TimelinePlayer director) => _signals.Say(line, seconds);

    public void Complete() { }
}
