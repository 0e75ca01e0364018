/*
 * Picks a relaxed or a battle style from the unit's battle state and writes its numbers to the
 * animator. Set only stores a style; nothing reaches the animator until Refresh or a later step
 * reads it. Update drives the special idles through _specialIdleEnd, which goes from null to an
 * end time and back, while NoteAction resets it and restarts the waiting time.
 */
using Tarsel.Engine.Animation;
using static Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>Keeps a unit in its relaxed or its battle style, and lets it fidget when it has had nothing to do for a while.</summary>
internal sealed class IdleStyles(AbstractUnitAnimator owner, Animator animator)
{
    private const float SwitchToSpecialIdleDelay = 2;
    private const float InSpecialIdleDuration = 2;

    private UnitAnimationsStyle? _relax;
    private UnitAnimationsStyle? _battle;
    private float _lastActionTime;

    // Null without a special idle. One that was cut short never ends, and so blocks others until the next action.
    private float? _specialIdleEnd;

    /// <summary>
    /// Without a unit the battle style counts. A missing relaxed style falls back to the battle
    /// one, but not the other way round, so this can be null in battle.
    /// </summary>
    private UnitAnimationsStyle? Current =>
        owner.Unit is { State.InBattle.CurrentValue: false } ? _relax ?? _battle : _battle;

    private bool CanStartSpecialIdle =>
        Time.Now >= _lastActionTime + SwitchToSpecialIdleDelay
        && owner.Unit is { } unit
        && owner.Preset.CanStartIdleAnimation.IsPassed(unit);

    public void Set(UnitAnimationsStyle style)
    {
        switch (style.StyleType)
        {
            case UnitAnimationStyleType.Relax:
                _relax = style;
                break;
            case UnitAnimationStyleType.Battle:
                _battle = style;
                break;
            default:
                throw new ArgumentOutOfRangeException(
                    nameof(style),
                    style.StyleType,
                    "A style is relaxed or for battle"
                );
        }
    }

    public void Refresh()
    {
        if (Current is not { } style)
            return;
        animator.SetInt(IdleStyleTriggerIndex, style.Idle);
        animator.SetInt(MoveStyleTrigger, style.MoveStyle);
    }

    public void NoteAction()
    {
        _lastActionTime = Time.Now;
        // Only the index is put back, without a trigger, so the action's own animation isn't
        // interrupted by an idle.
        if (_specialIdleEnd is not null && Current is { } style)
            animator.SetInt(IdleStyleTriggerIndex, style.Idle);
        _specialIdleEnd = null;
    }

    public void StopSpecialIdleIfBusy()
    {
        // Infinity is never reached by the clock, so Update neither ends this idle nor starts
        // another.
        if (_specialIdleEnd is not null && !CanStartSpecialIdle)
            _specialIdleEnd = float.PositiveInfinity;
    }

    public void Update()
    {
        if (Current is not { } style)
            return;
        // Comparing with null gives false, so without a special idle this falls through to the
        // start check. A running skill keeps its animation, as the return to the plain idle is
        // then skipped.
        if (Time.Now >= _specialIdleEnd)
        {
            _specialIdleEnd = null;
            if (owner.Unit is not { CombatManager.ActiveSkills.HasRunningSkill: true })
                owner.SetTrigger(IdleStyleTrigger, style.Idle);
        }
        else if (_specialIdleEnd is null && style.HasSpecialIdle && CanStartSpecialIdle)
        {
            _specialIdleEnd = Time.Now + owner.SetTrigger(IdleStyleTrigger, style.NextSpecialIdle());
            // Puts the last action in the future. An idle of 3 seconds started at 10 ends at 13,
            // and the next may start from 10 + 2 + 2 = 14.
            _lastActionTime = Time.Now + InSpecialIdleDuration;
        }
    }
}
