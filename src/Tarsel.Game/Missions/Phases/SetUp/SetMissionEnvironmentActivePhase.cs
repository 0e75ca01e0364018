namespace Tarsel.Game.Missions.Phases.SetUp;

/// <summary>Takes the mission's scenery out of a cutscene, or puts it back.</summary>
internal sealed class SetMissionEnvironmentActivePhase(
    SetMissionEnvironmentActivePhaseConfig config,
    ICurrentMissionInfoProvider missions
) : FunctionPhase<SetMissionEnvironmentActivePhaseConfig>(config)
{
    protected override void Act() =>
        missions.CurrentMissionInfo?.MissionEnvironmentSceneObject.OrNull()?.SetActive(Config.IsEnabled);
}
