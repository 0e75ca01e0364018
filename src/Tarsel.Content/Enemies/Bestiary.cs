using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Economy;
using Tarsel.Game.Units.Core;

namespace Tarsel.Content.Enemies;

/// <summary>
/// One kind of enemy, whole: its id, its preset, how much health it has at the first level and the cash it drops
/// (the economy grows both with the campaign), and its look. The content check says what an entry lacks.
/// </summary>
public sealed record EnemyEntry(UnitId Id, Func<UnitPreset> Preset, int Health, int Cash, Look Look);

/// <summary>Every kind of enemy. The presets are made afresh, because skills may keep state in their data.</summary>
public static class Bestiary
{
    /// <summary>A new hero's plain blow takes 10 health.</summary>
    public static IReadOnlyList<EnemyEntry> Entries { get; } =
    [
        new(EnemyIds.Thug, Thug.Preset, Health: 60, Cash: 3, EnemyLooks.Thug),
        new(EnemyIds.BatWielder, BatWielder.Preset, Health: 80, Cash: 4, EnemyLooks.BatWielder),
        new(EnemyIds.Gunman, Gunman.Preset, Health: 50, Cash: 4, EnemyLooks.Gunman),
        new(EnemyIds.RocketMan, RocketMan.Preset, Health: 60, Cash: 5, EnemyLooks.RocketMan),
        new(EnemyIds.ShieldBearer, ShieldBearer.Preset, Health: 90, Cash: 6, EnemyLooks.ShieldBearer),
        new(EnemyIds.Brute, Brute.Preset, Health: 220, Cash: 12, EnemyLooks.Brute),
        new(EnemyIds.Boss, Boss.Preset, Health: 700, Cash: 50, EnemyLooks.Boss),
    ];

    // Only the kind asked for is made: the camps' crews ask one kind at a time, dozens of times, as the city loads.
    private static readonly Lazy<Dictionary<UnitId, EnemyEntry>> EntryOf = new(() =>
        Entries.ToDictionary(entry => entry.Id)
    );

    public static IReadOnlyList<UnitPreset> All() => [.. Entries.Select(entry => entry.Preset())];

    /// <exception cref="ArgumentException">No enemy is of this kind.</exception>
    public static UnitPreset Of(UnitId id) => Entry(id).Preset();

    /// <exception cref="ArgumentException">No enemy is of this kind.</exception>
    public static Look LookOf(UnitId id) => Entry(id).Look;

    private static EnemyEntry Entry(UnitId id) =>
        EntryOf.Value.TryGetValue(id, out var entry)
            ? entry
            : throw new ArgumentException($"No enemy is of the kind {id}.", nameof(id));
}
