using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Core.Events;

/// <summary>On the game's bus: some unit has lost health, and this is what was really taken.</summary>
internal readonly record struct SubtractUnitHealthSignal(
    IUnit Unit,
    IUnit? Sender,
    int SubtractedHealth,
    IReadOnlyList<DamageAttribute> DamageAttributes
);
