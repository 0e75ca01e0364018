using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes.Graphs;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Icons;
using Tarsel.Content.Skins;
using Tarsel.Content.Units;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Traversal;
using Tarsel.Game.Units.Skills.Traversal.Jumps;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>One hero for each of the other ways of getting about.</summary>
public static class AllyKits
{
    /// <summary>Above the top of his head, for the hat, helmet or bun that his stand's shadow must also lift off.</summary>
    private const float HatRoom = 0.12f;

    private static readonly ThirdPersonMovementSettings WallRunner = SkeenerMovement.Settings with
    {
        WallRunningSettings = SkeenerMovement.WallRun,
    };
    private static readonly MovementStats Earthbound = SkeenerMovement.Stats with
    {
        EnableWallRunning = false,
        RunSpeed = 5.5f,
        WalkSpeed = 5,
        RotateAcceleration = 720,
    };
    private static readonly GroundedMovementSettings BreaksIntoSprint = WallRunner.GroundedSettings with
    {
        TimeUntilAccelerate = 1.2f,
    };
    private static readonly GroundedAccelerationMovementSettings Sprint = new()
    {
        MaxSpeed = 9.5f,
        AccelerationTime = 0.9f,
        DeccelerationTime = 0.4f,
        AngularSpeedSlowdown = 3.5f,
    };

    private static readonly JumpSkillModel Jump = new()
    {
        Key = "Ally_Jump",
        SkillFamily = SkillFamilies.Jump,
        UseButtonTrigger = ButtonState.Press,
        JumpBeginAnimation = Moves.JumpPush,
        JumpFlyAnimation = Moves.Jump,
        JumpVerticalVelocity = 12,
        EnableInputControls = true,
        HorizontalVelocityRange = new(0, 2),
        RotateSpeed = 300,
    };

    private static readonly GlidingSkillModel OpenWings = new()
    {
        Key = "Ally_OpenWings",
        SkillFamily = SkillFamilies.WebSwing,
        UseButtonTrigger = ButtonState.Press,
        JumpBeginAnimation = Moves.JumpPush,
        JumpFlyAnimation = Moves.JumpFlip,
        JumpVerticalVelocity = 22,
        JumpForwardVelocity = 5,
    };

    private static readonly VerticalDashSkillModel Updraught = new()
    {
        Key = "Ally_Updraught",
        SkillFamily = SkillFamilies.WebZip,
        UseButtonTrigger = ButtonState.Press,
        ChargeCooldown = 2.5f,
        DashAnimation = Moves.DashUp,
        UseHeight = true,
        Height = 14,
        MovementCurve = Curve.EaseInOut,
        PreservedHorizontalVelocity = 0.6f,
    };

    private static readonly ThirdPersonMovementSettings Flyer = WallRunner with
    {
        FlightSettings = new()
        {
            MaxSpeed = 36,
            MinimalHorizontalSpeedOnStart = 17,
            TurnSpeed = 150,
            TargetRoll = 35,
            RollSpeed = 120,
            RollTrailEffectChangeSpeed = 3,
            Acceleration = 0.4f,
            GravityByAngle = Curve.Linear((0, -1), (85, -0.05f), (95, -0.05f), (130, -1)),
            GravityByHorizontalVelocity = Curve.Constant(1),
            DownForce = 2.5f,
            DownForceByAngle = Curve.Constant(1),
            VerticalDirectionBySpeed = Curve.Linear((0, 0.2f), (0.35f, 1)),
            InputPowerBySpeed = Curve.Linear((0, 0.2f), (0.5f, 0.5f)),
            AngleOfAttackByInput = Curve.Linear((-1, -0.6f), (0, 0.05f), (1, 0.35f)),
            XAxisProgress = Curve.Linear((-1, -0.3f), (1, 0.3f)),
            HorizontalAnglesRange = new(78, 102),
            DurationToStartClampVelocity = 1.5f,
            HorizontalVelocityScale = 0.6f,
            VelocityNormalizeSpeed = 8,
            AnimationBySpeed = Curve.Ramp,
            AnimationTiltByAngle = Curve.Linear((0, -1), (180, 1)),
            AnimationChangeSpeed = 5,
        },
        FlightLandingSettings = new(Moves.LandRolling, SpeedDecrease: 0.4f) { SkillsToResetCooldown = [Updraught] },
    };

    /// <summary>Goes higher the longer the button was held.</summary>
    private static readonly ZeviJumpSkillModel HeavyJump = new()
    {
        Key = "Zevi_Jump",
        SkillFamily = SkillFamilies.Jump,
        UseButtonTrigger = ButtonState.Release,
        HighJumpHoldTime = 0.9f,
        MinJumpHeight = 7,
        MaxJumpHeight = 30,
        StandstillJump = new(Moves.HeavyJumpPush) { FlyAnimation = Moves.HeavyJump },
        MoveJump = new(Moves.JumpPush) { FlyAnimation = Moves.HeavyJump },
        WallLeftJump = new(Moves.MasonHeaveLeft) { FlyAnimation = Moves.MasonHaulUp },
        WallRightJump = new(Moves.MasonHeaveRight) { FlyAnimation = Moves.MasonHaulUp },
        VelocityToExit = 4,
        EnableInputControls = true,
        RotateSpeed = 120,
        AccelerateSettings = Sprint,
        EnableStickBasedJumpDirection = true,
        StickHorizontalSpeed = 6,
    };

    private static readonly DeviZerJumpSkillModel JetJump = new()
    {
        Key = "DeviZer_Jump",
        SkillFamily = SkillFamilies.Jump,
        UseButtonTrigger = ButtonState.Press,
        JumpCondition = When.Lacks(UnitAttributesUtility.FloatInAir),
        FloatInAirCondition = When.Has(UnitAttributesUtility.InAir),
        JumpBeginAnimation = Moves.JumpPush,
        JumpFlyAnimation = Moves.JetJump,
        JumpLandingAnimation = Moves.LandSoft,
        LandingTimeReduce = 0.3f,
        JumpVerticalVelocity = 14,
        EnableInputControls = true,
        RotateSpeed = 240,
        JoystickExtraSpeed = 0.2f,
    };

    /// <summary>Slow, planted blows of a man who splits stone, and both fists into the paving to end on.</summary>
    private static readonly Moveset MasonFists = new StreetFighting("Zevi")
    {
        Combos =
        [
            [
                Blows.Light(11, Moves.MasonHammer, Moves.HitHead),
                Blows.Light(12, Moves.MasonBackhand, Moves.HitToRight),
                Blows.Light(13, Moves.MasonShoulder, Moves.HitBody),
                Blows.Heavy(24, Moves.MasonFlagstone),
            ],
        ],
        Lunge = (Moves.MasonCharge, Moves.MasonRam),
        Launch = Moves.MasonUpheaval,
        AirBlows = [Moves.MasonAirFist, Moves.MasonAirFistLeft, Moves.MasonAirFist, Moves.MasonAirHammer],
        Dodges = (Moves.MasonDuck, Moves.MasonStepRight, Moves.MasonStepLeft, Moves.MasonStepBack, Moves.MasonDuck),
        EvadeSpeed = 8,
        LaunchCooldown = 2,
        Finishers = MasonPowers.ComboFinishers,
    }.Build();

    /// <summary>Open palms driven from the shoulder, an elbow, and a knee off the fans.</summary>
    private static readonly Moveset InspectorFists = new StreetFighting("DeviZer")
    {
        Combos =
        [
            [
                Blows.Light(8, Moves.InspectorPalm, Moves.HitHead),
                Blows.Light(8, Moves.InspectorThrust, Moves.HitHead),
                Blows.Light(9, Moves.InspectorElbow, Moves.HitToRight),
                Blows.Light(10, Moves.InspectorJetKnee, Moves.HitBody),
                Blows.Heavy(18, Moves.InspectorPressure),
            ],
        ],
        Lunge = (Moves.InspectorJetLunge, Moves.InspectorJetPalm),
        Launch = Moves.InspectorLift,
        AirBlows =
        [
            Moves.InspectorAirPalmLeft,
            Moves.InspectorAirPalmRight,
            Moves.InspectorAirPalmLeft,
            Moves.InspectorAirStomp,
        ],
        Dodges = (
            Moves.InspectorSlideAhead,
            Moves.InspectorSlideRight,
            Moves.InspectorSlideLeft,
            Moves.InspectorSlideBack,
            Moves.InspectorSlideAhead
        ),
        EvadeSpeed = 9,
        Finishers = [InspectorPowers.ShockWave],
    }.Build();

    /// <summary>The shield punched out, the free hand halting, the shield swept across and brought down edge first.</summary>
    private static readonly Moveset WardenFists = new StreetFighting("Kevora")
    {
        Combos =
        [
            [
                Blows.Light(8, Moves.WardenShieldJab, Moves.HitHead),
                Blows.Light(8, Moves.WardenHaltPush, Moves.HitToRight),
                Blows.Light(10, Moves.WardenShieldSweep, Moves.HitToLeft),
                Blows.Heavy(16, Moves.WardenShieldDrop),
            ],
        ],
        Lunge = (Moves.WardenShieldRush, Moves.WardenShieldBash),
        Launch = Moves.WardenShieldLift,
        AirBlows = [Moves.WardenAirShieldPunch, Moves.WardenAirHalt, Moves.WardenAirShieldPunch, Moves.WardenAirShield],
        Dodges = (
            Moves.WardenRoll,
            Moves.WardenSpringRight,
            Moves.WardenSpringLeft,
            Moves.WardenSpringBack,
            Moves.WardenRoll
        ),
        EvadeSpeed = 10,
    }.Build();

    /// <summary>Hooks raked down one after the other, a catch and haul, and a drop from a spring.</summary>
    private static readonly Moveset SteeplejackHooks = new StreetFighting("Dadadazuv")
    {
        Combos =
        [
            [
                Blows.Light(8, Moves.SteeplejackRakeLeft, Moves.HitToLeft),
                Blows.Light(9, Moves.SteeplejackRakeRight, Moves.HitToRight),
                Blows.Light(10, Moves.SteeplejackHookAndHaul, Moves.HitBody),
                Blows.Heavy(18, Moves.SteeplejackDropOn),
            ],
        ],
        Lunge = (Moves.SteeplejackSpring, Moves.SteeplejackSwoop),
        Launch = Moves.SteeplejackUphook,
        AirBlows =
        [
            Moves.SteeplejackAirRakeLeft,
            Moves.SteeplejackAirRake,
            Moves.SteeplejackAirRakeLeft,
            Moves.SteeplejackAirDive,
        ],
        Dodges = (
            Moves.SteeplejackDiveRoll,
            Moves.SteeplejackFlipRight,
            Moves.SteeplejackFlipLeft,
            Moves.SteeplejackBackTuck,
            Moves.SteeplejackDiveRoll
        ),
        EvadeSpeed = 10.5f,
    }.Build();

    /// <summary>On the beat: the mallet down, back, on the rim and round in a crash.</summary>
    private static readonly Moveset BuskerBeats = new StreetFighting("Dizi")
    {
        Combos =
        [
            [
                Blows.Light(6, Moves.BuskerDownbeat, Moves.HitHead),
                Blows.Light(6, Moves.BuskerBackbeat, Moves.HitToRight),
                Blows.Light(7, Moves.BuskerRim, Moves.HitHead),
                Blows.Light(7, Moves.BuskerDownbeat, Moves.HitHead),
                Blows.Light(8, Moves.BuskerBackbeat, Moves.HitToLeft),
                Blows.Heavy(16, Moves.BuskerCrash),
            ],
        ],
        Lunge = (Moves.BuskerSkip, Moves.BuskerSkipBeat),
        Launch = Moves.BuskerUpbeat,
        AirBlows = [Moves.BuskerAirBeat, Moves.BuskerAirBackbeat, Moves.BuskerAirBeat, Moves.BuskerAirCrash],
        Dodges = (
            Moves.BuskerSpinAhead,
            Moves.BuskerSpinRight,
            Moves.BuskerSpinLeft,
            Moves.BuskerSkipBack,
            Moves.BuskerSpinAhead
        ),
        EvadeSpeed = 10,
    }.Build();

    /// <summary>A collector's close work: a jab, an elbow, the back of the gun hand and a boot to the middle.</summary>
    private static readonly Moveset CollectorBlows = new StreetFighting("Zadovora")
    {
        Combos =
        [
            [
                Blows.Light(9, Moves.CollectorJab, Moves.HitHead),
                Blows.Light(9, Moves.CollectorElbow, Moves.HitToRight),
                Blows.Light(10, Moves.CollectorBackhand, Moves.HitToLeft),
                Blows.Heavy(18, Moves.CollectorBoot),
            ],
        ],
        Lunge = (Moves.CollectorSkid, Moves.CollectorRiseShoulder),
        Launch = Moves.CollectorRisingKnee,
        AirBlows = [Moves.CollectorAirJab, Moves.CollectorAirKnee, Moves.CollectorAirJab, Moves.CollectorAirHeel],
        Dodges = (
            Moves.CollectorDuck,
            Moves.CollectorSidestepRight,
            Moves.CollectorSidestepLeft,
            Moves.CollectorBackstep,
            Moves.CollectorDuck
        ),
        EvadeSpeed = 9.5f,
        // His combo ends with the pistol drawn, in place of its last blow.
        Finishers = [CollectorPowers.DrawAndShoot],
    }.Build();

    private static readonly JumpSkillModel WallRunnerJump = Jump with
    {
        JumpFlyAnimation = Moves.JumpFlip,
        JumpVerticalVelocity = 17,
    };

    /// <summary>Runs on walls.</summary>
    public static HeroKit Collector { get; } =
        new(
            "Zadovora",
            UnitSkins.Hero(AllyLooks.Collector, reactions: Moves.CollectorReactions),
            MovementMachines.WallRunner
        )
        {
            SkinId = AllySheets.Collector.Default,
            EarnedLooks =
            [
                (
                    AllySheets.Collector.Bailiff,
                    UnitSkins.Hero(AllyLooks.CollectorAsBailiff, reactions: Moves.CollectorReactions)
                ),
            ],
            Sheet = AllySheets.Collector.Create(),
            Tree = AllySheets.Collector.Tree,
            Portrait = Picture.ZadovoraPortrait,
            Stance = Stances.Collector,
            Girth = 1.05f,
            Height = AllyLooks.Collector.Height + HatRoom,
            Fighting = CollectorBlows,
            Stats = SkeenerMovement.Stats,
            Movement = WallRunner,
            Skills = [.. CollectorPowers.Skills, WallRunnerJump],
        };

    /// <summary>Runs on walls, and keeps time with his mallet.</summary>
    public static HeroKit Busker { get; } =
        Collector with
        {
            Name = "Dizi",
            Skin = UnitSkins.HeroWith(AllyLooks.Busker, PowerGear.HoldMallet, Moves.BuskerReactions),
            SkinId = AllySheets.Busker.Default,
            EarnedLooks =
            [
                (
                    AllySheets.Busker.Encore,
                    UnitSkins.HeroWith(AllyLooks.BuskerEncore, PowerGear.HoldMallet, Moves.BuskerReactions)
                ),
            ],
            Sheet = AllySheets.Busker.Create(),
            Tree = AllySheets.Busker.Tree,
            Portrait = Picture.DiziPortrait,
            Stance = Stances.Busker,
            Girth = 0.95f,
            Height = AllyLooks.Busker.Height + HatRoom,
            // The zip button leaps him onto the nearest enemy in a thunderclap, drawn as a graph.
            TreeExtras = BuskerPowers.Upgrades,
            // His shoot button throws a bolt from his mallet, or held throws the mallet; his full meter calls a storm.
            Skills =
            [
                WallRunnerJump,
                HeroGadgets.StunTurret,
                HeroGraphs.ThunderLeapSkill,
                HeroGraphs.MalletThrowSkill,
                .. BuskerPowers.Skills,
            ],
            Pooled = HeroGadgets.Pooled,
            // His taps chain mallet blows drawn as a graph, in place of the street combo.
            Fighting = BuskerBeats with
            {
                Combo = HeroGraphs.MalletComboSkill,
            },
        };

    /// <summary>Sprints, leaps, and goes up a wall from one handhold to the next.</summary>
    public static HeroKit Mason { get; } =
        new("Zevi", UnitSkins.Hero(AllyLooks.Mason, reactions: Moves.MasonReactions), MovementMachines.Sprinter)
        {
            SkinId = AllySheets.Mason.Default,
            EarnedLooks =
            [
                (AllySheets.Mason.Slate, UnitSkins.Hero(AllyLooks.MasonInSlate, reactions: Moves.MasonReactions)),
            ],
            Sheet = AllySheets.Mason.Create(),
            Tree = AllySheets.Mason.Tree,
            Portrait = Picture.ZeviPortrait,
            Stance = Stances.Mason,
            Girth = 1.5f,
            Height = AllyLooks.Mason.Height + HatRoom,
            Fighting = MasonFists,
            Stats = Earthbound,
            Movement = new()
            {
                GroundedSettings = BreaksIntoSprint,
                GroundedAccelerationSettings = Sprint,
                FreeFallSettings = SkeenerMovement.Falling with
                {
                    WallHangingSkill = new WallHangingSkillModel
                    {
                        Key = "Zevi_WallHang",
                        StartLeftHangingAnimation = Moves.MasonGripLeft,
                        StartRightHangingAnimation = Moves.MasonGripRight,
                        HangingTime = 2,
                        EnableAutoJump = true,
                        JumpSkill = HeavyJump,
                    },
                },
            },
            Skills = [HeavyJump, .. MasonPowers.Skills],
            Passives = [MasonPowers.Ramming],
            Gadget = MasonPowers.KnucklesGadget,
            Pooled = MasonPowers.Pooled,
        };

    /// <summary>Hovers while the jump is held, and comes down with a stomp.</summary>
    public static HeroKit Inspector { get; } =
        new(
            "DeviZer",
            UnitSkins.FlyingHero(AllyLooks.Inspector, reactions: Moves.InspectorReactions),
            MovementMachines.Hoverer
        )
        {
            SkinId = AllySheets.Inspector.Default,
            EarnedLooks =
            [
                (
                    AllySheets.Inspector.NightSurvey,
                    UnitSkins.FlyingHero(AllyLooks.InspectorNightSurvey, reactions: Moves.InspectorReactions)
                ),
            ],
            Sheet = AllySheets.Inspector.Create(),
            Tree = AllySheets.Inspector.Tree,
            Portrait = Picture.DeviZerPortrait,
            Stance = Stances.Inspector,
            Girth = 1.35f,
            Height = AllyLooks.Inspector.Height + HatRoom,
            Fighting = InspectorFists,
            // His fans push him along at the courier's pace, fast enough to run down a gunman who backs away.
            Stats = SkeenerMovement.Stats with
            {
                EnableWallRunning = false,
            },
            Movement = new()
            {
                GroundedSettings = WallRunner.GroundedSettings,
                FreeFallSettings = SkeenerMovement.Falling,
                FloatInAirSettings = new()
                {
                    AltitudeIncreasingSkill = JetJump,
                    AltitudeReductionSkill = new AltitudeReductionSkillModel
                    {
                        Key = "DeviZer_Descend",
                        SkillFamily = SkillFamilies.WebSwing,
                    },
                    VerticalSpeed = 16,
                    HorizontalSpeed = 26,
                    Acceleration = 22,
                    VelocityTransitionSettings = new(1, 1, Curve.Ramp),
                    InertiaTransitionSettings = new(2, 1, Curve.Ramp),
                    TurnBodySpeed = 360,
                    IgnoreVerticalMovementAngle = 62,
                    FlyAnimation = Moves.InspectorHover,
                },
                ZovaLandingMovementStateSettings = new(
                    MaxHorizontalVelocity: 5,
                    MinVerticalVelocity: 10,
                    Moves.LandHard
                ),
            },
            Skills = [JetJump, .. InspectorPowers.Skills],
            Interruptors = InspectorPowers.Interruptors,
            Passives = [InspectorDrones.Gadget],
            TreeExtras = InspectorDrones.Upgrades,
            Pooled = [.. InspectorPowers.Pooled, .. InspectorDrones.Pooled],
        };

    private static readonly IReadOnlyList<ActiveSkillModel> FlightSkills =
    [
        OpenWings with
        {
            SkillFamily = SkillFamilies.Jump,
            Key = "Ally_LeapIntoFlight",
        },
        OpenWings,
        Updraught,
    ];

    /// <summary>Runs on walls and flies.</summary>
    public static HeroKit Warden { get; } =
        new(
            "Kevora",
            UnitSkins.HeroWith(AllyLooks.Warden, PowerGear.StrapShield, Moves.WardenReactions),
            MovementMachines.Flyer
        )
        {
            SkinId = AllySheets.Warden.Default,
            EarnedLooks =
            [
                (
                    AllySheets.Warden.SchoolRun,
                    UnitSkins.HeroWith(AllyLooks.WardenSchoolRun, PowerGear.StrapShield, Moves.WardenReactions)
                ),
            ],
            Sheet = AllySheets.Warden.Create(),
            Tree = AllySheets.Warden.Tree,
            Portrait = Picture.KevoraPortrait,
            Stance = Stances.Warden,
            Girth = 0.95f,
            Height = AllyLooks.Warden.Height + HatRoom,
            Fighting = WardenFists,
            Stats = SkeenerMovement.Stats,
            Movement = Flyer,
            Passives = [HeroGadgets.WardenShield],
            Skills = [.. WardenPowers.Skills, .. FlightSkills],
        };

    /// <summary>Runs on walls, flies and sprints.</summary>
    public static HeroKit Steeplejack { get; } =
        Warden with
        {
            Name = "Dadadazuv",
            Skin = UnitSkins.Hero(AllyLooks.Steeplejack, reactions: Moves.SteeplejackReactions),
            SkinId = AllySheets.Steeplejack.Default,
            EarnedLooks =
            [
                (
                    AllySheets.Steeplejack.Storm,
                    UnitSkins.Hero(AllyLooks.SteeplejackStorm, reactions: Moves.SteeplejackReactions)
                ),
            ],
            Sheet = AllySheets.Steeplejack.Create(),
            Tree = AllySheets.Steeplejack.Tree,
            Portrait = Picture.DadadazuvPortrait,
            Stance = Stances.Steeplejack,
            Girth = 0.97f,
            Height = AllyLooks.Steeplejack.Height + HatRoom,
            Fighting = SteeplejackHooks,
            Machine = MovementMachines.FlyingSprinter,
            Stats = Earthbound with { EnableWallRunning = true },
            Movement = Flyer with { GroundedSettings = BreaksIntoSprint, GroundedAccelerationSettings = Sprint },
            // His step through the dark comes before the updraught on the zip button, and needs a target.
            Passives = [],
            Skills = [.. SteeplejackPowers.Skills, .. FlightSkills],
        };

    /// <summary>In the order that the campaign brings them, which is the order of their sheets' unlocking.</summary>
    public static IReadOnlyList<HeroKit> All { get; } = [Mason, Inspector, Warden, Steeplejack, Busker, Collector];
}
