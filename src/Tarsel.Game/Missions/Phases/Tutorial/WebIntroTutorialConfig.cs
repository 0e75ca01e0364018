using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Traversal.Jumps;

namespace Tarsel.Game.Missions.Phases.Tutorial;

/// <summary>The guided first swing: an animation with two events, at which the player holds and releases a button.</summary>
public sealed record WebIntroTutorialConfig
{
    public required AnimatorTriggerInfo TutorialAnimation { get; init; }
    public required string StartHoldTutorialEvent { get; init; }
    public required string StartReleaseTutorialEvent { get; init; }

    /// <summary>The input action of the swing button.</summary>
    public required string ButtonAction { get; init; }

    /// <summary>What the hero does when the animation is over.</summary>
    public required ActiveSkillModel JumpSkill { get; init; }

    /// <summary>In real seconds, as is the way back.</summary>
    public float TimeFreezeDuration { get; init; } = 0.3f;
    public float TimeUnfreezeDuration { get; init; } = 0.2f;

    // Tags of tutorial targets. One that nothing has is skipped.
    public string HoldPanelName { get; init; } = "";
    public string ReleasePanelName { get; init; } = "";
    public string HighlightName { get; init; } = "";
    public string ButtonAnimationTargetName { get; init; } = "";
    public string ButtonName { get; init; } = "";

    /// <summary>Played on the objects tagged <see cref="ButtonName"/>.</summary>
    public string AnimationClipName { get; init; } = "";

    /// <summary>Hides the other buttons instead of only disabling them.</summary>
    public bool HideInputButtons { get; init; }

    /// <summary>With neither this nor the second, time all but stands still until the player acts.</summary>
    public bool ApplyFirstBlockingTutorialDuration { get; init; }
    public bool ApplySecondBlockingTutorialDuration { get; init; }
    public IReadOnlyList<string> EnabledSkills { get; init; } = [];
    public MusicTheme MusicThemeOnComplete { get; init; }
}

internal sealed record WebIntroTutorialPhaseConfig(WebIntroTutorialConfig WebIntro) : IPhaseConfig;

public enum TutorialState
{
    Start,
    Complete,
    ShowHold,
    CompleteHold,
    ShowRelease,
    CompleteRelease,
}

public readonly record struct WebSwingTutorialSignal(TutorialState State);

/// <param name="Duration">Real seconds for which the button was held.</param>
internal readonly record struct BlockingTutorialButtonSignal(float Duration);
