using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Stats;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Blows;

public sealed class KnockdownReactionData : UnitReactionData<KnockdownReaction>;

/// <summary>Throws the unit up and back. From the top of the arc a fall, a ground hit and a stand-up follow.</summary>
public sealed class KnockdownReaction(IUnit unit) : UnitReaction<KnockdownReactionData>(unit)
{
    private const float ApplyForceDuration = 0.1f;
    private static readonly UnitAttribute[] FlyingUpAttributesToRemove = [FlyingUp, TakingDamage];

    // Holds nothing that a run changes, so every run hands on the same one.
    private static readonly FallDownReactionData Fall = new();

    public override bool HasDeathValidator => true;

    private Vector3 LaunchVelocity =>
        (Body.Forward * -Unit.Stats.GetStaticStat(StaticStatsUtility.KNOCK_DOWN_FORWARD_FORCE)).WithY(
            Unit.Stats.GetStaticStat(StaticStatsUtility.KNOCK_DOWN_UP_FORCE)
        );

    protected override void Start()
    {
        if (Unit.Stats.LastHit.Damage is not { } hit)
        {
            Interrupt();
            return;
        }
        if (Unit.HasAttribute(Dying))
            Body.UseTransparentLayer();
        else
            Body.UseSkillLayer();
        Unit.Movement.StopMove();
        Unit.ApplyAttribute(TakingDamage);
        Run(FlyUp(hit));
    }

    protected override void OnComplete()
    {
        Unit.CombatManager.StartReactions(Fall);
        Release();
    }

    protected override void Release()
    {
        if (!Unit.HasAttribute(Dying))
            Unit.RestoreLayer();
        Unit.State.Attributes.TryRemove(FlyingUpAttributesToRemove);
    }

    private IEnumerator<Wait> FlyUp(DamageObject hit)
    {
        if (hit.TemporaryData.Inflictor.OrNull() is { } inflictor)
            Unit.Movement.LookAtTarget(inflictor.Body.Position, ignoreState: true);
        yield return Wait.NextFrame;

        Unit.Animator.SkinTransform.LocalRotation = Quaternion.Identity;
        Body.Gravity = true;
        Unit.Animator.SetTrigger("KnockDown_Up", hit.Effects.KnockDownAnimationIndex);
        yield return Wait.FixedStep;

        for (var pushed = 0f; Body.IsGrounded || pushed < ApplyForceDuration; pushed += Time.Delta)
        {
            Body.Velocity = LaunchVelocity;
            Body.ApplyVelocity(Time.Delta);
            yield return Wait.NextFrame;
        }

        Unit.ApplyAttribute(FlyingUp);
        PullDownBeside();
        while (Body.Velocity.Y >= 0)
        {
            Body.ApplyVelocity(Time.Delta);
            yield return Wait.NextFrame;
        }
        Unit.RemoveAttribute(FlyingUp);
        Complete();
    }
}
