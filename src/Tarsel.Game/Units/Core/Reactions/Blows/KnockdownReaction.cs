using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Blows;

internal sealed class KnockdownReactionData : UnitReactionData<KnockdownReaction>;

/// <summary>Throws the unit up and back. From the top of the arc a fall, a ground hit and a stand-up follow.</summary>
internal sealed class KnockdownReaction(IUnit unit) : UnitReaction<KnockdownReactionData>(unit)
{
    private const float ApplyForceDuration = 0.1f;
    private static readonly UnitAttribute[] FlyingUpAttributesToRemove = [FlyingUp, TakingDamage];

    // Holds nothing that a run changes, so every run hands on the same one.
    private static readonly FallDownReactionData Fall = new();

    private Launch? _launch;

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
        Run((_launch ??= new(this)).Of(hit));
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

    /// <summary>Faces the attacker, is pushed up and back until it is off the ground, and rises to the top of the arc.</summary>
    private sealed class Launch(KnockdownReaction reaction) : Stages
    {
        private DamageObject _hit = null!;
        private float _pushed;

        public Launch Of(DamageObject hit)
        {
            (_hit, _pushed) = (hit, 0);
            return (Launch)FromTheStart();
        }

        protected override Step Play(int stage)
        {
            var (unit, body) = (reaction.Unit, reaction.Body);
            switch (stage)
            {
                case 0:
                    if (_hit.TemporaryData.Inflictor.OrNull() is { } inflictor)
                        unit.Movement.LookAtTarget(inflictor.Body.Position, ignoreState: true);
                    return Pause(Wait.NextFrame, resumeAt: 1);
                case 1:
                    unit.Animator.SkinTransform.LocalRotation = Quaternion.Identity;
                    body.Gravity = true;
                    unit.Animator.SetTrigger("KnockDown_Up", _hit.Effects.KnockDownAnimationIndex);
                    return Pause(Wait.FixedStep, resumeAt: 2);
                case 2:
                    // The push counts the frame it pushes for, so a change of time scale reaches it in the same frame.
                    if (body.IsGrounded || _pushed < ApplyForceDuration)
                    {
                        _pushed += Time.Delta;
                        body.Velocity = reaction.LaunchVelocity;
                        body.ApplyVelocity(Time.Delta);
                        return Pause(Wait.NextFrame, resumeAt: 2);
                    }
                    unit.ApplyAttribute(FlyingUp);
                    reaction.PullDownBeside();
                    goto case 3;
                case 3:
                    if (body.Velocity.Y >= 0)
                    {
                        body.ApplyVelocity(Time.Delta);
                        return Pause(Wait.NextFrame, resumeAt: 3);
                    }
                    unit.RemoveAttribute(FlyingUp);
                    reaction.Complete();
                    return End();
                default:
                    return End();
            }
        }
    }
}
