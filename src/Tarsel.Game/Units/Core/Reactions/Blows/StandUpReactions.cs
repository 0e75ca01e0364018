using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Blows;

internal sealed class HitAndStandUpReactionData : UnitReactionData<HitAndStandUpReaction>
{
    /// <summary>Seconds before standing up; at 0, the length of the hit animation.</summary>
    public float RecoveryDuration { get; init; }
    public int HitIndex { get; init; }
}

/// <summary>A hit whose animation ends on the ground, followed by a stand-up.</summary>
internal sealed class HitAndStandUpReaction(IUnit unit) : UnitReaction<HitAndStandUpReactionData>(unit)
{
    // Holds nothing that a run changes, so every run hands on the same one.
    private static readonly StandUpReactionData StandUp = new();

    public override bool HasDeathValidator => true;

    // The stand-up that follows decides the death: a death that waited for the killing skill is not asked for.
    protected override void Start()
    {
        Unit.DeathHandler.StopDeathRequest();
        Unit.ApplyAttribute(TakingDamage);
        Unit.Movement.StopMove();
        var length = Unit.Animator.TakeHit(Data.HitIndex);
        CompleteAfter(Data.RecoveryDuration > 0 ? Data.RecoveryDuration : length);
    }

    protected override void OnComplete()
    {
        Unit.DeathHandler.StopDeathRequest();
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

internal sealed class StandUpReactionData : UnitReactionData<StandUpReaction>
{
    public int StandUpIndex { get; init; }
    public float StandUpDelay { get; init; }
}

/// <summary>The end of every knockdown: the unit gets up, or dies where it lies.</summary>
internal sealed class StandUpReaction(IUnit unit) : UnitReaction<StandUpReactionData>(unit)
{
    private GettingUp? _standUp;

    public override bool HasDeathValidator => true;

    protected override void Start()
    {
        if (!Unit.HasAttribute(Dead))
            Unit.RestoreLayer();
        Unit.ApplyAttribute(Laying);
        if (!DieIfDying())
            Run((_standUp ??= new(this)).FromTheStart());
    }

    protected override void Release()
    {
        Unit.RemoveAttribute(Laying);
        Unit.RemoveAttribute(StandingUp);
    }

    /// <summary>Lies for the delay, then gets up, unless death came meanwhile.</summary>
    private sealed class GettingUp(StandUpReaction reaction) : Stages
    {
        protected override Step Play(int stage)
        {
            var unit = reaction.Unit;
            switch (stage)
            {
                case 0:
                    return Pause(Wait.Seconds(reaction.Data.StandUpDelay), resumeAt: 1);
                case 1:
                    var duration = unit.Animator.SetTrigger(
                        UnitAnimatorUtility.StandUpTrigger,
                        reaction.Data.StandUpIndex
                    );
                    unit.ApplyAttribute(StandingUp);
                    unit.RemoveAttribute(Laying);
                    return Pause(Wait.Seconds(duration), resumeAt: 2);
                default:
                    if (!reaction.DieIfDying())
                        reaction.Complete();
                    return End();
            }
        }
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
