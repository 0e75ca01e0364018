namespace Tarsel.Game.Missions.Waves;

public readonly record struct StartSingleWaveSignal;

public readonly record struct StopSingleWaveSignal;

public readonly record struct StartInfinityWavesSignal;

public readonly record struct StopInfinityWavesSignal;

/// <summary>A wave has come into the fight from its way in, at this point: the player is shown where it comes from.</summary>
public readonly record struct WaveRunsInSignal(Vector3 Position);
