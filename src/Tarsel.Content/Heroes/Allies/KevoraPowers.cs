/*
 * Builds Kevora's four shield powers as static skill models and lists them with her Ricochet,
 * which KevoraGraphs supplies. The models are made once, when the class is first used, so whoever
 * reads a property gets the same instance as the list holds. Three of them take their blows from
 * one helper that gives the shield's sound and effect, while the drop uses a heavy blow of its
 * own. The order of the list matters, because HeroKit groups skills by family and keeps that order
 * within each.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Heroes.Graphs;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Leaps;
using Tarsel.Game.Units.Skills.Powers;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// Kevora's shield. A shoot tap throws it bouncing from enemy to enemy and a press calls it home; a hold leaps
/// in with a shield slam; gadget taps send copies curving round to the enemies about her; a full meter drops her on
/// one enemy.
/// </summary>
public static class KevoraPowers
{
    /// <summary>
    /// Prefix of the keys made here, so a change renames them all together.
    /// </summary>
    private const string Hero = "Kevora";

    /// <summary>
    /// Shared by the four searches below. It must stay above them: static initialisers run from top
    /// to bottom, and a model built earlier would take null as its condition.
    /// </summary>
    private static readonly IUnitCondition Fightable = Reach.Standing.And(When.Lacks(Invulnerable));

    /// <summary>
    /// Shares the Web family with ShieldSlam, and the tap tells it from that skill's hold. The two
    /// paths name the children that PowerGear.StrapShield adds to the figure, so a rename must be
    /// made in both places.
    /// </summary>
    public static ShieldBounceSkillModel ShieldBounce { get; } =
        new()
        {
            Key = $"{Hero}_ShieldBounce",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Tap,
            ChargeCooldown = 4,
            SearchConfig = Reach.OnFoot(16, degrees: 75) with
            {
                TargetsCount = (0, int.MaxValue),
                TargetConditions = Fightable,
            },
            ShieldBonePath = "ShieldBone",
            ShieldPath = "Shield_R",
            ShieldTemplate = PowerGear.ThrownShield,
            ShieldSpeed = 24,
            AnimatorTriggerInfo = Moves.ShieldThrow,
            TrailEffectPreset = Vfx.StrikeTrail.At(HumanBone.Chest),
            Damage = ShieldHit(12),
        };

    /// <summary>
    /// Uses the same strapped shield and flying template as the bounce, but holds three charges and
    /// strikes for 10 rather than 12.
    /// </summary>
    public static ShieldRainSkillModel ShieldRain { get; } =
        new()
        {
            Key = $"{Hero}_ShieldRain",
            SkillFamily = SkillFamilies.Gadget,
            UseButtonTrigger = ButtonState.Tap,
            ChargeCooldown = 7,
            SearchConfig = Reach.OnFoot(14) with { TargetsCount = (0, int.MaxValue), TargetConditions = Fightable },
            AllowContinueAfter = 0.3f,
            ChargesCount = 3,
            ShieldBonePath = "ShieldBone",
            ShieldPath = "Shield_R",
            ShieldTemplate = PowerGear.ThrownShield,
            ShieldSpeed = 22,
            CurvePathMultipliers = new(5, 6),
            AnimatorTriggerInfo = Moves.ShieldThrow,
            TrailEffectPreset = Vfx.StrikeTrail.At(HumanBone.Chest),
            Damage = ShieldHit(10),
        };

    /// <summary>
    /// The horizontal curve is at 0.8 by 0.6 of its span, so the leap covers most of its ground
    /// early and slows into the slam. Knockdown is added here alone, on top of the common shield
    /// blow.
    /// </summary>
    public static JumpAndAttackSkillModel ShieldSlam { get; } =
        new()
        {
            Key = $"{Hero}_ShieldSlam",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Hold,
            ChargeCooldown = 3,
            SearchConfig = Reach.OnFoot(10, degrees: 60) with { TargetConditions = Fightable },
            JumpDuration = 0.45f,
            NoTargetRunDistance = 5,
            JumpHorizontalCurve = Curve.Smooth((0, 0), (0.6f, 0.8f), (1, 1)),
            MoveAnimation = Moves.ShieldLeap,
            Combo = new()
            {
                SingleAnimation = Moves.ShieldSlam,
                Attacks = [ShieldHit(18).With(DamageAttributesUtility.KnockDown)],
            },
        };

    /// <summary>Her finisher: a drop from on high onto one enemy.</summary>
    public static JumpAndHitSkillModel ShieldDrop { get; } =
        new()
        {
            Key = $"{Hero}_ShieldDrop",
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = 5,
            SearchConfig = Reach.OnFoot(9) with { RequiredEnergy = 1, TargetConditions = Fightable },
            Jump = new()
            {
                JumpPrepareTrigger = Moves.JuggleCrouch,
                JumpTrigger = Moves.ShieldDropFlight,
                JumpDamageTrigger = Moves.ShieldDrop,
                JumpHeight = 4,
                JumpCurve = Curve.Linear((0, 0), (0.5f, 1), (1, 0)),
                JumpAceleration = Curve.Smooth((0, 0), (0.5f, 0.4f), (1, 1)),
                StrikeDamage = Blows.Heavy(90).With(Blows.GuardBreak),
            },
        };

    /// <summary>On her buttons, the earlier first within a family: the Ricochet with a crowd near, else the drop.</summary>
    public static IReadOnlyList<ActiveSkillModel> Skills { get; } =
    [ShieldBounce, ShieldSlam, ShieldRain, KevoraGraphs.RicochetSkill, ShieldDrop];

    /// <summary>
    /// Makes the blow anew for each skill from an opener of the given damage.
    /// </summary>
    private static DamageObject ShieldHit(float damage)
    {
        // Guard break is put on here, so the throw, the copies and the slam all carry it.
        var hit = Blows.Opener(damage).With(Blows.GuardBreak);
        // The with expression copies the effects and replaces two members, so the rest of what the
        // opener set stays.
        hit.Effects = hit.Effects with { Sound = Sounds.ShieldHit, Effect = Vfx.HeavyHit };
        return hit;
    }
}
