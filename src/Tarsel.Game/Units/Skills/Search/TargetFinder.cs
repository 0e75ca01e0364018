using System.Diagnostics.CodeAnalysis;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Skills.Search;

/// <summary>Picks one foe along a unit's forward line, and keeps it for as long as it stays valid.</summary>
internal sealed class TargetFinder(
    IUnit unit,
    Vector2 forwardRange,
    bool forwardOnly,
    bool onlyGrounded,
    bool isRangeSkill,
    IUnitCondition? unitCondition
)
{
    private const float RangedSideLimit = 1000;

    private IUnit? _target;

    public IUnit? Target
    {
        get => HasTarget() ? _target : null;
        set => _target = value;
    }

    public bool HasTarget() => IsTargetValid(_target) || (_target = Find()) is not null;

    public bool IsTargetValid([NotNullWhen(true)] IUnit? target) =>
        target.Exists()
        && unitCondition?.IsPassed(target) != false
        && (!onlyGrounded || target.State.IsOnGround)
        && !target.HasAttribute(UnitAttributesUtility.Dead);

    public IUnit? Find() => Choose(isFaced: true) ?? (forwardOnly ? null : Choose(isFaced: false));

    /// <summary>This finder keeps one foe: asking it for all of them is a mistake in the caller.</summary>
    public IReadOnlyList<IUnit> FindAll() =>
        throw new NotSupportedException("A target finder picks one foe; it cannot list them all.");

    /// <summary>A shot goes for the foe nearest to the line, a blow for the nearest along it.</summary>
    private IUnit? Choose(bool isFaced)
    {
        var sideLimit = isRangeSkill ? RangedSideLimit : unit.Stats.GetStaticStat(StaticStatsUtility.HIT_Z_RANGE);
        var foes = unit.CombatManager.EnemyAround;
        (IUnit? Foe, float Score) best = (null, float.MaxValue);
        for (var i = 0; i < foes.Count; i++)
        {
            var foe = foes[i];
            if (
                !IsTargetValid(foe)
                || foe.HasAnyAttribute(UnitAttributesUtility.DeadAttributes)
                || unit.IsFacingToTarget(foe.Transform) != isFaced
            )
                continue;
            var (side, forward) = (unit.GetSideDistance(foe), unit.GetForwardDistance(foe));
            var score = isRangeSkill ? side : forward;
            if (forwardRange.IsBetween(forward) && side < sideLimit && score < best.Score)
                best = (foe, score);
        }
        return best.Foe;
    }
}
