using Tarsel.Content.Clips;
using Tarsel.Content.Enemies.Graphs;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions.Control;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Combos;
using Tarsel.Game.Units.Skills.Melee.Defence;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Enemies;
using Tarsel.Game.Units.Skills.Passives.Stats;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Units;

/// <summary>How some enemies resist the hero's fists: behind a shield, or by sheer weight.</summary>
internal static class Guards
{
    public static readonly CounterReactionType Block = new("Block");

    /// <summary>A shove back with the shield's rim, which the bearer gives instead of a block now and then.</summary>
    public static readonly CounterReactionType ShieldCounter = new("ShieldCounter");

    /// <summary>The brute's answer to a flurry: he throws the hero off instead of taking the next blow.</summary>
    public static readonly CounterReactionType BruteShove = new("BruteShove");

    /// <summary>Set by the brute's temper running out: the next blow that would break him off is shoved back.</summary>
    public static readonly UnitAttribute ShoveReady = new("ShoveReady");

    /// <summary>Set by the bearer's patience running out: his next block is a counter.</summary>
    public static readonly UnitAttribute CounterReady = new("CounterReady");

    private static readonly IUnitCondition ShieldUp = When.Has(CanAutoMeleeBlock)
        .And(When.Lacks(Dying, InAir, Laying, StandingUp, Stunned, TakingDamage, FlyingUp, FlyingDown));

    /// <summary>A shield is up while its bearer is on his feet and steady.</summary>
    public static readonly CounterReactionLaunchCondition IsBlocked = new(
        ShieldUp,
        new DamageAttributeCondition(Blows.Melee),
        PiercingDamageCondition: new DamageAttributeCondition(Blows.GuardBreak)
    );

    /// <summary>Tried before the block: a blow that would be blocked is countered while he is ready to.</summary>
    public static readonly CounterReactionLaunchCondition IsCountered = IsBlocked with
    {
        AllowedUnitAttributesCondition = ShieldUp.And(When.Has(CounterReady)),
    };

    private static readonly IUnitCondition OnHisFeet = When.Lacks(
        Dying,
        InAir,
        Laying,
        StandingUp,
        Stunned,
        FlyingUp,
        FlyingDown
    );

    /// <summary>A fist or a kick that reaches the brute while he stands.</summary>
    private static readonly CounterReactionLaunchCondition IsPunched = new(
        OnHisFeet,
        new DamageAttributeCondition(Blows.Melee)
    );

    /// <summary>Tried after the bearer's counter: a blow that would break the brute off, once his temper is out.</summary>
    public static readonly CounterReactionLaunchCondition IsShovedBack = IsPunched with
    {
        AllowedUnitAttributesCondition = OnHisFeet.And(When.Has(ShoveReady)),
    };

    private static readonly IAttackModifier[] StayUpright =
    [
        new ClearReactionAttacksModifier(),
        new DamageAttributeAttacksModifier([], [DamageAttributesUtility.KnockDown]),
    ];

    /// <summary>For the damage chain, ahead of the interruption.</summary>
    public static AttackModificationHandlerBuilder ShieldHandler =>
        new(IsBlocked, [.. StayUpright, new DamageValueAttackModifier(0.13f), new DoNotPlayEffectsModifier()]);

    /// <inheritdoc cref="ShieldHandler"/>
    public static AttackModificationHandlerBuilder WeightHandler =>
        new(new(When.Has(IgnoreKnockDown), new DamageAttributeCondition(Blows.Melee)), StayUpright);

    public static SkillsList Shield =>
        new()
        {
            PassiveSkills =
            [
                new AddAttributesModel { Key = "Shield", Attributes = [CanAutoMeleeBlock] },
                // A blow's mark is set after the damage chain's counter step, so the mark that the third blocked
                // blow leaves makes the fourth a counter. Then he waits five seconds before the next.
                new CounterReactionPassiveSkillModel
                {
                    Key = "ShieldPatience",
                    ReactionType = ShieldCounter,
                    TemporarryAttributes = [CounterReady],
                    ConditionToTrigger = IsBlocked,
                    Priority = 2,
                    AttemptsQuantityForLaunch = 2,
                    Cooldown = 5,
                    ResetLaunchAttemptsDelay = 3,
                },
            ],
            CounterReactions = new(
                new UnitCounterReactionConfig(
                    ShieldCounter,
                    new ActiveSkillReactionData(
                        new AttackSkillModel
                        {
                            Key = "ShieldCounter",
                            SkillFamily = SkillFamilies.Attack,
                            BreakPriority = 2,
                            Combo = new() { Attacks = [Blows.Crushing(12, Moves.ShieldBash)] },
                        }
                    )
                ),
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

    /// <summary>
    /// The brute's temper: five blows landed close on each other, and the next one that would break him off he
    /// answers with a shove instead; then he lets himself be hit for six seconds. A pause of two and a half seconds
    /// calms him.
    /// </summary>
    public static SkillsList Temper => TemperOf(blows: 4, quiet: 6);

    private static SkillsList TemperOf(int blows, float quiet) =>
        new()
        {
            PassiveSkills =
            [
                Weight,
                new CounterReactionPassiveSkillModel
                {
                    Key = "BruteTemper",
                    ReactionType = BruteShove,
                    TemporarryAttributes = [ShoveReady],
                    ConditionToTrigger = IsPunched,
                    Priority = 2,
                    AttemptsQuantityForLaunch = blows,
                    Cooldown = quiet,
                    ResetLaunchAttemptsDelay = 2.5f,
                },
            ],
            CounterReactions = new(
                new UnitCounterReactionConfig(BruteShove, new ActiveSkillReactionData(EnemyGraphs.ShoveSkill))
            ),
        };
}
