using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Series;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Spends its token on one series: for each step it closes in, threatens and strikes.</summary>
internal sealed class EnemyBehaviourAttackState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    private readonly CoroutineContainer _routine = new();

    private float FullThreat => Configuration.UseThreatMaxValue ? 1 : UnitUtils.MinimalThreat;

    public override void Enter()
    {
        State.EvasionsInARow = 0;
        Mind.NotifyAllies();
        SetAgroState(true);
    }

    public override void OnUpdate()
    {
        if (!_routine.IsPlaying)
            _routine.Start(TakeTurn());
    }

    public override void Exit()
    {
        Enemy.Bot.Token?.Interrupt();
        Enemy.Bot.TryReturnToken();
        Unit.State.ResetThreat();
        _routine.Stop();
    }

    public override void UnitDisabled() => Exit();

    private IEnumerator<Wait> TakeTurn()
    {
        yield return Wait.NextFrame;
        if (Enemy.Bot.Token is null || !Unit.CanUseSkill || Enemy.IsHeldUpBySkill)
        {
            Enemy.Bot.TryReturnToken();
            yield break;
        }
        // It turns to the target before it knows whether it has a series to use.
        Enemy.LookAtTarget();
        if (!Enemy.SeriesSystem.TryGetAvailableSeries(out var series))
        {
            Enemy.Bot.TryReturnToken();
            yield break;
        }
        if (Configuration.UseCustomAttackSeriesCooldown)
            State.AttackCooldown = series.SeriesCooldown;
        // By index: a series' steps are a read-only list, whose enumerator would be a box at every turn. Each step is
        // played here, not in a routine of its own, which would be made anew at every step of every turn.
        for (var i = 0; i < series.Steps.Count; i++)
        {
            var step = series.Steps[i];
            State.KeepInRange = step.UseSkillDistance;
            while (!ValidRangeBehaviour())
            {
                Mind.StayAlert();
                yield return Wait.NextFrame;
            }
            // Facing a player who has not acted since the controls came back, it stands ready, and shows its wind-up
            // only once he may answer it.
            while (State.BlowsHeldUntil > Time.Now)
            {
                Mind.StayAlert();
                Enemy.LookAtTarget();
                yield return Wait.NextFrame;
            }
            if (State.Features.IsActiveAttackDelay || Configuration.UseAttackDelay)
            {
                // The threatening pause is played here, not as steps of its own: they would be made anew at every blow.
                var delay = step.UseSkillDelay.GetRandom();
                for (var elapsed = 0f; elapsed < delay; )
                {
                    Mind.StayAlert();
                    Enemy.LookAtTarget();
                    elapsed += Time.Delta;
                    // Unclamped: the frame that ends the wait threatens a little more than the blow itself.
                    Unit.State.SetThreat(FullThreat * elapsed / delay);
                    yield return Wait.NextFrame;
                }
            }
            Strike(step);
            while (!step.DoNotWaitForSkillEnd && step.Skill.Status == SkillStatus.Running)
            {
                Mind.StayAlert(changeTargets: false);
                yield return Wait.NextFrame;
            }
            Unit.State.ResetThreat();
        }

        Enemy.SeriesSystem.OnSeriesUsed();
        Enemy.Bot.Token?.Use();
        Enemy.Bot.TryReturnToken();
        State.AllowedToAttackTime = Time.Now + State.AttackCooldown;
    }

    private void Strike(SkillsSeriesStep step)
    {
        Unit.State.SetThreat(FullThreat);
        if (step.Skill.Status == SkillStatus.Running)
            step.Skill.TryContinue(step.Skill.UseTrigger);
        else
            step.Skill.Use(ButtonState.None);
    }

    /// <summary>Stands if it is within range, and otherwise makes for the middle of the range.</summary>
    private bool ValidRangeBehaviour()
    {
        if (State.Target.OrNull() is not { IsActive: true } target)
            return false;
        if (State.KeepInRange.IsBetween(Unit.HorizontalDistanceToCollider(target)))
        {
            Unit.Movement.StopMove();
            return true;
        }
        var spot = target.Body.Position;
        var distance = State.KeepInRange.MedianPosition() + target.Body.Radius + Unit.Body.Radius;
        var standPoint = spot + (Unit.Body.Position - spot).Flat.Normalized * distance;
        Enemy.EnemyMovement.MoveAndLook(standPoint, spot, Unit.Stats.Preset.Movement.RunByDefaultAtSkill);
        return false;
    }
}
