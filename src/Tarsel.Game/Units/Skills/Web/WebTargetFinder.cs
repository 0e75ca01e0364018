using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Skills.Web;

/// <summary>Picks the standing enemy nearest to a unit's forward line.</summary>
internal static class WebTargetFinder
{
    /// <param name="findRange">Distances along that line; with x at or below 0, of those that the unit does not face.</param>
    /// <param name="stageRange">The slice of the world, along x, to look in.</param>
    public static IUnit? FindTarget(IUnit unit, Vector2 findRange, Vector2 stageRange) =>
        unit.GetAliveTargets()
            .Where(enemy =>
                unit.IsFacingToTarget(enemy.Transform) == findRange.X > 0
                && Vector2.Abs(findRange).IsBetween(unit.GetForwardDistance(enemy))
                && stageRange.IsBetween(enemy.Transform.Position.X)
                && !enemy.HasAttribute(UnitAttributesUtility.Laying)
            )
            .MinBy(unit.GetSideDistance);
}
