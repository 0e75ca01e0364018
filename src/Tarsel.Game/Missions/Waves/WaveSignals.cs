namespace Tarsel.Game.Missions.Waves;

public readonly record struct StartSingleWaveSignal;

public readonly record struct StopSingleWaveSignal;

public readonly record struct StartInfinityWavesSignal;

public readonly record struct StopInfinityWavesSignal;

/// <summary>Takes the marker off the enemy whose object has this name.</summary>
public readonly record struct HideAlertSignal(string Name);
