using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Blows;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Airborne;

public sealed class GroundHitReactionData : UnitReactionData<GroundHitReaction>
{
    /// <summary>Chooses the way of lying; without it the last hit does.</summary>
    public AnimatorTriggerInfo KnockDownAnimation { get; init; }

    /// <summary>A hit that the unit takes on impact instead of lying down.</summary>
    public DamageObject? GroundHitDamage { get; init; }
}

/// <summary>The impact of a knocked-down unit and its time on the ground. A long fall kills anybody but the hero.</summary>
public sealed class GroundHitReaction(IUnit unit) : UnitReaction<GroundHitReactionData>(unit)
{
    public const string KnockdownEndKey = "KnockDown_End";
    private const float ImpactShake = 0.3f;
    private const float FatalFallInHeights = 5;
    private static readonly UnitAttribute[] DyingAttributes = [Dying, Dead, TakingDamage];

    // Holds nothing that a run changes, so every run hands on the same one.
    private static readonly StandUpReactionData StandUp = new();

    private Impact? _impact;

    public override bool HasDeathValidator => true;

    private bool IsFatalFall =>
        !Unit.IsPlayer()
        && !Unit.HasAttribute(IgnoreFallDamage)
        && Body.StartFallingPosition.Y - Body.Position.Y >= FatalFallInHeights * Body.Height;

    protected override void Start()
    {
        if (Unit.IsPlayer() && Unit.Stats.LastHit.Damage is null)
            Interrupt();
        else
            Run(
                (_impact ??= new(this)).From(
                    Data.KnockDownAnimation is { ParameterName: KnockdownEndKey, ParameterValue: >= 0 and var index }
                        ? index
                        : Unit.KnockDownIndex()
                )
            );
    }

    protected override void OnComplete()
    {
        Unit.Animator.ResetTrigger(KnockdownEndKey);
        Release();
        Unit.CombatManager.StartReactions(StandUp);
    }

    protected override void Release()
    {
        if (!Unit.HasAnyAttribute(DyingAttributes))
            Unit.RemoveAttribute(Laying);
        if (!Unit.HasAttribute(RestoreUnitLayerOnGroundHit))
            return;
        Unit.RemoveAttribute(RestoreUnitLayerOnGroundHit);
        Unit.RestoreLayer();
    }

    /// <summary>The impact, then the time on the ground; a hit that comes with the fall is taken instead.</summary>
    private sealed class Impact(GroundHitReaction reaction) : Stages
    {
        private int _index;

        public Impact From(int index)
        {
            _index = index;
            return (Impact)FromTheStart();
        }

        protected override Step Play(int stage)
        {
            var unit = reaction.Unit;
            switch (stage)
            {
                case 0:
                    unit.ApplyAttribute(Laying);
                    unit.Animator.ResetTrigger(KnockdownEndKey);
                    unit.Movement.StopMove();
                    unit.Animator.CamShake(ImpactShake);
                    unit.Animator.ShowDustEffectLand();
                    return Pause(Wait.NextFrame, resumeAt: 1);
                case 1:
                    var length = unit.Animator.SetTrigger(KnockdownEndKey, _index);
                    if (reaction.IsFatalFall)
                        reaction.BreakNeck();
                    if (reaction.Data.GroundHitDamage is { } hit)
                    {
                        reaction.Interrupt();
                        unit.TakeHit(new(hit));
                        // The hit may be turned away, and then nothing else would see to the death.
                        unit.DeathHandler.RequestDeath(waitForSkillComplete: false);
                        return End();
                    }
                    return Pause(Wait.Seconds(length + unit.Stats.GetStat(StatsUtility.GROUND_HIT_DURATION)), 2);
                default:
                    reaction.Complete();
                    return End();
            }
        }
    }

    // This reaction holds the death, so the request leaves it to the stand-up that follows.
    private void BreakNeck()
    {
        Unit.Health.Subtract((int)Unit.Health.MaxHp);
        Unit.CombatManager.ActiveSkills.Clear();
        Unit.CombatManager.PassiveSkills.Clear();
        Unit.ApplyAttribute(Dying);
        Unit.DeathHandler.RequestDeath(waitForSkillComplete: false);
    }
}
