namespace Tarsel.Game.Foundation.Signals;

// The turns of a fight in waves, heard by the camera and the interactions as well as by the waves.

public readonly record struct StartSingleWaveSignal;

public readonly record struct StopSingleWaveSignal;

public readonly record struct StartInfinityWavesSignal;

public readonly record struct StopInfinityWavesSignal;

/// <summary>A wave has come into the fight from its way in, at this point: the player is shown where it comes from.</summary>
public readonly record struct WaveRunsInSignal(Vector3 Position);
