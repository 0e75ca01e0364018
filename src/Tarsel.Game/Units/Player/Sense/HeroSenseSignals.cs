namespace Tarsel.Game.Units.Player.Sense;

/// <summary>A scan has found enemies in reach.</summary>
public readonly record struct ActivateEnemiesIndicatorSignal;

/// <summary>A scan has found nothing at all, so the city should offer a fight.</summary>
public readonly record struct ForceSpawnEncounterSignal;

public readonly record struct ScannerEffectEndedSignal;
