using Tarsel.Content.Clips;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions.Control;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Defence;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Stats;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Units;

/// <summary>How some enemies resist the hero's fists: behind a shield, or by sheer weight.</summary>
public static class Guards
{
    public static readonly CounterReactionType Block = new("Block");

    /// <summary>A shield is up while its bearer is on his feet and steady.</summary>
    public static readonly CounterReactionLaunchCondition IsBlocked = new(
        When.Has(CanAutoMeleeBlock)
            .And(When.Lacks(Dying, InAir, Laying, StandingUp, Stunned, TakingDamage, FlyingUp, FlyingDown)),
        new DamageAttributeCondition(Blows.Melee),
        PiercingDamageCondition: new DamageAttributeCondition(Blows.GuardBreak)
    );

    private static readonly IAttackModificator[] StayUpright =
    [
        new ClearReactionAttacksModificator(),
        new DamageAttributeAttacksModificator([], [DamageAttributesUtility.KnockDown]),
    ];

    /// <summary>For the damage chain, ahead of the interruption.</summary>
    public static AttackModificationHandlerBuilder ShieldHandler =>
        new(IsBlocked, [.. StayUpright, new DamageValueAttackModificator(0.13f), new DoNotPlayEffectsModificator()]);

    /// <inheritdoc cref="ShieldHandler"/>
    public static AttackModificationHandlerBuilder WeightHandler =>
        new(new(When.Has(IgnoreKnockDown), new DamageAttributeCondition(Blows.Melee)), StayUpright);

    public static SkillsList Shield =>
        new()
        {
            PassiveSkills = [new AddAttributesModel { Key = "Shield", Attributes = [CanAutoMeleeBlock] }],
            CounterReactions = new(
                new UnitCounterReactionConfig(
                    Block,
                    new ActiveSkillReactionData(
                        new BlockSkillModel
                        {
                            Key = "Block",
                            BlockAnimation = Moves.ShieldBlock,
                            BlockDuration = 0.4f,
                        }
                    )
                )
            ),
        };

    /// <summary>Light blows do not even make him flinch, and nothing launches or fells him.</summary>
    public static PassiveSkillModel Weight =>
        new AddAttributesModel { Key = "Weight", Attributes = [DontReactToHit, IgnoreKnockDown] };
}
