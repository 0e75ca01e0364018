using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Skills.Melee.Leaps;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Opens the signal bus to the metagame, and declares the signals that belong to no one feature.</summary>
internal static class SignalsInstaller
{
    public static void Install(Container container)
    {
        container.BindAll<GameSignalBus>();
        container
            .Signals.Declare<LoginCompleteSignal>()
            .Declare<SceneLoadedSignal>()
            .Declare<CampaignStateChangedSignal>()
            .Declare<CampaignMissionPreparedSignal>()
            .Declare<MissionRestartSignal>()
            .Declare<RevivePlayerFailSignal>()
            .Declare<PrepareCameraSignal>()
            .Declare<SetMissionCheatSignal>()
            .Declare<SubtractUnitHealthSignal>()
            .Declare<ShowHitsDamageSignal>()
            .Declare<AnalyticEventSignal>();

        // The hero's own events are passed on to the game's bus.
        UnitEventBus.DeclareSignals(container.Signals);
    }
}
