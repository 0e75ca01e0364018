using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Airborne;

public sealed class FallDownReactionData : UnitReactionData<FallDownReaction>;

/// <summary>The falling half of a knockdown.</summary>
public sealed class FallDownReaction(IUnit unit) : UnitReaction<FallDownReactionData>(unit)
{
    // Holds nothing that a run changes, so every run hands on the same one.
    private static readonly GroundHitReactionData GroundHit = new();

    private Fall? _fall;

    public override bool HasDeathValidator => true;

    protected override void Start()
    {
        Unit.State.Attributes.TryApply(Falls.FlyingDownAttributes);
        Body.UseSkillLayer();
        Body.Gravity = true;
        Unit.Animator.SetTrigger("KnockDown_Down", Unit.KnockDownIndex());
        PullDownBeside();
        Run((_fall ??= new(this)).FromTheStart());
    }

    protected override void OnComplete()
    {
        Unit.CombatManager.StartReactions(GroundHit);
        Release();
    }

    protected override void Release()
    {
        if (!Unit.HasAttribute(Dying) && !Unit.HasAttribute(RestoreUnitLayerOnGroundHit))
            Unit.RestoreLayer();
        Unit.State.Attributes.TryRemove(Falls.FlyingDownAttributes);
    }

    /// <summary>Moves the body by its velocity every frame until it lands.</summary>
    private sealed class Fall(FallDownReaction reaction) : Stages
    {
        protected override Step Play(int stage)
        {
            if (!reaction.Body.IsGrounded)
            {
                reaction.Body.ApplyVelocity(Time.Delta);
                return Pause(Wait.NextFrame, resumeAt: 0);
            }
            reaction.Complete();
            return End();
        }
    }
}

internal sealed class GravityLandReactionData : UnitReactionData<GravityLandReaction>;

/// <summary>Drops a unit that was left in the air, and lays it out on the ground.</summary>
internal sealed class GravityLandReaction(IUnit unit) : UnitReaction<GravityLandReactionData>(unit)
{
    // Holds nothing that a run changes, so every run hands on the same one.
    private static readonly GroundHitReactionData GroundHit = new();

    protected override void Start()
    {
        if (Unit.State.IsOnGround)
        {
            Complete();
            return;
        }
        Body.UseSkillLayer();
        Unit.State.Attributes.TryApply(Falls.FlyingDownAttributes);
        Body.Gravity = true;
        ShowFalling(true);
        PullDownBeside();
        Run(Fall());
    }

    // Back on his team's layer before the ground hit begins, so that it starts from a unit that has landed.
    protected override void OnComplete()
    {
        Unit.RestoreLayer();
        Unit.Animator.ShowDustEffectLand();
        Unit.CombatManager.StartReactions(GroundHit);
        ShowFalling(false);
        Unit.State.Attributes.TryRemove(Falls.FlyingDownAttributes);
    }

    // A landing cut short puts the unit back on its team's layer too: left on the skill layer, it would pass through
    // every other body until some later move happened to restore it.
    protected override void Release()
    {
        if (!Unit.HasAttribute(Dead))
            Unit.RestoreLayer();
        ShowFalling(false);
        Unit.State.Attributes.TryRemove(Falls.FlyingDownAttributes);
    }

    private IEnumerator<Wait> Fall()
    {
        while (!Unit.State.IsOnGround)
        {
            Body.ApplyVelocity(Time.Delta);
            yield return Wait.NextFrame;
        }
        Unit.Movement.StopMove();
        Complete();
    }

    private void ShowFalling(bool isFalling)
    {
        Unit.Animator.SetAnimatorBool(UnitAnimatorUtility.IsGrounded, !isFalling);
        Unit.Animator.SetAnimatorBool(UnitAnimatorUtility.Falling, isFalling);
    }
}
