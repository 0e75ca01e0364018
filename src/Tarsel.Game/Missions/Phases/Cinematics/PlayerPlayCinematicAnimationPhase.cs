/*
 * Locks the hero's controls, fires the configured animation trigger and completes on the duration
 * that the trigger returns. OnEnter stores the hero and changes his state; OnStop gives back input
 * and layer, and OnUndo takes off a cinematic mark that was kept on exit. The coroutine and both
 * of these work on the hero stored at entry.
 */
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Missions.Phases.Cinematics;

/// <inheritdoc cref="PlayerPlayCinematicAnimationPhaseConfig"/>
internal sealed class PlayerPlayCinematicAnimationPhase(
    PlayerPlayCinematicAnimationPhaseConfig config,
    IPlayerProvider players,
    ICameraManager cameras,
    ILevelAnalyticService analytics
) : AbstractPhase<PlayerPlayCinematicAnimationPhaseConfig>(config)
{
    private IUnit _hero = null!;

    protected override void OnEnter()
    {
        _hero = players.Player ?? throw new InvalidOperationException("A cinematic animation needs a hero.");
        _hero.ApplyAttribute(UnitAttributesUtility.CinematicPlaying);
        _hero.State.DisableSkillInput = _hero.State.DisableMovementInput = true;
        _hero.Animator.SkinTransform.LocalRotation = Quaternion.Identity;
        Run(PlayerAnimation());
        analytics.SendCutsceneStartedEvent(_hero.Animator.GetAnimationName(Config.Animation));
        _hero.Body.UseOutOfStageLayer();
    }

    protected override void OnStop()
    {
        // The hero may be gone by now, and then there is nothing to restore.
        if (!_hero.Exists())
            return;
        if (!Config.IsCinematicStateOnExit)
            _hero.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
        // Only a phase that stops without success cuts the animation short; after success the
        // animator is not forced to idle.
        if (State != MissionState.CompleteWithSuccess)
            _hero.Animator.InterruptToIdle();
        _hero.State.DisableSkillInput = _hero.State.DisableMovementInput = false;
        _hero.RestoreLayer();
        _hero.Animator.HandleAction("unknown");
    }

    protected override void OnUndo()
    {
        if (WasEntered)
            _hero.OrNull()?.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
    }

    private IEnumerator<Wait> PlayerAnimation()
    {
        // Blends are completed before the trigger, right after it and again a frame later, so that
        // one begun in between does not run on into the animation.
        cameras.CompleteCurrentBlend();
        var duration = _hero.Animator.SetTrigger(Config.Animation);
        cameras.CompleteCurrentBlend();
        yield return Wait.NextFrame;
        cameras.CompleteCurrentBlend();
        yield return Wait.For(CompleteAfter(duration));
    }
}
