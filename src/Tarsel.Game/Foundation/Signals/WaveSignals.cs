namespace Tarsel.Game.Foundation.Signals;

// The turns of a fight in waves, heard by the camera and the interactions as well as by the waves.

internal readonly record struct StartSingleWaveSignal;

internal readonly record struct StopSingleWaveSignal;

internal readonly record struct StartInfinityWavesSignal;

internal readonly record struct StopInfinityWavesSignal;

/// <summary>A wave has come into the fight from its way in, at this point: the player is shown where it comes from.</summary>
internal readonly record struct WaveRunsInSignal(Vector3 Position);
