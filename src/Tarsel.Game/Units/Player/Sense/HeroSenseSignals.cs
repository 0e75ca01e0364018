namespace Tarsel.Game.Units.Player.Sense;

/// <summary>A scan has found enemies in reach.</summary>
internal readonly record struct ActivateEnemiesIndicatorSignal;

/// <summary>A scan has found nothing at all, so the city should offer a fight.</summary>
internal readonly record struct ForceSpawnEncounterSignal;

internal readonly record struct ScannerEffectEndedSignal;
