namespace Tarsel.Game.Units.Player;

/// <summary>
/// The hero is put away at a mission's end. Fired through the hero's own bus, it is heard on the game's: whatever holds
/// him up in the air then brings him down, so that the next mission begins with him on his feet.
/// </summary>
internal readonly record struct PlayerDisableSignal;
