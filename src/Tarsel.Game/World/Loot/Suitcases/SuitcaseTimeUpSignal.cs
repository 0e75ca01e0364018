namespace Tarsel.Game.World.Loot.Suitcases;

/// <summary>A dropped case's clock ran out before anyone opened it: it blew up, or (when it may not) it vanished.</summary>
public readonly record struct SuitcaseTimeUpSignal(bool IsBlown);
