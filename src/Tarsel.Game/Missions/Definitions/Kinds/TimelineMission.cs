using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Cinematics;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>A cutscene and nothing else. It ends behind a fade, which the next mission must lift.</summary>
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

    // A fade that starts at preparation does nothing at entry, so the closing one must not.
    protected override Script OnGetPhases() =>
        Script.Of(
            Cover,
            Steps.HudInvisible,
            Steps.HideFade(),
            Config.CutsceneConfig,
            Steps.ShowFade(ShowFadeScreenDuration)
        );
}
