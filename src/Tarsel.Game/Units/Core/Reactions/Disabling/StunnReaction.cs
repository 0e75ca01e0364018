/*
 * Stuns a unit under the same Stunned attribute and resistance stat as StunReaction, but as a
 * reaction type with its own data. It ends when its timer runs out or when BreakFree interrupts
 * it.
 */
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Stats;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Disabling;

public sealed class StunnReactionData(float recoveryDuration, AnimatorTriggerInfo stunnAnimation)
    : UnitReactionData<StunnReaction>
{
    /// <summary>Seconds, before the unit's resistance.</summary>
    public float RecoveryDuration { get; set; } = recoveryDuration;
    public AnimatorTriggerInfo StunnAnimation => stunnAnimation;
}

/// <summary>The unit stands dazed.</summary>
public sealed class StunnReaction(IUnit unit) : UnitReaction<StunnReactionData>(unit), IRestraintReaction
{
    public void BreakFree() => Interrupt();

    protected override void Start()
    {
        Unit.ApplyAttribute(Stunned);
        Unit.Movement.StopMove();
        // Reads RecoveryDuration once, so setting it later does not move the end. With 2 seconds
        // and a resistance of 0.5, the stun lasts 1 second.
        CompleteAfter((1 - Unit.Stats.GetStat(StatsUtility.STUN_RESISTANCE_FACTOR)) * Data.RecoveryDuration);
        if (!Data.StunnAnimation.IsEmpty)
            Unit.Animator.SetTrigger(Data.StunnAnimation);
    }

    protected override void Release() => Unit.RemoveAttribute(Stunned);
}
