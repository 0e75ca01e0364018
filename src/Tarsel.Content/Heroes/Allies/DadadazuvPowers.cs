/*
 * Defines Dadadazuv's five powers as shared static models, along with the claws his fury puts on.
 * Skills gathers the powers for his buttons, and AllyTrees refers to the same model objects when a
 * tree skill changes one of them. Static members are initialised from top to bottom, so the claw
 * ids and the target condition must stay above the powers that read them, and Skills below the
 * powers it lists. Damage is built by the two helpers at the end or by Blows directly.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Audio;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Skins;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Equipment;
using Tarsel.Game.Units.Skills.Dashes;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Leaps;
using Tarsel.Game.Units.Skills.Powers;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// Dadadazuv's claws. Shoot taps leap him from enemy to enemy and a hold whirls him into the crowd; the gadget
/// sends his shadow through a gang; zip steps him through the dark to behind his target; a full meter buys his fury.
/// </summary>
internal static class DadadazuvPowers
{
    /// <summary>
    /// Prefixes the key of each power and of the fury buff, and also names the hero the claws
    /// belong to, so changing it alters all of these at once.
    /// </summary>
    private const string Hero = "Dadadazuv";

    /// <summary>Two curved blades over each hand, worn while the fury lasts.</summary>
    public static readonly EquipmentId LeftClaws = new("DadadazuvClawsLeft");
    /// <summary>
    /// Each id is used twice, in the fury buff's Claws and in the equipment list below. The two
    /// uses must agree for the buff to refer to gear that is defined.
    /// </summary>
    public static readonly EquipmentId RightClaws = new("DadadazuvClawsRight");

    /// <summary>
    /// Shared by ChainStrikes, ShadowStep and ShadowStrike. It replaces the TargetConditions that
    /// Reach.OnFoot returns, which is why it asks for Standing again as well as ruling out
    /// invulnerable units.
    /// </summary>
    private static readonly IUnitCondition Fightable = Reach.Standing.And(When.Lacks(Invulnerable));

    /// <summary>
    /// Shares the Web family with ChainStrikes and is told apart by Hold against Tap. TargetsCount
    /// runs from zero to int.MaxValue, so the search sets no practical limit on the crowd. Both
    /// combos carry the same attacks, a cut of 6 and an electric cut of 9, 15 together, and differ
    /// only in their animation.
    /// </summary>
    public static FuryWhirlwindSkillModel Whirlwind { get; } =
        new()
        {
            Key = $"{Hero}_FuryWhirlwind",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Hold,
            ChargeCooldown = 6,
            SearchConfig = Reach.OnFoot(9) with { TargetsCount = (0, int.MaxValue) },
            Combos =
            [
                new() { SingleAnimation = Moves.FuryWhirl, Attacks = [Cut(6), ElectricCut(9)] },
                new() { SingleAnimation = Moves.FuryWhirlLow, Attacks = [Cut(6), ElectricCut(9)] },
            ],
            MinMaxDistance = new(6, 9),
            SplashDistance = 1.6f,
            SplashDelay = 0.25f,
        };

    /// <summary>
    /// JumpsCount, JumpDamages and each row of AnimationsPatterns agree on three jumps, so a fourth
    /// would need all of them extended. The damages rise and add up to 12 + 15 + 20 = 47. The
    /// StrikeDamage blows are built with zero damage, leaving the amounts to JumpDamages.
    /// </summary>
    public static ChainStrikesSkillModel ChainStrikes { get; } =
        new()
        {
            Key = $"{Hero}_ChainStrikes",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Tap,
            ChargeCooldown = 5,
            SearchConfig = Reach.OnFoot(12) with { TargetConditions = Fightable },
            AllowContinueAfter = 0.3f,
            JumpsCount = 3,
            JumpDamages = [12, 15, 20],
            Jumps =
            [
                new()
                {
                    // The numbers in AnimationsPatterns are positions in this list: 0 is the leap
                    // and rake, 1 the dive and rip. The pattern 0, 1, 0 therefore plays leap,
                    // dive, leap, and reordering the entries changes both patterns.
                    JumpPrepareTrigger = Moves.JuggleCrouch,
                    JumpTrigger = Moves.ClawLeap,
                    JumpDamageTrigger = Moves.ClawRake,
                },
                new()
                {
                    JumpPrepareTrigger = Moves.JuggleCrouch,
                    JumpTrigger = Moves.ClawDive,
                    JumpDamageTrigger = Moves.ClawRip,
                },
            ],
            AnimationsPatterns =
            [
                [0, 1, 0],
                [1, 0, 1],
            ],
            ShortJumpDistance = 3,
            Jump = new()
            {
                JumpHeight = 1.6f,
                JumpCurve = Curve.Linear((0, 0), (0.45f, 1), (1, 0)),
                JumpAceleration = Curve.Smooth((0, 0), (0.5f, 0.6f), (1, 1)),
                StrikeDamage = Blows.Heavy(0),
            },
            ShortJump = new()
            {
                JumpHeight = 0.6f,
                JumpCurve = Curve.Linear((0, 0), (0.5f, 1), (1, 0)),
                StrikeDamage = Blows.Heavy(0),
            },
        };

    /// <summary>
    /// The search is narrowed to 60 degrees, and the landing point comes from a model of positions
    /// behind the target's back. The mesh is hidden and shown by named events, not by a delay, so
    /// those events must still be raised if the animations are replaced.
    /// </summary>
    public static TeleportationSkillModel ShadowStep { get; } =
        new()
        {
            Key = $"{Hero}_ShadowStep",
            SkillFamily = SkillFamilies.WebZip,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 4,
            SearchConfig = Reach.OnFoot(14, degrees: 60) with { TargetConditions = Fightable },
            TpPointModel = new BehindUnitsBackPositionsModel(),
            TpBeginAnimation = Moves.ShadowStepOut,
            TpCompleteAnimation = Moves.ShadowStepIn,
            ReleaseUnitDelay = 0.12f,
            Attributes = [Invulnerable],
            HideMeshEvent = Moves.PowerEvents.HideBody,
            ShowMeshEvent = Moves.PowerEvents.ShowBody,
        };

    /// <summary>
    /// Time slows from 1 to 0.25 at 0.3 of the 0.9 duration, about 0.27 in, and then holds. The
    /// release curve starts at 0.3, close to that low, so the return to full speed begins without a
    /// visible jump. The trail and the spirits use the same shade model, and the effects of
    /// appearing and vanishing are the same Vanish at the chest.
    /// </summary>
    public static ShadowStrikeSkillModel ShadowStrike { get; } =
        new()
        {
            Key = $"{Hero}_ShadowStrike",
            SkillFamily = SkillFamilies.Gadget,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 14,
            BreakPriority = 5,
            SearchConfig = Reach.OnFoot(10) with { TargetConditions = Fightable },
            Targets = 5,
            StrikeDamageValues = [30, 26, 22],
            StrikeDamage = Blows.Heavy(0).With(Blows.GuardBreak),
            PrepareAnimation = Moves.ShadowGather,
            TimeScaleStart = Curve.Linear((0, 1), (0.3f, 0.25f), (1, 0.25f)),
            TimeScaleStartDuration = 0.9f,
            SpawnShadowAfter = 0.4f,
            SpawnShadowEffect = Vfx.Vanish.At(HumanBone.Chest),
            TrailPrefab = UnitSkins.Hero(AllyLooks.DadadazuvShade).Model,
            TrailPose = Moves.LungeFlight,
            ReleaseSpiritsPreferredDistance = 18,
            ReleaseSpiritsPreferredDuration = 1,
            SpiritJumpDelay = 0.06f,
            SpiritPrefab = UnitSkins.Hero(AllyLooks.DadadazuvShade).Model,
            SpiritPoses = [Moves.SpiritCoil],
            SpiritFinalPoses = [Moves.SpiritStrike],
            SpiritSpawnDuration = 0.15f,
            SpiritDestroyDuration = 0.3f,
            SpawnSpiritEffect = Vfx.Vanish.At(HumanBone.Chest),
            DissolveSpiritEffect = Vfx.Vanish.At(HumanBone.Chest),
            ReleaseAnimation = Moves.ShadowRelease,
            TimeScaleRelease = Curve.Linear((0, 0.3f), (1, 1)),
            TimeScaleReleaseDuration = 0.8f,
            DissolveShadowAfter = 0.3f,
            DissolveShadowEffect = Vfx.Vanish.At(HumanBone.Chest),
        };

    /// <summary>
    /// Sets no ChargeCooldown; the price is the RequiredEnergy of 1 in the search. The lasting part
    /// is AttackBuff, which has its own key and a Duration of 12, and names the claws by id.
    /// </summary>
    public static FuryFatalitySkillModel Fatality { get; } =
        new()
        {
            Key = $"{Hero}_Fatality",
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = 5,
            SearchConfig = Reach.OnFoot(9) with { RequiredEnergy = 1, TargetsCount = (0, int.MaxValue) },
            FatalityAnimation = Moves.ClawFatality,
            AttackBuff = new()
            {
                Key = $"{Hero}_Fury",
                Duration = 12,
                HighlightEnemiesSearchConfig = Reach.OnFoot(100),
                HighlightEnemiesDistance = 30,
                FresnelColor = new(1, 0.12f, 0.08f, 1),
                OverlayColor = new(0.9f, 0.05f, 0.05f, 1),
                Claws = [LeftClaws, RightClaws],
            },
        };

    /// <summary>On his buttons, the earlier first within a family.</summary>
    public static IReadOnlyList<ActiveSkillModel> Skills { get; } =
    [ChainStrikes, Whirlwind, ShadowStep, ShadowStrike, Fatality];

    /// <summary>The claws of the fury, on both of his looks.</summary>
    public static IReadOnlyList<EquipmentItemConfig> Claws { get; } =
    [
        new(LeftClaws, new(Hero), PowerGear.Claws, HumanBone.LeftHand) { Position = new(0, 0.02f, 0.1f) },
        new(RightClaws, new(Hero), PowerGear.Claws, HumanBone.RightHand) { Position = new(0, 0.02f, 0.1f) },
    ];

    /// <summary>
    /// The plain claw blow, an opener that also carries GuardBreak. ElectricCut starts from it, so
    /// a change here reaches both attacks of the whirlwind.
    /// </summary>
    private static DamageObject Cut(float damage) => Blows.Opener(damage).With(Blows.GuardBreak);

    /// <summary>
    /// Gives the same blow as Cut for the same damage, with a shock effect and a zap sound in place
    /// of the opener's own.
    /// </summary>
    private static DamageObject ElectricCut(float damage)
    {
        // Starting from Cut keeps the guard break. The with expression then copies Effects and
        // swaps only the effect and the sound, so its other settings stay as the opener set them.
        var hit = Cut(damage);
        hit.Effects = hit.Effects with { Effect = Vfx.Shock, Sound = Sounds.Zap };
        return hit;
    }
}
