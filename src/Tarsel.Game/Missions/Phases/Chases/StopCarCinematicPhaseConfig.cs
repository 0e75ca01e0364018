using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.World.QuickTimeEvents;

namespace Tarsel.Game.Missions.Phases.Chases;

/// <summary>The hero on the fleeing car: he jumps off behind it with a web to each door and holds it through a quick-time event.</summary>
/// <param name="SitOnCarDuration">Seconds in which he turns to face the road after landing.</param>
/// <param name="StopCarIdleAnimation">Played while the quick-time event starts.</param>
/// <param name="WebSpawnLeftEvent">The clip's event at which the left hand shoots.</param>
public sealed record StopCarCinematicPhaseConfig(
    AnimatorTriggerInfo JumpFromCarAnimation,
    AnimatorTriggerInfo StopCarIdleAnimation,
    AnimatorTriggerInfo StopCarSuccessAnimation,
    AnimatorTriggerInfo StopCarFailAnimation,
    IQuickTimeEventConfiguration StopCarQTE,
    string WebSpawnLeftEvent,
    string WebSpawnRightEvent
) : IPhaseConfig
{
    public float SitOnCarDuration { get; init; } = 0.3f;

    /// <summary>Shown at the front of each mission car as the hold brings it to a crash.</summary>
    public EffectSelector? CrashEffect { get; init; }

    /// <summary>Heard at each mission car as it crashes.</summary>
    public SoundKey? CrashSound { get; init; }

    /// <summary>Heard at the fleeing car once the webs first bite.</summary>
    public SoundKey? BrakeSound { get; init; }
}
