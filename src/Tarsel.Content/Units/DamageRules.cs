/*
 * Builds the settings that decide how a hit is strengthened, resisted, answered and shown. Senders
 * and Focus work on the attacker's side, Handlers is the chain on the victim's side, and Counters
 * pairs each answering move with the condition that launches it. Handlers, Counters and
 * MessageTypes all lean on the conditions in Guards, so a change to IsBlocked there shifts damage,
 * answer and message together. Nothing is kept between calls, and the order inside the lists
 * carries meaning.
 */
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Damage.Senders;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Utils.Effects;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;

namespace Tarsel.Content.Units;

/// <summary>The road of a hit, from the attacker's bonuses to the victim's reaction.</summary>
internal static class DamageRules
{
    /// <summary>
    /// The knuckles look for Blows.Base, which no factory in Blows adds, so a combo blow must be
    /// given it through With or it gets no bonus.
    /// </summary>
    public static UnitDamageSendersConfig Senders() =>
        new()
        {
            PlayerHandlers =
            [
                DamageSenderSelector.Of<CalculationsDamageSender>(),
                DamageSenderSelector.Of<DamageAttributeModifierSender>(),
                DamageSenderSelector.Of<DamageModifierSender>(),
                DamageSenderSelector.Of<CritDamageSender>(),
                DamageSenderSelector.Of<FocusMultiplierDamageSender>(),
                DamageSenderSelector.Of<AnimatorDamageSender>(),
                DamageSenderSelector.Of<StoreLastTargetDamageSender>(),
                DamageSenderSelector.Of<HitDamageSender>(),
                DamageSenderSelector.Of<VampirismDamageSender>(),
            ],
            // Knuckles add their stat to every blow of the combo while they have charges.
            ModificationConfigs =
            [
                new(
                    When.Has(UnitAttributesUtility.BrassKnuckles),
                    new DamageAttributeCondition(Blows.Base),
                    new IncreaseDamageModifier(StatsUtility.GADGET_BRASS_KNUCKLES_DAMAGE_INCREASE, [])
                ),
            ],
        };

    /// <summary>
    /// Shield and weight stand ahead of the interruption because they strip the reactions and
    /// KnockDown from a blow, and later steps must see it already stripped. A Lifting blow carries
    /// GuardBreak and so passes the shield whole, but it is also Melee, so a unit with
    /// IgnoreKnockDown still stays down on the ground.
    /// </summary>
    public static UnitDamageHandlersConfig Handlers() =>
        new(
            new CanTakeDamageHandlerBuilder(),
            new ReflectiveShieldDamageHandlerBuilder(),
            Guards.ShieldHandler,
            Guards.WeightHandler,
            new InterruptHandlerBuilder(),
            // A brute whose temper is out does not shrug the next blow off: he answers it with his shove.
            new InterruptModifierHandlerBuilder(When.Has(Guards.ShoveReady), NewInterruptState: true),
            new InterruptModifierHandlerBuilder(When.Has(UnitAttributesUtility.StaticUnit), NewInterruptState: false),
            new CounterAttackHandlerBuilder(),
            new StoreHitDataHandlerBuilder(),
            new SetDirectionHandlerBuilder(),
            new FireDamageEventHandlerBuilder(),
            new HitEffectHandlerBuilder(),
            new ImpactEffectsHandlerBuilder(),
            new SlowMotionEffectHandlerBuilder(),
            new SoundEffectHandlerBuilder(),
            new ZoomEffectHandlerBuilder(),
            new SubtractHealthHandlerBuilder(),
            new HitLyingUnitHandlerBuilder(ProlongLyingDuration: true),
            new LaunchNextWhenInterruptHandlerBuilder(),
            new InterruptReactionsHandlerBuilder(),
            new ReactionsQueueStartHandlerBuilder(),
            new KnockDownReactionStartHandlerBuilder(),
            new HitReactionStartHandlerBuilder()
        );

    /// <summary>
    /// ShieldCounter must come before Block: IsCountered is IsBlocked plus CounterReady, so a ready
    /// bearer meets both conditions, and Block placed first would take the blow. A unit answers
    /// with the skill its own CounterReactions list gives for the same type.
    /// </summary>
    public static CounterReactionsConfig Counters() =>
        new(
            new CounterReactionConfig(Guards.ShieldCounter, Guards.IsCountered),
            new CounterReactionConfig(Guards.BruteShove, Guards.IsShovedBack),
            new CounterReactionConfig(Guards.Block, Guards.IsBlocked)
        );

    /// <summary>Keeping the meter instead of spending it pays a little.</summary>
    public static FocusMultiplicationConfig Focus() =>
        new(new FocusMultiplication(new(0.16f, 0.32f), 1.1f), new FocusMultiplication(new(0.32f, 1), 1.2f));

    /// <summary>
    /// Curves with a Duration run over fractions of it: the hit zoom peaks at a quarter of 0.16 s,
    /// or 0.04 s, and is back to nothing at the end. The slow motion on a death must likewise end
    /// at 1, or time would not return smoothly to full speed.
    /// </summary>
    public static ImpactEffectsSettings Impacts() =>
        new()
        {
            HitZoomEffect = new()
            {
                Duration = 0.16f,
                Zoom = 1.5f,
                ZoomCurve = Curve.Smooth((0, 0), (0.25f, 1), (1, 0)),
            },
            HitShakeEffect = new()
            {
                Duration = 0.12f,
                Scale = 0.35f,
                RotateCurve = Curve.Linear((0, 1), (1, 0)),
            },
            EnemyDeadSlowMotionSettings = new()
            {
                Duration = 1.1f,
                ScaleCurve = Curve.Smooth((0, 0.15f), (0.65f, 0.25f), (1, 1)),
            },
            HapticEffectSettings = new(Curve.Linear((0, 0.25f), (60, 1)), new(Curve.Linear((0, 1), (0.12f, 0)))),
        };

    /// <summary>
    /// The CriticalDamage message hangs on the ComboFinished attribute, not on what
    /// CritDamageSender does. A finisher caught on a shield fits both entries, which is why Block
    /// is listed first.
    /// </summary>
    public static CombatMessageTypeDecoder MessageTypes() =>
        new(
            (Guards.IsBlocked, CombatMessageType.Block),
            (new(When.Always, new DamageAttributeCondition(ComboFinished)), CombatMessageType.CriticalDamage)
        );
}
