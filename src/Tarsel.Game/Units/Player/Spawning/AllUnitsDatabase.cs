/*
 * Looks presets up by walking the list it was built with.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Spawning;

/// <summary>Finds a unit's preset by its id.</summary>
public interface IUnitsDatabase
{
    IReadOnlyList<UnitPreset> AllUnits { get; }

    UnitPreset Get(UnitId unitId);
}

/// <inheritdoc/>
public sealed record AllUnitsDatabase(params IReadOnlyList<UnitPreset> AllUnits) : IUnitsDatabase
{
    /// <summary>
    /// Of presets that share an id the first wins; an unknown id throws, so callers need no null
    /// check.
    /// </summary>
    public UnitPreset Get(UnitId unitId) =>
        AllUnits.FirstOrDefault(preset => preset.Id == unitId)
        ?? throw new InvalidOperationException($"The unit preset with id {unitId} is not found");
}
