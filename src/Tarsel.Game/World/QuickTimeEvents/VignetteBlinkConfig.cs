namespace Tarsel.Game.World.QuickTimeEvents;

/// <summary>One flash of the screen's vignette: from its colour at rest towards its full colour and back, by a curve.</summary>
public sealed record VignetteBlinkConfig
{
    /// <summary>The colour at the full blink.</summary>
    public required Color ShowColor { get; init; }

    /// <summary>The colour at rest.</summary>
    public required Color HideColor { get; init; }

    /// <summary>From the share of the blink that has passed to the share of <see cref="ShowColor"/>.</summary>
    public required Curve Curve { get; init; }

    /// <summary>Game seconds of one blink.</summary>
    public required float Duration { get; init; }

    /// <summary>Whether a new blink may cut this one short. One that may not be cut short lets a running blink go on.</summary>
    public bool InterruptPreviousBlink { get; init; }

    /// <summary>Keeps the image in its colour at rest between blinks, instead of taking it away.</summary>
    public bool ImageAlwaysActive { get; init; }

    /// <summary>Blinks again when a blink ends, as long as blinks may be cut short.</summary>
    public bool Loop { get; init; }
}

/// <summary>Flashes the screen's vignette once with these settings.</summary>
public sealed record ShowVignetteSignal(VignetteBlinkConfig Config);
