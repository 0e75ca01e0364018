/*
 * Passes on the timers, distances and starting level of street encounters, and decides which
 * campaign mission types an encounter gives way to. The plain values come unchanged from the
 * encounter section, while both questions about giving way rest on one search of its skip list.
 */
namespace Tarsel.Common.Metagame.Configuration.Missions;

/// <summary>When street encounters appear, start and lapse.</summary>
public interface IEncounterMissionConfiguration
{
    float NewEncounterTimer { get; }
    float EncounterAcceptanceDistance { get; }
    float MinEncounterAppearanceDistance { get; }
    float MaxEncounterAppearanceDistance { get; }
    float EncounterSkipDistance { get; }
    float EncounterSkipTime { get; }
    float EncounterFailDistance { get; }
    float EncounterDestroyDistance { get; }
    int SpawnEncountersStartingFromLevel { get; }

    bool CanSkipForCampaignMission(MissionType missionType);

    /// <summary>-1 when encounters never give way to this type.</summary>
    float GetDistanceToCampaignMissionForSkip(MissionType missionType);
}

/// <inheritdoc cref="IEncounterMissionConfiguration"/>
public sealed class EncounterMissionConfiguration(IGameConfigProvider gameConfigProvider)
    : UncheckedConfigurationAccessor(gameConfigProvider),
        IEncounterMissionConfiguration
{
    private EncounterMissionConfig Section => Config.EncounterMissionConfig;

    public float NewEncounterTimer => Section.NewEncounterTimer;
    public float EncounterAcceptanceDistance => Section.EncounterAcceptanceDistance;
    public float MinEncounterAppearanceDistance => Section.MinEncounterAppearanceDistance;
    public float MaxEncounterAppearanceDistance => Section.MaxEncounterAppearanceDistance;
    public float EncounterSkipDistance => Section.EncounterSkipDistance;
    public float EncounterSkipTime => Section.EncounterSkipTime;
    public float EncounterFailDistance => Section.EncounterFailDistance;
    public float EncounterDestroyDistance => Section.EncounterDestroyDistance;
    public int SpawnEncountersStartingFromLevel => Section.SpawnEncountersStartingFromLevel;

    /// <summary>
    /// The presence of an entry is what counts, whatever distance it holds.
    /// </summary>
    public bool CanSkipForCampaignMission(MissionType missionType) => FindSkip(missionType) is not null;

    /// <summary>
    /// The -1 is a marker and not a distance, so check for it, or ask CanSkipForCampaignMission
    /// first, before comparing. An entry with distance 30 gives 30; a type without an entry gives
    /// -1.
    /// </summary>
    public float GetDistanceToCampaignMissionForSkip(MissionType missionType) =>
        FindSkip(missionType)?.DistanceToCampaignMissionPoint ?? -1;

    /// <summary>
    /// The first matching entry wins, so a second one for the same type is ignored without an
    /// error.
    /// </summary>
    private EncounterMissionSkipConfig? FindSkip(MissionType missionType)
    {
        foreach (var entry in Section.SkipConfig)
        {
            if (entry.CampaignMissionType == missionType)
                return entry;
        }
        return null;
    }
}
