using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Core;

namespace Tarsel.Content.Enemies;

/// <summary>Every kind of enemy. The presets are made afresh, because skills may keep state in their data.</summary>
public static class Bestiary
{
    private static readonly Func<UnitPreset>[] Makers =
    [
        Thug.Preset,
        BatWielder.Preset,
        Gunman.Preset,
        RocketMan.Preset,
        ShieldBearer.Preset,
        Brute.Preset,
        Boss.Preset,
    ];

    // Only the kind asked for is made: the camps' crews ask one kind at a time, dozens of times, as the city loads.
    private static readonly Lazy<Dictionary<UnitId, Func<UnitPreset>>> MakerOf = new(() =>
        Makers.ToDictionary(make => make().Id)
    );

    public static IReadOnlyList<UnitPreset> All() => [.. Makers.Select(make => make())];

    /// <exception cref="ArgumentException">No enemy is of this kind.</exception>
    public static UnitPreset Of(UnitId id) =>
        MakerOf.Value.TryGetValue(id, out var make)
            ? make()
            : throw new ArgumentException($"No enemy is of the kind {id}.", nameof(id));
}
