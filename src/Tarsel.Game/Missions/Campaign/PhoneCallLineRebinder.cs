using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Messages;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>
/// What dispatch says on the call that ends the side jobs' turn, as it starts: its line, or the other one when the call
/// leaves a side job unfinished, which tells the player that the job is off.
/// </summary>
public sealed class PhoneCallLineRebinder(string line, string jobCutShortLine, float seconds) : ICutsceneRebinder
{
    private SignalBus _signals = null!;
    private SideMissionTurn _turn = null!;

    public void Prepare(Container container) =>
        (_signals, _turn) = (container.Resolve<SignalBus>(), container.Resolve<SideMissionTurn>());

    public void Rebind(TimelinePlayer director) =>
        _signals.Say(_turn.IsCuttingAJobShort ? jobCutShortLine : line, seconds);

    public void Complete() { }
}
