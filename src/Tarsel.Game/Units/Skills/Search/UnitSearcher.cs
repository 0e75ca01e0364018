/*
 * Finds the foes that a skill may act on, and tells whether the skill may search at all. GetUnits
 * narrows the foes around the unit in steps: the searcher's own condition, the volume's scan, then
 * each target's condition and a ray for obstacles. CanSearch and AvailableWithoutTargets only
 * answer questions for the caller; GetUnits consults neither of them. GetTargetsInRadius goes by
 * distance alone and skips the scanner and its conditions.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Search;

/// <summary>One unit's search for the foes that a skill may act on.</summary>
public interface IUnitSearcher
{
    bool CanSearch { get; }
    bool AvailableWithoutTargets { get; }

    /// <summary>In the volume's order. The list is overwritten by the next call.</summary>
    IReadOnlyList<IUnit> GetUnits();

    /// <summary>The foes whose bodies reach into a sphere.</summary>
    List<IUnit> GetTargetsInRadius(Vector3 point, float radius);
}

/// <summary>The search of a skill that needs no targets.</summary>
internal sealed class MockUnitSearcher : IUnitSearcher
{
    public bool CanSearch => true;
    public bool AvailableWithoutTargets => true;

    public IReadOnlyList<IUnit> GetUnits() => [];

    public List<IUnit> GetTargetsInRadius(Vector3 point, float radius) => [];
}

/// <inheritdoc cref="IUnitSearcher"/>
internal sealed class UnitSearcher(IUnit unit, SearchUnitConfig config, TargetsSearchConfig weights) : IUnitSearcher
{
    private readonly IVolumeScanner _scanner = config.GetScanner(weights);
    private readonly List<IUnit> _found = [];

    /// <summary>
    /// RequiredEnergy works as a switch, not as an amount: 30 still compares the attack power with
    /// AttackPowerForUltimate, not with 30.
    /// </summary>
    public bool CanSearch =>
        (config.RequiredEnergy <= 0 || AttackPower >= unit.State.AttackPowerForUltimate)
        && config.UnitConditions.IsPassed(unit);
    public bool AvailableWithoutTargets => config.TargetsCount.Min < 1;
    public float AttackPower => unit.State.AttackPower.CurrentValue;

    public IReadOnlyList<IUnit> GetUnits()
    {
        if (!config.UnitSearchConditions.IsPassed(unit))
            return [];
        var inVolume = _scanner.GetTargets(unit, unit.CombatManager.EnemyAround);
        _found.Clear();
        // The condition is tested before the ray, so a foe that fails it costs no raycast.
        for (var i = 0; i < inVolume.Count; i++)
            if (
                config.TargetConditions.IsPassed(inVolume[i])
                && (config.AllowObstaclesBetween || !HasObstacleBefore(inVolume[i]))
            )
                _found.Add(inVolume[i]);
        return _found.Count > 0 ? _found : Array.Empty<IUnit>();
    }

    /// <summary>
    /// The body's radius is taken off the distance: a foe 3.4 away with a radius of 0.5 counts for
    /// a radius of 3, as 2.9 is left.
    /// </summary>
    public List<IUnit> GetTargetsInRadius(Vector3 point, float radius) =>
        [
            .. unit.CombatManager.EnemyAround.Where(foe =>
                Vector3.Distance(foe.Body.Position, point) - foe.Body.Radius <= radius
            ),
        ];

    private bool HasObstacleBefore(IUnit target)
    {
        // A tiny way gives no direction to cast along, so bodies that share a centre count as
        // unobstructed.
        var from = unit.Body.ColliderCenter;
        var way = target.Body.ColliderCenter - from;
        if (
            way.IsTiny
            || !Physics.Raycast(
                new Ray(from + way.Normalized * unit.Body.Radius, way.Normalized),
                out var hit,
                way.Length(),
                config.ObstaclesLayers,
                Triggers.Ignore
            )
        )
            return false;
        // Walls have no unit, so the blocker is null and counts as an obstacle, as does another
        // foe standing between.
        var blocker = hit.Collider.Object.Get<IUnit>();
        return blocker != target && blocker != unit;
    }
}
