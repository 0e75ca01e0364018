using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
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

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// One hero's own way with his fists: a combo that opens with a lunge from afar, a launcher, an air combo that ends
/// in a slam, and dodges in four directions. Attack taps strike, a hold launches and presses then juggle; evade
/// dodges along the stick.
/// </summary>
internal sealed record StreetFighting(string Hero)
{
    private const float DashReach = 8;

    /// <summary>The blows of each combo, its last one the heaviest.</summary>
    public required IReadOnlyList<IReadOnlyList<DamageObject>> Combos { get; init; }

    /// <summary>The flight and the blow of the lunge that opens a combo from afar.</summary>
    public required (Move Flight, Move Blow) Lunge { get; init; }

    /// <summary>The blow that sends an enemy up.</summary>
    public required Move Launch { get; init; }

    /// <summary>Four blows in the air; the last slams the enemy down.</summary>
    public required IReadOnlyList<Move> AirBlows { get; init; }

    /// <summary>Powers that may end a combo in place of its last blow.</summary>
    public IReadOnlyList<ActiveSkillModel> Finishers { get; init; } = [];

    /// <summary>His dodges ahead, to the right, to the left and back, and the one that takes him under a blow.</summary>
    public required (Move Ahead, Move Right, Move Left, Move Back, Move Under) Dodges { get; init; }

    public float EvadeSpeed { get; init; } = 9.5f;
    public float LaunchCooldown { get; init; } = 1.5f;

    /// <summary>His skills, made once so that every rule names the same ones.</summary>
    public Moveset Build() => new(MakeCombo(), MakeLauncher(), MakeJuggle(), MakeEvade()) { ComboEnders = Finishers };

    private ActiveSkillModel MakeCombo() =>
        new ComboAttackSkillModel
        {
            Key = $"{Hero}_Combo",
            SkillFamily = SkillFamilies.Attack,
            // A click held past a tap strikes too when the launcher does not take it, as at a brute.
            UseButtonTrigger = ButtonState.Tap | ButtonState.Hold,
            SearchConfig = Reach.OnFoot(14) with { TargetsCount = (0, int.MaxValue) },
            DashRunCondition = Reach.OnFoot(DashReach),
            AutoRunToTarget = true,
            MeleeAttackDistance = 0.9f,
            DashConfigs = [Dash(Lunge.Flight, Lunge.Blow)],
            FinisherSkillModels = Finishers,
            // The last blow of each combo breaks a guard, so that a shield cannot hold him off for good.
            ComboConfigs =
            [
                .. Combos.Select(blows => new ComboModel
                {
                    Attacks =
                    [
                        .. blows.SkipLast(1).Select(blow => blow.With(Blows.Base)),
                        blows[^1].With(Blows.GuardBreak, Blows.Base),
                    ],
                }),
            ],
        };

    private ActiveSkillModel MakeLauncher() =>
        new AirLauncherSkillModel
        {
            Key = $"{Hero}_Launcher",
            SkillFamily = SkillFamilies.Attack,
            UseButtonTrigger = ButtonState.Hold,
            ChargeCooldown = LaunchCooldown,
            SearchConfig = Reach.OnFoot(4) with
            {
                TargetConditions = Reach.Standing.And(When.Lacks(IgnoreKnockDown, StaticUnit)),
            },
            MinDashDistance = 1.8f,
            DashConfig = Dash(Lunge.Flight, Launch) with { DashDuration = 0.6f },
            AirLaunchCombo = new() { Attacks = [Blows.Lifting(10, Moves.HangingHigh, height: 2.3f, Launch)] },
            BonusAttack = Blows.Heavy(10),
            BonusAttackRadius = 2.2f,
            BonusEffectUnderFeet = Vfx.Shockwave,
        };

    private ActiveSkillModel MakeJuggle() =>
        new AirLauncherAttackSkillModel
        {
            Key = $"{Hero}_Juggle",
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
            AttackAnimations = [.. AirBlows],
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

    private ActiveSkillModel MakeEvade() =>
        new EvadeSkillModel
        {
            Key = $"{Hero}_Evade",
            SkillFamily = SkillFamilies.Evade,
            UseButtonTrigger = ButtonState.Press,
            SearchConfig = Reach.OnFoot(2.2f, degrees: 25) with { TargetsCount = (0, int.MaxValue) },
            MoveSpeed = EvadeSpeed,
            MaxSpeed = EvadeSpeed + 1,
            AngleEvasions =
            [
                new(new(-50, 50), EvadeDirection.Forward, Speed: EvadeSpeed + 0.5f, Dodges.Ahead, Dodges.Ahead),
                new(new(50, 130), EvadeDirection.Right, Speed: EvadeSpeed, Dodges.Right, Dodges.Right),
                new(new(-130, -50), EvadeDirection.Left, Speed: EvadeSpeed, Dodges.Left, Dodges.Left),
                new(new(-180, 180), EvadeDirection.Back, Speed: EvadeSpeed - 0.5f, Dodges.Back, Dodges.Back),
            ],
            ForwardEvadeTargetAnimation = Dodges.Under,
            ForwardEvadeTargetReaction = Blows.Opener(0).With(Blows.GuardBreak, DamageAttributesUtility.DisableFacing),
        };

    private static DamageObject AirBlow(float damage) => Blows.Lifting(damage, Moves.Juggled, height: 0.05f);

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

/// <summary>The skills of a <see cref="StreetFighting"/>, and how the attack button runs them.</summary>
public sealed record Moveset(
    ActiveSkillModel Combo,
    ActiveSkillModel Launcher,
    ActiveSkillModel Juggle,
    ActiveSkillModel Evade
)
{
    /// <summary>The powers that the combo may end in, in place of its last blow.</summary>
    public IReadOnlyList<ActiveSkillModel> ComboEnders { get; init; } = [];

    /// <summary>In the order in which the attack button tries them, then the dodge.</summary>
    public IReadOnlyList<ActiveSkillModel> Skills => [Juggle, Launcher, Combo, Evade];

    public IReadOnlyList<SkillSequenceRule> Chains => [new(Launcher, [Juggle])];

    /// <summary>
    /// A dodge, the launcher or one of the hero's finishers cuts any ordinary blow short: R pressed between blows
    /// finishes at once rather than being lost while the combo plays on. A finisher cuts short the power that a combo
    /// ended in too, which the attack button starts by itself: a player mashing it does not see that it is not a blow.
    /// </summary>
    public IReadOnlyList<SkillSequenceRule> Interruptors(IReadOnlyList<ActiveSkillModel> finishers) =>
        [
            new(Combo, [Evade, Launcher, .. finishers]),
            new(Launcher, [Evade]),
            .. ComboEnders.Select(ender => new SkillSequenceRule(ender, finishers)),
        ];
}
