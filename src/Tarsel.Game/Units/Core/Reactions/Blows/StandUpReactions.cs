using Tarsel.Game.Units.Core.Animators;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Blows;

public sealed class HitAndStandUpReactionData : UnitReactionData<HitAndStandUpReaction>
{
    /// <summary>Seconds before standing up; at 0, the length of the hit animation.</summary>
    public float RecoveryDuration { get; init; }
    public int HitIndex { get; init; }
}

/// <summary>A hit whose animation ends on the ground, followed by a stand-up.</summary>
public sealed class HitAndStandUpReaction(IUnit unit) : UnitReaction<HitAndStandUpReactionData>(unit)
{
    // Holds nothing that a run changes, so every run hands on the same one.
    private static readonly StandUpReactionData StandUp = new();

    public override bool HasDeathValidator => true;

    protected override void Start()
    {
        Unit.ApplyAttribute(TakingDamage);
        Unit.Movement.StopMove();
        var length = Unit.Animator.TakeHit(Data.HitIndex);
        CompleteAfter(Data.RecoveryDuration > 0 ? Data.RecoveryDuration : length);
    }

    protected override void OnComplete()
    {
        Unit.CombatManager.StartReactions(StandUp);
        Release();
    }

    protected override void Release()
    {
        if (!Unit.HasAttribute(Dead))
            Unit.RestoreLayer();
        Unit.RemoveAttribute(TakingDamage);
    }
}

public sealed class StandUpReactionData : UnitReactionData<StandUpReaction>
{
    public int StandUpIndex { get; init; }
    public float StandUpDelay { get; init; }
}

/// <summary>The end of every knockdown: the unit gets up, or dies where it lies.</summary>
public sealed class StandUpReaction(IUnit unit) : UnitReaction<StandUpReactionData>(unit)
{
    public override bool HasDeathValidator => true;

    protected override void Start()
    {
        if (!Unit.HasAttribute(Dead))
            Unit.RestoreLayer();
        Unit.ApplyAttribute(Laying);
        if (!DieIfDying())
            Run(StandUp());
    }

    protected override void Release()
    {
        Unit.RemoveAttribute(Laying);
        Unit.RemoveAttribute(StandingUp);
    }

    private IEnumerator<Wait> StandUp()
    {
        yield return Wait.Seconds(Data.StandUpDelay);
        var duration = Unit.Animator.SetTrigger(UnitAnimatorUtility.StandUpTrigger, Data.StandUpIndex);
        Unit.ApplyAttribute(StandingUp);
        Unit.RemoveAttribute(Laying);
        yield return Wait.Seconds(duration);
        if (!DieIfDying())
            Complete();
    }

    private bool DieIfDying()
    {
        if (!Unit.HasAnyAttribute(DeadAttributes))
            return false;
        Unit.DeathHandler.Death();
        Interrupt();
        return true;
    }
}
