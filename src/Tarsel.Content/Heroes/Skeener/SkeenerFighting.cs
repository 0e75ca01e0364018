/*
 * Defines Skeener's attack and evade skills and the rules that order, chain and interrupt them.
 * Attacks ranks the skills of the attack button, and the button state and search conditions of
 * each decide whether it can take a press. Chains and Interruptors refer to the same skill
 * instances, and Buttons binds them to skill families. Static members are initialised from top to
 * bottom, so whatever an initialiser reads from this class, such as Lunge or SwingKickFinisher,
 * must stand above it, or it is read as null.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Launching;
using Tarsel.Game.Units.Skills.Melee.Air;
using Tarsel.Game.Units.Skills.Melee.Combos;
using Tarsel.Game.Units.Skills.Melee.Defence;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>
/// How Skeener fights. Attack: a tap strikes, and a hold launches or, from afar, swings in; presses then juggle;
/// in the air it dives at an enemy. Evade dodges along the stick.
/// </summary>
internal static class SkeenerFighting
{
    /// <summary>
    /// Metres within which Combo's dash condition finds a target. It is shorter than Combo's own
    /// search of 14, so an enemy at 11 metres can be picked as target but does not meet the dash
    /// condition.
    /// </summary>
    private const float DashReach = 8;

    /// <summary>
    /// Shared by Combo, as its first dash, and by Launcher, which takes a copy with its own blow
    /// and duration. A change here reaches both, save for what Launcher overrides.
    /// </summary>
    private static readonly DashConfig Lunge = Dash(Moves.LungeFlight, Moves.LungePunch);

    /// <summary>
    /// Also the template of SwingKickFinisher, which overrides only key, family, cooldown and
    /// search, so the damage and timing set here hold for both. The 45 degrees are to either side,
    /// a cone of 90 in all.
    /// </summary>
    private static readonly WebSwingSkillModel Swing = new()
    {
        Key = "Skeener_SwingKick",
        SkillFamily = SkillFamilies.Attack,
        UseButtonTrigger = ButtonState.Hold,
        ChargeCooldown = 4,
        SearchConfig = Reach.OnFoot(6.5f, degrees: 45),
        SwingTrigger = Moves.SwingKick,
        SkillDurationScale = 0.92f,
        DamageObject = Blows.Heavy(18).With(Blows.GuardBreak).Reaching(Blows.Ram(width: 1.8f)),
    };

    /// <summary>
    /// Hands out the one instance in the field, the same that Attacks holds.
    /// </summary>
    public static ActiveSkillModel SwingKick => Swing;

    /// <summary>Ends a combo now and then, in place of its last kick.</summary>
    public static ActiveSkillModel SwingKickFinisher { get; } =
        Swing with
        {
            Key = "Skeener_SwingKickFinisher",
            SkillFamily = SkillFamilies.ComboFinisher,
            ChargeCooldown = 9,
            SearchConfig = Reach.OnFoot(5, degrees: 25) with { TargetsCount = (2, int.MaxValue) },
        };

    /// <summary>
    /// The fallback of the attack button, last in Attacks. Its target count starts at 0, so it
    /// strikes even with nobody near, where the default search of the others is left as it is. Its
    /// finisher needs at least two targets within 5 metres and 25 degrees to either side.
    /// </summary>
    public static ActiveSkillModel Combo { get; } =
        new ComboAttackSkillModel
        {
            Key = "Skeener_Combo",
            SkillFamily = SkillFamilies.Attack,
            // A click held past a tap strikes too when no move of the hold takes it: nothing lifts the brute, and
            // one who swung kicked from afar must not stand idle through the kick's refill.
            UseButtonTrigger = ButtonState.Tap | ButtonState.Hold,
            SearchConfig = Reach.OnFoot(14) with { TargetsCount = (0, int.MaxValue) },
            DashRunCondition = Reach.OnFoot(DashReach),
            AutoRunToTarget = true,
            MeleeAttackDistance = 0.9f,
            DashConfigs = [Lunge, Dash(Moves.KickFlight, Moves.FlyingKick)],
            ComboConfigs =
            [
                new()
                {
                    // Blows land in list order. Both lists add up to 8 + 8 + 10 + 16 = 42 before
                    // any modifiers, so a change to one alone makes the combos unequal.
                    Attacks =
                    [
                        Blows.Light(8, Moves.Jab, Moves.HitHead),
                        Blows.Light(8, Moves.Cross, Moves.HitToRight),
                        Blows.Light(10, Moves.LeftHook, Moves.HitToLeft),
                        Blows.Heavy(16, Moves.RoundKick),
                    ],
                },
                new()
                {
                    Attacks =
                    [
                        Blows.Light(8, Moves.Cross, Moves.HitToRight),
                        Blows.Light(8, Moves.LeftHook, Moves.HitToLeft),
                        Blows.Light(10, Moves.KneeStrike, Moves.HitBody),
                        Blows.Heavy(16, Moves.TornadoKick).Spinning(),
                    ],
                },
            ],
            FinisherSkillModels = [SwingKickFinisher],
        };

    /// <summary>
    /// Stands before SwingKick in Attacks, so a hold with an enemy in its 4 metres is offered here
    /// first. Setting TargetConditions replaces the one from OnFoot, so Reach.Standing has to be
    /// joined in again, or the dying and those already in the air would qualify.
    /// </summary>
    public static ActiveSkillModel Launcher { get; } =
        new AirLauncherSkillModel
        {
            Key = "Skeener_Launcher",
            SkillFamily = SkillFamilies.Attack,
            UseButtonTrigger = ButtonState.Hold,
            ChargeCooldown = 1.5f,
            SearchConfig = Reach.OnFoot(4) with
            {
                TargetConditions = Reach.Standing.And(When.Lacks(IgnoreKnockDown, StaticUnit)),
            },
            MinDashDistance = 1.8f,
            DashConfig = Lunge with { DamageAnimation = Moves.Uppercut, DashDuration = 0.6f },
            AirLaunchCombo = new() { Attacks = [Blows.Lifting(10, Moves.HangingHigh, height: 2.3f, Moves.Uppercut)] },
            BonusAttack = Blows.Heavy(10),
            BonusAttackRadius = 2.2f,
            BonusEffectUnderFeet = Vfx.Shockwave,
        };

    /// <summary>
    /// Looks for a target in LaunchingUp, which the launcher brings about, and so drops
    /// Reach.Standing, which rules out airborne enemies. The volume is replaced to widen the
    /// vertical angle from 35 to 180, which means repeating the 4.5 metres. AttackAnimations and
    /// Attacks run in parallel, four each, and index 3 in HitsForExit is the closing slam: add or
    /// remove a blow in both lists and adjust the indexes.
    /// </summary>
    public static ActiveSkillModel Juggle { get; } =
        new AirLauncherAttackSkillModel
        {
            Key = "Skeener_Juggle",
            SkillFamily = SkillFamilies.Attack,
            UseButtonTrigger = ButtonState.Press | ButtonState.Tap | ButtonState.Hold,
            SearchConfig = Reach.OnFoot(4.5f) with
            {
                Volume = new AngleScanVolumeConfig(new(0, 4.5f), 180, 180),
                TargetConditions = When.Has(LaunchingUp),
            },
            JumpPrepareAnimation = Moves.JuggleCrouch,
            JumpAnimation = Moves.JuggleLeap,
            JumpCurve = Curve.Linear((0, 0), (0.4f, 0.7f), (0.85f, 1), (1, 1)),
            DistanceBetweenUnits = 1.35f,
            AttackAnimations = [Moves.AirCross, Moves.AirJab, Moves.AirKick, Moves.AirSlam],
            AttackCombo = new()
            {
                Attacks = [AirBlow(8), AirBlow(8), AirBlow(10), Blows.Heavy(20).With(Blows.GuardBreak)],
            },
            AvailableForContinueAttackIndexes = [0, 1, 2, 3],
            HitsForExit = [new(AttackIndex: 3, Moves.HitSlammed.Index, KnockDownIndex: 0)],
            LandAnimations = [Moves.JuggleDrop],
            MinHoverHeight = 6,
            HoverTime = 0.4f,
        };

    /// <summary>
    /// The only one of Attacks whose search accepts a hero in the air, since OnFoot rules out InAir
    /// and UnitConditions is replaced here. The range starts at 1.5 metres, so an enemy right
    /// beneath him at 1 metre is not found. Standing and the wall check still come from OnFoot.
    /// </summary>
    public static ActiveSkillModel Dive { get; } =
        new AirWebStrikeModel
        {
            Key = "Skeener_Dive",
            SkillFamily = SkillFamilies.Attack,
            UseButtonTrigger = ButtonState.Press,
            SearchConfig = Reach.OnFoot(18) with
            {
                Volume = new AngleScanVolumeConfig(new(1.5f, 18), 70, 85),
                UnitConditions = When.Has(InAir).And(When.Lacks(WallRunning)),
            },
            JumpPrepareAnimation = Moves.DiveAim,
            JumpAnimation = Moves.DiveFlight,
            DamageAnimation = Moves.DiveKick,
            JumpAcceleration = Curve.Linear((0, 0), (0.4f, 0.2f), (1, 1)),
            StrikeDamage = Blows.Heavy(16),
            WebLifetime = 0.3f,
        };

    /// <summary>
    /// The target count starts at 0, so he can dodge with no enemy near. The Back range spans the
    /// full circle and overlaps the others, which is why it stands last: 20 degrees fits Forward,
    /// 90 fits Right, and 160 fits Back alone.
    /// </summary>
    public static ActiveSkillModel Evade { get; } =
        new EvadeSkillModel
        {
            Key = "Skeener_Evade",
            SkillFamily = SkillFamilies.Evade,
            UseButtonTrigger = ButtonState.Press,
            SearchConfig = Reach.OnFoot(2.2f, degrees: 25) with { TargetsCount = (0, int.MaxValue) },
            MoveSpeed = 9.5f,
            MaxSpeed = 10.5f,
            AngleEvasions =
            [
                new(new(-50, 50), EvadeDirection.Forward, Speed: 10, Moves.DodgeRoll, Moves.DodgeRoll),
                new(new(50, 130), EvadeDirection.Right, Speed: 9.5f, Moves.DodgeRight, Moves.DodgeRight),
                new(new(-130, -50), EvadeDirection.Left, Speed: 9.5f, Moves.DodgeLeft, Moves.DodgeLeft),
                new(new(-180, 180), EvadeDirection.Back, Speed: 9, Moves.DodgeBack, Moves.DodgeBack),
            ],
            ForwardEvadeTargetAnimation = Moves.DodgeUnder,
            ForwardEvadeTargetReaction = Blows.Opener(0).With(Blows.GuardBreak, DamageAttributesUtility.DisableFacing),
        };

    /// <summary>In the order in which the attack button tries them.</summary>
    public static IReadOnlyList<ActiveSkillModel> Attacks { get; } = [Juggle, Dive, Launcher, SwingKick, Combo];

    /// <summary>
    /// SwingKickFinisher is not listed, as it is reached through Combo's FinisherSkillModels.
    /// </summary>
    public static IReadOnlyList<ActiveSkillModel> Skills => [.. Attacks, Evade, .. SkeenerFinishers.All];

    /// <summary>
    /// Lets Juggle follow Launcher, whose lifted target is what Juggle's search asks for.
    /// </summary>
    public static IReadOnlyList<SkillSequenceRule> Chains { get; } = [new(Launcher, [Juggle])];

    /// <summary>
    /// A dodge, the launcher, a finisher or the web cuts any ordinary blow short, so that a web pressed in the last
    /// blow of a combo yanks or throws at once rather than being lost.
    /// </summary>
    public static IReadOnlyList<SkillSequenceRule> Interruptors { get; } =
    [
        new(Combo, [Evade, Launcher, SkeenerWebAttacks.Launcher, .. SkeenerFinishers.All]),
        new(Launcher, [Evade]),
        new(Dive, [Evade]),
    ];

    /// <summary>
    /// The attack family takes the whole list in its order of trial, so moving a skill within
    /// Attacks changes what a press does.
    /// </summary>
    public static IReadOnlyList<SkillUsageSequence> Buttons() =>
        [
            new(SkillFamilies.Attack, Attacks),
            new(SkillFamilies.Evade, Evade),
            new(SkillFamilies.Ultimate, SkeenerFinishers.All),
        ];

    /// <summary>
    /// Lifts by a mere 0.05 against the launcher's 2.3, for the blows before the slam in Juggle.
    /// </summary>
    private static DamageObject AirBlow(float damage) => Blows.Lifting(damage, Moves.Juggled, height: 0.05f);

    /// <summary>
    /// The curve eases at both ends: the first and last fifths of the time cover 0.12 of the way
    /// each, and the middle three fifths cover 0.76. Each dash carries an opener of 8, apart from
    /// the damage of the blows listed in the combo.
    /// </summary>
    private static DashConfig Dash(Move flight, Move blow) =>
        new()
        {
            JumpAnimation = flight,
            DamageAnimation = blow,
            JumpCurve = Curve.Linear((0, 0), (0.2f, 0.12f), (0.8f, 0.88f), (1, 1)),
            JumpToTargetOffsetVector = new(1.3f, 0),
            Damage = Blows.Opener(8),
        };
}
