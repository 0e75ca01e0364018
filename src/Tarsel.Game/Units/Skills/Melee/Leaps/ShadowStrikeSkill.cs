/*
 * Runs in four stages: PrepareTargets chooses the chain of enemies, PrepareStep slows time and
 * spawns the trail figure, ReleaseSpiritsStep flies the trail along the chain and leaves a spirit
 * at each enemy, and HitTargetsStep makes the spirits strike. The stages share _targets and
 * _spirits, where the same index means an enemy and its spirit, so neither list may be reordered
 * between them. _heldScale carries the slow motion from the second stage to the fourth.
 * FinalizeSkill clears up the figures and the time scale that an early end would leave behind.
 */
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Skills.Melee.Leaps;

/// <summary>Slows time, sends the hero's shadow through a chain of enemies, and has a spirit strike each of them.</summary>
internal sealed class ShadowStrikeSkill(
    IUnit unit,
    ShadowStrikeSkillModel data,
    Container container,
    IConfigProviderService configs,
    ICameraManager cameras,
    ITimeScaleService timeScale
) : AbstractActiveSkill<ShadowStrikeSkillModel>(unit, data, configs)
{
    private readonly List<IUnit> _targets = [];
    private readonly List<Spirit> _spirits = [];
    private IUnitAnimator? _trail;

    /// <summary>The slow motion that the skill itself keeps up between the pose and the release.</summary>
    private float? _heldScale;

    protected override IEnumerator<Wait> SkillSequence()
    {
        PrepareTargets();
        TryInitTarget(_targets.FirstOrDefault());
        cameras.PlayerCamera.EnabledInput = true;
        yield return Wait.For(PrepareStep(Data.TimeScaleStartDuration));
        yield return Wait.For(
            ReleaseSpiritsStep(Data.ReleaseSpiritsPreferredDistance / Data.ReleaseSpiritsPreferredDuration)
        );
        yield return Wait.For(HitTargetsStep(Data.TimeScaleReleaseDuration));
        SkillComplete();
    }

    protected override void OnInterrupt()
    {
        if (Unit.Exists())
            Unit.Animator.CreateAndPlayEffect(Data.DissolveShadowEffect);
        base.OnInterrupt();
    }

    protected override void FinalizeSkill()
    {
        DestroyTrail();
        _spirits.ForEach(spirit => spirit.Destroy());
        _spirits.Clear();
        ReleaseTime();
        cameras.PlayerCamera.EnabledInput = true;
    }

    private static AnimatorTriggerInfo GetSpiritPose(int index, IReadOnlyList<AnimatorTriggerInfo> poses) =>
        index < poses.Count ? poses[index] : poses.GetRandom();

    /// <summary>Searches on from each enemy found, by standing the hero in its place for an instant.</summary>
    private void PrepareTargets()
    {
        // Kept so that the hero can be put back at the end; there is no yield in between, so no
        // frame passes with him moved.
        var (position, forward) = (UnitBody.Position, UnitBody.Forward);
        _targets.Clear();
        while (
            _targets.Count < Data.Targets
            && UnitSearcher.GetUnits().FirstOrDefault(enemy => !_targets.Contains(enemy)) is { } next
        )
        {
            _targets.Add(next);
            // The direction must be taken before the move below, since afterwards the hero stands
            // on the enemy and the difference is zero.
            UnitBody.Forward = (next.Body.Position - UnitBody.Position).Flat;
            Unit.Transform.Position = next.Body.Position;
        }
        (Unit.Transform.Position, UnitBody.Forward) = (position, forward);
    }

    private IEnumerator<Wait> PrepareStep(float duration)
    {
        Unit.Animator.SlowMotion(new SlowMotionSettings { Duration = duration, ScaleCurve = Data.TimeScaleStart });
        StateMachine.TurnTo(_targets.FirstOrDefault()?.Transform);
        Unit.Animator.SetTrigger(Data.PrepareAnimation);
        // A duration of 2 with a share of 0.25 waits 0.5 seconds here and 1.5 after the shadow
        // appears.
        yield return Wait.RealSeconds(duration * Data.SpawnShadowAfter);

        Unit.Animator.CreateAndPlayEffect(Data.SpawnShadowEffect);
        _trail = SpawnFigure(Data.TrailPrefab, UnitBody.Position, UnitBody.Forward, Data.TrailPose);
        yield return Wait.RealSeconds(duration * (1 - Data.SpawnShadowAfter));
        _heldScale = Data.TimeScaleStart.Evaluate(1);
    }

    private IEnumerator<Wait> ReleaseSpiritsStep(float speed)
    {
        // The hero stands at both ends of the path, so three enemies make five stops and four
        // legs, the last one leading home.
        List<TargetPositionProvider> path =
        [
            .. _targets.Prepend(Unit).Append(Unit).Select(stop => new TargetPositionProvider(stop.Transform)),
        ];
        // Flight times are fixed before the trail leaves: at a speed of 20, a leg of 10 metres
        // takes half a second. Without targets the only leg, from hero to hero, has no length.
        float[] durations =
        [
            .. path.Zip(path.Skip(1), (from, to) => Vector3.Distance(from.Position, to.Position) / speed),
        ];
        for (var leg = 0; leg < durations.Length; leg++)
        {
            // Unscaled time keeps the flight at its own pace during slow motion. A leg of zero
            // length never enters the loop, so the division by its duration is not reached.
            for (var time = 0f; time < durations[leg]; time += Time.UnscaledDelta)
            {
                // Each frame, because the pose's own spell ends about now and sets the scale back as it does.
                timeScale.SlowMotion = _heldScale ?? 1;
                MoveTrail(path[leg].Position, path[leg + 1].Position, time / durations[leg]);
                yield return Wait.NextFrame;
            }
            // The trail rests at the end of every leg, the way home included.
            if (leg < _targets.Count)
                SpawnSpirit(path[leg + 1].Position, leg);
            yield return Wait.RealSeconds(Data.SpiritJumpDelay);
        }
    }

    private IEnumerator<Wait> HitTargetsStep(float duration)
    {
        // The held scale is let go before the release starts its own slow motion, so that this
        // reset cannot undo the new one.
        ReleaseTime();
        Unit.Animator.SlowMotion(new SlowMotionSettings { Duration = duration, ScaleCurve = Data.TimeScaleRelease });
        Unit.Animator.SetTrigger(Data.ReleaseAnimation);
        yield return Wait.RealSeconds(duration * Data.DissolveShadowAfter);

        for (var i = 0; i < _spirits.Count; i++)
        {
            var (target, hit) = (_targets[i], ConstructDamage(Data.StrikeDamage));
            hit.Data.Damage = Data.StrikeDamageValues[Math.Min(i, Data.StrikeDamageValues.Count - 1)];
            var pose = _spirits[i].Animator.SetTrigger(GetSpiritPose(i, Data.SpiritFinalPoses));
            // The trigger's result times the share is the delay before the strike: 1.2 at a share
            // of 0.5 strikes after 0.6 seconds. The hero may be gone by then, hence OrNull, and
            // Strike itself skips an enemy who is.
            _spirits[i]
                .Destroy(
                    Data.DissolveSpiritEffect,
                    Data.SpiritDestroyDuration,
                    pose * Data.SpiritSendDamageTimeScale,
                    () => Unit.OrNull()?.Strike(target, hit)
                );
        }
        // The spirits now remove themselves when their shrinking ends; left in the list, they
        // would be destroyed by FinalizeSkill before they could finish.
        _spirits.Clear();
        Unit.Animator.CreateAndPlayEffect(Data.DissolveShadowEffect);
        DestroyTrail();
        if (Data.DisableCameraEvent.Length > 0)
            Unit.Animator.AnimatorEvent(Data.DisableCameraEvent);
        yield return Wait.RealSeconds(duration * (1 - Data.DissolveShadowAfter));
    }

    private void MoveTrail(Vector3 from, Vector3 to, float progress)
    {
        var trail = _trail!.Transform;
        trail.Position = Vector3.LerpClamped(from, to, Data.ReleaseSpiritAcceleration.Evaluate(progress));
        if (to - trail.Position is { IsTiny: false } way)
            trail.Forward = way;
    }

    private void SpawnSpirit(Vector3 enemy, int index)
    {
        // The spirit stands two of the hero's body radii beyond the enemy and faces back: with a
        // radius of 0.5, an enemy 5 metres away has his spirit at 6.
        var away = (enemy - UnitBody.Position).Normalized;
        var spirit = new Spirit(
            SpawnFigure(
                Data.SpiritPrefab,
                enemy + away * (2 * UnitBody.Radius),
                -away,
                GetSpiritPose(index, Data.SpiritPoses)
            )
        );
        spirit.Spawn(Data.SpawnSpiritEffect, Data.SpiritSpawnDuration);
        _spirits.Add(spirit);
    }

    private IUnitAnimator SpawnFigure(Template figure, Vector3 position, Vector3 forward, AnimatorTriggerInfo pose)
    {
        var animator = container
            .SpawnObject(figure, new Placement(null, position, Quaternion.Look(forward)))
            .Require<IUnitAnimator>();
        animator.SetTrigger(pose);
        return animator;
    }

    private void DestroyTrail()
    {
        _trail.OrNull()?.Object.Destroy();
        _trail = null;
    }

    /// <summary>A scale that somebody else has set since is theirs to take back.</summary>
    private void ReleaseTime()
    {
        // With nothing held, the comparison with null is false, so a second call, such as the one
        // from FinalizeSkill, leaves the scale alone.
        if (timeScale.SlowMotion == _heldScale)
            timeScale.SlowMotion = 1;
        _heldScale = null;
    }
}
