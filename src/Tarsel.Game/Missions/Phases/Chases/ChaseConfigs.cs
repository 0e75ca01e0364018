using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Missions.Phases.Chases;

/// <summary>
/// What a chase does while the web aims at the fleeing car: the slow motion, and the skill button that rings for the
/// heroes who can use it.
/// </summary>
/// <param name="TutorialTag">The tag of the objects that ring a skill's button.</param>
/// <param name="AvailableCharacters">The heroes for whom the button rings.</param>
/// <param name="TimeFreezeDuration">Real seconds into the slow motion.</param>
/// <param name="TimeUnfreezeDuration">Real seconds out of it.</param>
/// <param name="TimeScale">The game's speed in the slow motion.</param>
public abstract record ChaseCarPhaseConfig(
    string TutorialTag,
    IReadOnlyList<CharacterId> AvailableCharacters,
    float TimeFreezeDuration,
    float TimeUnfreezeDuration,
    float TimeScale
) : IPhaseConfig
{
    /// <summary>Heard as time slows down.</summary>
    public SoundKey? SlowMotionSound { get; init; }
}

/// <summary>Ends the chase when the fleeing car is wrecked. Its tag rings the rocket button.</summary>
internal sealed record DestroyCarPhaseConfig(
    string TutorialTag,
    IReadOnlyList<CharacterId> AvailableCharacters,
    float TimeFreezeDuration,
    float TimeUnfreezeDuration,
    float TimeScale
) : ChaseCarPhaseConfig(TutorialTag, AvailableCharacters, TimeFreezeDuration, TimeUnfreezeDuration, TimeScale)
{
    public string RocketSkillTutorialTag => TutorialTag;
}

/// <summary>Won when a web zip onto the fleeing car lands, lost when it fails. Its tag rings the zip button.</summary>
public sealed record ZipToChaseCarPhaseConfig(
    string TutorialTag,
    IReadOnlyList<CharacterId> AvailableCharacters,
    float TimeFreezeDuration,
    float TimeUnfreezeDuration,
    float TimeScale
) : ChaseCarPhaseConfig(TutorialTag, AvailableCharacters, TimeFreezeDuration, TimeUnfreezeDuration, TimeScale)
{
    public string ZipSkillTutorialTag => TutorialTag;
}

/// <summary>Puts the fleeing car and its police into the traffic, on a route that other cars keep off.</summary>
/// <param name="PathMask">The roads of the route.</param>
/// <param name="HasEntryCinematic">The cars wait for the entry cutscene before they drive.</param>
public sealed record SpawnMissionCarPhaseConfig(
    CarConfiguration Car,
    IReadOnlyList<CarConfiguration?> PoliceCars,
    RoadSystemMask PathMask,
    bool HasEntryCinematic
) : IPhaseConfig;

internal sealed record RemoveMissionCarsPhaseConfig : IPhaseConfig;

internal sealed record HideChaseCarIndicatorPhaseConfig : IPhaseConfig;

/// <summary>Lets the mission's cars drive once the entry cutscene is over.</summary>
internal sealed record FinishMissionCarCinematicStatePhaseConfig : IPhaseConfig;
