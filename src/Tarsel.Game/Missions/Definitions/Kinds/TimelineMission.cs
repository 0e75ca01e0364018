using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Cinematics;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>A cutscene and nothing else.</summary>
public sealed record TimelineMissionConfig : MissionConfig
{
    public override MissionType Type => MissionType.Cutscene;

    public required TimelineCutscenePhaseConfig CutsceneConfig { get; init; }

    public override IMissionInfo CreateInfo(MissionBaseData placed) => new TimelineMissionInfo(placed, this);
}

/// <inheritdoc cref="TimelineMissionConfig"/>
internal sealed class TimelineMissionInfo(MissionBaseData placed, TimelineMissionConfig config)
    : MissionInfo<TimelineMissionConfig>(placed, config)
{
    private const float ShowFadeScreenDuration = 0.4f;

    private static IPhaseConfig Cover => Steps.ShowFade(ShowFadeScreenDuration, startOnPrepare: true);

    // Both fades cover the mission while it is prepared, and the lift before the cutscene takes them away: the last
    // step only lets the cutscene's end stand a moment.
    protected override Script OnGetPhases() =>
        Script.Of(Cover, Steps.HudInvisible, Steps.HideFade(), Config.CutsceneConfig, Cover);
}
