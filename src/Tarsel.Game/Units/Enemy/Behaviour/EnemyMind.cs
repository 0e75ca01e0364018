/*
 * Keeps an enemy's list of known targets and picks the one to fight. Each call to Watch or
 * StayAlert first scores the targets already known, then, if the delay has passed, checks the
 * units around by ear and eye and adds or drops them. A target noticed in one call can therefore
 * be chosen only in a later one. The results go into the shared state data, whose flags move the
 * enemy between its states.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Series;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Enemy.Behaviour;

/// <summary>How an enemy notices targets, chooses among them and tells its allies.</summary>
public sealed class EnemyMind(
    EnemyController enemy,
    EnemyBehaviourStateData state,
    EnemyBehaviourConfiguration configuration
)
{
    public EnemyController Enemy => enemy;
    public EnemyBehaviourStateData State => state;
    public EnemyBehaviourConfiguration Configuration => configuration;

    private IUnit Unit => enemy.Unit;

    /// <summary>Looks, and hears only what is close.</summary>
    public void Watch() => DetectTarget(configuration.MinDetectRadius, changeTargets: true);

    /// <summary>Looks, and hears far.</summary>
    public void StayAlert(bool changeTargets = true) => DetectTarget(configuration.MaxDetectRadius, changeTargets);

    public void NotifyAllies()
    {
        var radius = configuration.NotifyAlliesDistance;
        if (radius <= 0 || !state.IsTargetFound)
            return;
        var allies = Unit.CombatManager.Allies;
        // A target the ally already knows keeps its score. One passed on lasts only until the
        // ally's own check finds it neither heard nor seen.
        for (var i = 0; i < allies.Count; i++)
            if (
                allies[i] is var ally
                && ally != Unit
                && Unit.DistanceBetweenCenters(ally) <= radius
                && ally.EnemyController?.Data is { } theirs
            )
                foreach (var target in state.TargetsAround)
                    theirs.AddTarget(target);
    }

    private void DetectTarget(float hearingRadius, bool changeTargets)
    {
        CalculateTargetsAttackScore(changeTargets);
        // With no target to keep track of, it looks in every frame.
        if (!state.IsTargetFound && !state.IsTargetLost)
            state.LastTargetDetectTime = 0;
        if (!state.IsInitialized || Time.Now < state.LastTargetDetectTime + configuration.DetectPlayerDelay)
            return;

        state.LastTargetDetectTime = Time.Now;
        var around = Unit.CombatManager.EnemyAround;
        for (var i = 0; i < around.Count; i++)
        {
            if (IsTargetDetected(hearingRadius, around[i]))
                state.AddTarget(around[i]);
            else
                state.RemoveTarget(around[i]);
        }
        // Dropping the last known target clears Target, which makes this true. While others remain
        // known, Target stays as it was until the next scoring.
        state.IsTargetLost = !state.Target.Exists();
    }

    /// <summary>
    /// Hearing is tested first, which spares the linecasts for close targets and also notices those
    /// behind its back or behind cover.
    /// </summary>
    private bool IsTargetDetected(float hearingRadius, IUnit target) =>
        EnemyBehaviourUtility.IsValidTargetState(target)
        && (
            Unit.DistanceBetweenCenters(target) <= hearingRadius
            || EnemyBehaviourUtility.IsWithinSight(Unit.Transform, target, configuration)
        );

    private void CalculateTargetsAttackScore(bool changeTargets)
    {
        ForgetTheAbsent();
        // Without an available series there is nothing to score by, so the old scores and the
        // current target stand.
        if (!enemy.SeriesSystem.TryGetAvailableSeries(out var series))
            return;

        (IUnit? Unit, float Score) best = (null, -1);
        // Starting from -1 lets a score of 0 win, and on a tie the target noticed earlier is kept.
        foreach (var target in state.TargetsAround)
        {
            var score = state.TargetsAttackScore[target] = GetAttackScore(target, series);
            if (score > best.Score)
                best = (target, score);
        }
        if (!changeTargets)
            return;
        // A first target is no change, but going from a target to none is. The flag is only raised
        // here, so a later call cannot wipe a change not yet handled.
        state.IsTargetChanged |= state.IsTargetFound && state.Target != best.Unit;
        (state.Target, state.IsTargetLost) = (best.Unit, false);
    }

    private void ForgetTheAbsent()
    {
        // Runs backwards because Forget removes from this same list.
        for (var i = state.TargetsAround.Count - 1; i >= 0; i--)
        {
            var target = state.TargetsAround[i];
            if (target.Exists() && target.IsActive && Unit.CombatManager.EnemyAround.Contains(target))
                continue;
            state.Forget(target);
            // Or the search would set out for where it last lost somebody, perhaps the middle of the map.
            state.LastTargetPosition = target.Exists() ? target.Body.Position : Unit.Body.Position;
        }
    }

    private float GetAttackScore(IUnit target, SkillsSeries series) =>
        target.State.AttractivenessAsTarget * series.AttackImpact / GetAttackEffort(series, target);

    /// <summary>Seconds to get within reach and attack.</summary>
    private float GetAttackEffort(SkillsSeries series, IUnit target)
    {
        // Only the first step's reach counts, so a series needs at least one step. At 10 metres
        // with a reach of 4, 6 are left, or 2 seconds at speed 3; within reach, 0.
        var travel = MathF.Max(Unit.DistanceToCollider(target) - series.Steps[0].UseSkillDistance.Max(), 0);
        var movement = Unit.Stats.Preset.Movement;
        var speed = movement.RunByDefaultAtSkill ? movement.RunSpeed : movement.WalkSpeed;
        // At speed 0 the distance is left out, which avoids dividing by 0.
        return (speed > 0 ? travel / speed : 0) + SkillsSeries.AttackTime;
    }
}
