using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Core.Animators;

namespace Tarsel.Game.Missions.Phases.Cinematics;

/// <summary>Plays a cutscene.</summary>
public sealed record TimelineCutscenePhaseConfig(SceneObjectAssetId CutsceneId) : IPhaseConfig
{
    /// <summary>The phase ends after <see cref="TimeUntilMissionCompletion"/>, and the cutscene plays on.</summary>
    public bool CompletePhaseLoop { get; init; }
    public float TimeUntilMissionCompletion { get; init; }

    /// <summary>The game camera takes over at its end.</summary>
    public bool CameraResetRequired { get; init; } = true;
}

/// <summary>The hero plays one animation while the controls are off.</summary>
/// <param name="IsCinematicStateOnExit">He stays marked as in a cinematic, for a later phase to release.</param>
internal sealed record PlayerPlayCinematicAnimationPhaseConfig(
    AnimatorTriggerInfo Animation,
    bool IsCinematicStateOnExit = false
) : IPhaseConfig;
