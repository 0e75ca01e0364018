using System.Diagnostics.CodeAnalysis;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Stats;

namespace Tarsel.Game.Units.Core;

/// <summary>Finds units and things around a unit or a point.</summary>
public static class UnitQueries
{
    private const int MostUnitsInABlast = 64;
    private const int MostThingsInReach = 10;

    extension(IUnit unit)
    {
        public IEnumerable<IUnit> GetAliveTargets() =>
            unit.CombatManager.EnemyAround.Where(enemy =>
                enemy.Exists() && !enemy.HasAnyAttribute(UnitAttributesUtility.DeadAttributes)
            );

        /// <summary>Turns to the closest living enemy and returns it, unless the unit still faces somebody that it has just hit.</summary>
        /// <remarks>Loops rather than queries: every blow of a combo asks, and an ask costs no garbage.</remarks>
        public IUnit? TryTurnToClosestEnemy(Vector2 validRange, bool isRange)
        {
            if (unit.Stats.LastAttack.Targets is { } struck)
                for (var i = 0; i < struck.Count; i++)
                    if (
                        struck[i] is var target
                        && target.Exists()
                        && unit.IsFacingToTarget(target.Transform)
                        && unit.IsTargetInCorrectRange(target, validRange)
                    )
                        return null;
            var sideLimit = unit.Stats.GetStaticStat(StaticStatsUtility.ATTACK_Z_RANGE);
            var (around, closest, nearest) = (unit.CombatManager.EnemyAround, (IUnit?)null, 0f);
            for (var i = 0; i < around.Count; i++)
            {
                var enemy = around[i];
                if (!enemy.Exists() || enemy.HasAnyAttribute(UnitAttributesUtility.DeadAttributes))
                    continue;
                if (!isRange && !(unit.GetSideDistance(enemy) <= sideLimit))
                    continue;
                // The first of equals, as a query's least would be.
                var ahead = unit.GetForwardDistance(enemy);
                if (closest is null || ahead.CompareTo(nearest) < 0)
                    (closest, nearest) = (enemy, ahead);
            }
            if (closest is not null)
                unit.Movement.LookAtTarget(closest.Body.Position, ignoreState: true);
            return closest;
        }

        /// <summary>Overlaps a hit's box, which is anchored at the position but turned and scaled with the unit.</summary>
        public int GetCollidersInDamageArea(
            DamageObject damage,
            LayerMask hitLayers,
            Span<Collider> results,
            Vector3 position
        )
        {
            var scale = unit.Transform.LocalScale.X;
            var center = damage.Collider.GetPosition(position, scale, unit.Body.Forward);
            return Physics.OverlapBox(
                center,
                damage.Collider.GetSize(scale) / 2,
                unit.Transform.Rotation,
                results,
                hitLayers
            );
        }
    }

    public static List<IUnit> GetTargetsInSphere(
        Vector3 position,
        float radius,
        params IReadOnlyList<IUnit> excludedTargets
    )
    {
        var found = _blast ??= new Collider[MostUnitsInABlast];
        var count = Physics.OverlapSphere(position, radius, found, LayerMask.Of(GameLayers.Enemy, GameLayers.Player));
        var targets = new List<IUnit>(count);
        for (var i = 0; i < count; i++)
            if (found[i].Object.Get<IUnit>() is { } target && !excludedTargets.Contains(target))
                targets.Add(target);
        Array.Clear(found, 0, count);
        return targets;
    }

    // What a blast finds, read out into the targets before anything can ask again: a grenade or a rocket's splash
    // used to make a new one, half a kilobyte, and a chain of queries over it.
    [ThreadStatic]
    private static Collider[]? _blast;

    /// <summary>Sweeps ahead for things on one layer whose origins lie between x and y away.</summary>
    public static bool TryFindComponents<T>(
        Vector3 position,
        Vector3 direction,
        Vector2 distanceFilter,
        int layer,
        [NotNullWhen(true)] out List<T>? result,
        Predicate<T>? filter = null
    )
        where T : class
    {
        result = null;
        var (nearest, farthest) = (distanceFilter.X, distanceFilter.Y);
        if (nearest < 0 || farthest < 0 || distanceFilter.LengthSquared() < UnitUtils.ZeroVectorSquared)
            return false;
        var hits = GameWorld.Current.Get<SweepBuffer>().Hits;
        var count = Physics.SphereCastAll(position, farthest, direction, hits, farthest, LayerMask.Of(layer));
        for (var i = 0; i < count; i++)
        {
            var distanceSquared = Vector3.DistanceSquared(hits[i].Collider.Transform.Position, position);
            if (
                distanceSquared >= nearest * nearest
                && distanceSquared <= farthest * farthest
                && hits[i].Collider.Object.Get<T>() is { } thing
                && filter?.Invoke(thing) != false
            )
                (result ??= new List<T>(count)).Add(thing);
        }
        return result is { Count: > 0 };
    }

    /// <summary>In front of the main camera, whether or not inside the picture.</summary>
    public static bool IsInCameraViewPort(Vector3 worldPosition) =>
        Camera.Main?.Transform is { } eye && Vector3.Dot(worldPosition - eye.Position, eye.Forward) > 0;

    private sealed class SweepBuffer
    {
        public readonly RayHit[] Hits = new RayHit[MostThingsInReach];
    }
}
