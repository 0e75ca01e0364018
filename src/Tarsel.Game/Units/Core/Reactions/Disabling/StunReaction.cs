/*
 * Holds the Stunned attribute on a unit for a time shortened by its resistance, stops its movement
 * and optionally plays an animation. The timer completes the reaction, unless BreakFree interrupts
 * it first.
 */
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Stats;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Disabling;

public sealed class StunReactionData(float recoveryDuration, AnimatorTriggerInfo stunAnimation)
    : UnitReactionData<StunReaction>
{
    /// <summary>Seconds, before the unit's resistance.</summary>
    public float RecoveryDuration { get; set; } = recoveryDuration;
    public AnimatorTriggerInfo StunAnimation => stunAnimation;
}

/// <summary>The unit stands dazed.</summary>
public sealed class StunReaction(IUnit unit) : UnitReaction<StunReactionData>(unit), IRestraintReaction
{
    public void BreakFree() => Interrupt();

    protected override void Start()
    {
        Unit.ApplyAttribute(Stunned);
        Unit.Movement.StopMove();
        // A resistance of 0.25 turns 4 seconds into 3, and 1 leaves no wait. The animation's
        // length plays no part in the timing.
        CompleteAfter((1 - Unit.Stats.GetStat(StatsUtility.STUN_RESISTANCE_FACTOR)) * Data.RecoveryDuration);
        if (!Data.StunAnimation.IsEmpty)
            Unit.Animator.SetTrigger(Data.StunAnimation);
    }

    protected override void Release() => Unit.RemoveAttribute(Stunned);
}
