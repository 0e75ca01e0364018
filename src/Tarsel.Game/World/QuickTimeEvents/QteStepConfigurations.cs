using Tarsel.Engine.UI;

namespace Tarsel.Game.World.QuickTimeEvents;

// Every setting is authored with the event; none has a value of its own here. Times are seconds.

/// <summary>The steps of one event, each with its own kind of settings.</summary>
public sealed record QuickTimeEventConfiguration : IQuickTimeEventConfiguration
{
    public required IReadOnlyList<IQuickTimeEventStepConfiguration> Steps { get; init; }

    public IReadOnlyList<IQuickTimeEventStepConfiguration> Sequence => Steps;
}

/// <summary>A button to tap faster than it drains.</summary>
public sealed record QteButtonStepConfiguration : IQuickTimeEventStepConfiguration
{
    public required Sprite Icon { get; init; }

    /// <summary>Canvas units from the middle of the popup's button area.</summary>
    public required Vector2 ScreenSpacePosition { get; init; }

    /// <summary>The limit, in real time.</summary>
    public required float MaxDuration { get; init; }

    /// <summary>Fill lost per real second.</summary>
    public required float DecaySpeed { get; init; }
    public required float OneTapFillAmount { get; init; }

    /// <summary>Game time before the finished button fades.</summary>
    public required float HideDelay { get; init; }

    /// <summary>Game time of the fade.</summary>
    public required float HideDuration { get; init; }
}

/// <summary>A button to keep held until it is full.</summary>
public sealed record QteHoldButtonStepConfiguration : IQuickTimeEventStepConfiguration
{
    public required Sprite Icon { get; init; }
    public required Vector2 ScreenSpacePosition { get; init; }

    /// <summary>The limit, in real time; 0 or less is none.</summary>
    public required float MaxDuration { get; init; }

    /// <summary>Fill lost per real second while the button is not held.</summary>
    public required float DecaySpeed { get; init; }

    /// <summary>Fill gained per real second while it is held.</summary>
    public required float IncreaseSpeed { get; init; }

    /// <summary>A full button does not end the step, which then ends only at its limit or when stopped.</summary>
    public required bool IgnoreComplete { get; init; }
    public required float HideDelay { get; init; }
    public required float HideDuration { get; init; }
}

/// <summary>Steps that run side by side; the group is done when all are, and fails when one does.</summary>
public sealed record QteParallelStepsConfiguration : IQuickTimeEventStepConfiguration
{
    public required IReadOnlyList<IQuickTimeEventStepConfiguration> ParallelSteps { get; init; }
}

/// <summary>One flash of the screen's vignette, which the step waits out.</summary>
public sealed record QteShowVignetteStepConfig : IQuickTimeEventStepConfiguration
{
    public required VignetteBlinkConfig BlinkConfig { get; init; }
}

/// <summary>A pause, in game time.</summary>
public sealed record QteWaitStepConfiguration : IQuickTimeEventStepConfiguration
{
    public required float Duration { get; init; }
}
