/*
 * Builds the playable kits of the allied heroes from shared movement settings, jump skills and a
 * moveset for each. Kits start from Skeener's movement or from another kit and replace what
 * differs, so a property left out of a "with" comes from the base kit: Dizi copies Zadovora, and
 * Dadadazuv copies Kevora. Static initialisers run from top to bottom, so whatever a field or kit
 * reads must stand above it, or it is read while still unset. All is worked out at each read
 * instead, from the rows of Roster after the first.
 */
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

    /// <summary>
    /// Skeener's settings with his wall run put in, and the base for most of the movement below.
    /// Zadovora uses it whole, Dizi gets it by copying Zadovora, and Flyer extends it, so a change
    /// here reaches the flyers too. BreaksIntoSprint and DeviZer take only its GroundedSettings,
    /// which is why neither Zevi nor DeviZer gets wall run settings from it. It must stay above the
    /// fields that copy it.
    /// </summary>
    private static readonly ThirdPersonMovementSettings WallRunner = SkeenerMovement.Settings with
    {
        WallRunningSettings = SkeenerMovement.WallRun,
    };
    /// <summary>
    /// The stats of the two sprinters, whose plain run of 5.5 is what Sprint then builds on. Zevi
    /// takes them as they are, and his movement sets no wall run settings to go with the flag that
    /// is off. Dadadazuv turns EnableWallRunning back on but keeps these speeds and the turning
    /// rate, so tuning them for one hero changes both. What is not named here still follows
    /// Skeener's stats.
    /// </summary>
    private static readonly MovementStats Earthbound = SkeenerMovement.Stats with
    {
        EnableWallRunning = false,
        RunSpeed = 5.5f,
        WalkSpeed = 5,
        RotateAcceleration = 720,
    };
    /// <summary>
    /// Differs from the wall runners' ground settings only in the wait before speeding up, so any
    /// other change to those carries over. Zevi and Dadadazuv both set it side by side with Sprint,
    /// which holds the speed that the wait leads to; the two belong together, and a hero given one
    /// should be given the other. Kevora keeps the ground settings that Flyer has from WallRunner,
    /// and so has no such wait.
    /// </summary>
    private static readonly GroundedMovementSettings BreaksIntoSprint = WallRunner.GroundedSettings with
    {
        TimeUntilAccelerate = 1.2f,
    };
    /// <summary>
    /// The top speed is 4 above the 5.5 that Earthbound runs at. If the whole gain is spread over
    /// AccelerationTime, that is about 4.4 a second going up, and 10 a second coming down over the
    /// 0.4 of DeccelerationTime, so he stops sprinting much faster than he starts. HeavyJump takes
    /// this same object as its AccelerateSettings, so a change for the ground also changes Zevi's
    /// jump, and the field must stay above HeavyJump.
    /// </summary>
    private static readonly GroundedAccelerationMovementSettings Sprint = new()
    {
        MaxSpeed = 9.5f,
        AccelerationTime = 0.9f,
        DeccelerationTime = 0.4f,
        AngularSpeedSlowdown = 3.5f,
    };

    /// <summary>
    /// A template that no kit lists directly: WallRunnerJump copies it and puts in its own fly
    /// animation and vertical velocity. To change how high Zadovora and Dizi jump, change the value
    /// there, since the 12 here is replaced. The key, the button trigger, the turning speed, the
    /// steering in the air and the horizontal range do carry over from here, so a change to any of
    /// these reaches both heroes.
    /// </summary>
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

    /// <summary>
    /// The leap that starts a flight, far more up than forward: 22 against 5 is a push about 77
    /// degrees above level. FlightSkills lists it twice, once as it stands in the WebSwing family
    /// and once as a copy in the Jump family under another key, so a change to the speeds or
    /// animations here alters both ways of taking off, for Kevora and Dadadazuv alike.
    /// </summary>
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

    /// <summary>
    /// A dash straight up, set by height and not by speed, that keeps a share of the speed along
    /// the ground: at Flyer's top speed of 36, 0.6 would leave 21.6. Flyer names this model among
    /// the skills whose cooldown a landing resets, and FlightSkills gives the same model to the
    /// heroes. A hero with a variant of his own would need it in both places. It must stand above
    /// Flyer, whose list is filled as soon as Flyer is initialised.
    /// </summary>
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

    /// <summary>
    /// Wall running from WallRunner with flight added, used whole by Kevora and with sprinting
    /// ground settings by Dadadazuv. The angle curves centre on 90: AnimationTiltByAngle crosses 0
    /// there, HorizontalAnglesRange reaches 12 to each side, and GravityByAngle is weakest from 85
    /// to 95. Off that plateau the pull grows in a straight line, so 42.5 and 112.5 both give
    /// -0.525, halfway between -0.05 and -1. Move these three together. With no input,
    /// AngleOfAttackByInput still gives 0.05, not 0.
    /// </summary>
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
    private static readonly HeavyJumpSkillModel HeavyJump = new()
    {
        Key = "Zevi_Jump",
        SkillFamily = SkillFamilies.Jump,
        UseButtonTrigger = ButtonState.Release,
        HighJumpHoldTime = 0.9f,
        MinJumpHeight = 7,
        MaxJumpHeight = 30,
        StandstillJump = new(Moves.HeavyJumpPush) { FlyAnimation = Moves.HeavyJump },
        MoveJump = new(Moves.JumpPush) { FlyAnimation = Moves.HeavyJump },
        WallLeftJump = new(Moves.ZeviHeaveLeft) { FlyAnimation = Moves.ZeviHaulUp },
        WallRightJump = new(Moves.ZeviHeaveRight) { FlyAnimation = Moves.ZeviHaulUp },
        VelocityToExit = 4,
        EnableInputControls = true,
        RotateSpeed = 120,
        AccelerateSettings = Sprint,
        EnableStickBasedJumpDirection = true,
        StickHorizontalSpeed = 6,
    };

    /// <summary>
    /// One button for two things, told apart by the unit's attributes. On the ground InAir is
    /// missing, so only the jump's condition holds; in the air a press can meet the condition for
    /// floating; and once he has FloatInAir the jump's own condition fails, so that he cannot jump
    /// again out of a hover. DeviZer uses this same model twice, as a skill of his and as the
    /// AltitudeIncreasingSkill of his hover, so a change touches both, and it must stand above his
    /// kit.
    /// </summary>
    private static readonly JetJumpSkillModel JetJump = new()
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
    private static readonly Moveset ZeviFists = new StreetFighting("Zevi")
    {
        Combos =
        [
            [
                Blows.Light(11, Moves.ZeviHammer, Moves.HitHead),
                Blows.Light(12, Moves.ZeviBackhand, Moves.HitToRight),
                Blows.Light(13, Moves.ZeviShoulder, Moves.HitBody),
                Blows.Heavy(24, Moves.ZeviFlagstone),
            ],
        ],
        Lunge = (Moves.ZeviCharge, Moves.ZeviRam),
        Launch = Moves.ZeviUpheaval,
        AirBlows = [Moves.ZeviAirFist, Moves.ZeviAirFistLeft, Moves.ZeviAirFist, Moves.ZeviAirHammer],
        Dodges = (Moves.ZeviDuck, Moves.ZeviStepRight, Moves.ZeviStepLeft, Moves.ZeviStepBack, Moves.ZeviDuck),
        EvadeSpeed = 8,
        LaunchCooldown = 2,
        Finishers = ZeviPowers.ComboFinishers,
    }.Build();

    /// <summary>Open palms driven from the shoulder, an elbow, and a knee off the fans.</summary>
    private static readonly Moveset DeviZerFists = new StreetFighting("DeviZer")
    {
        Combos =
        [
            [
                Blows.Light(8, Moves.DeviZerPalm, Moves.HitHead),
                Blows.Light(8, Moves.DeviZerThrust, Moves.HitHead),
                Blows.Light(9, Moves.DeviZerElbow, Moves.HitToRight),
                Blows.Light(10, Moves.DeviZerJetKnee, Moves.HitBody),
                Blows.Heavy(18, Moves.DeviZerPressure),
            ],
        ],
        Lunge = (Moves.DeviZerJetLunge, Moves.DeviZerJetPalm),
        Launch = Moves.DeviZerLift,
        AirBlows =
        [
            Moves.DeviZerAirPalmLeft,
            Moves.DeviZerAirPalmRight,
            Moves.DeviZerAirPalmLeft,
            Moves.DeviZerAirStomp,
        ],
        Dodges = (
            Moves.DeviZerSlideAhead,
            Moves.DeviZerSlideRight,
            Moves.DeviZerSlideLeft,
            Moves.DeviZerSlideBack,
            Moves.DeviZerSlideAhead
        ),
        EvadeSpeed = 9,
        Finishers = [DeviZerPowers.ShockWave],
    }.Build();

    /// <summary>The shield punched out, the free hand halting, the shield swept across and brought down edge first.</summary>
    private static readonly Moveset KevoraFists = new StreetFighting("Kevora")
    {
        Combos =
        [
            [
                Blows.Light(8, Moves.KevoraShieldJab, Moves.HitHead),
                Blows.Light(8, Moves.KevoraHaltPush, Moves.HitToRight),
                Blows.Light(10, Moves.KevoraShieldSweep, Moves.HitToLeft),
                Blows.Heavy(16, Moves.KevoraShieldDrop),
            ],
        ],
        Lunge = (Moves.KevoraShieldRush, Moves.KevoraShieldBash),
        Launch = Moves.KevoraShieldLift,
        AirBlows = [Moves.KevoraAirShieldPunch, Moves.KevoraAirHalt, Moves.KevoraAirShieldPunch, Moves.KevoraAirShield],
        Dodges = (
            Moves.KevoraRoll,
            Moves.KevoraSpringRight,
            Moves.KevoraSpringLeft,
            Moves.KevoraSpringBack,
            Moves.KevoraRoll
        ),
        EvadeSpeed = 10,
    }.Build();

    /// <summary>Hooks raked down one after the other, a catch and haul, and a drop from a spring.</summary>
    private static readonly Moveset DadadazuvHooks = new StreetFighting("Dadadazuv")
    {
        Combos =
        [
            [
                Blows.Light(8, Moves.DadadazuvRakeLeft, Moves.HitToLeft),
                Blows.Light(9, Moves.DadadazuvRakeRight, Moves.HitToRight),
                Blows.Light(10, Moves.DadadazuvHookAndHaul, Moves.HitBody),
                Blows.Heavy(18, Moves.DadadazuvDropOn),
            ],
        ],
        Lunge = (Moves.DadadazuvSpring, Moves.DadadazuvSwoop),
        Launch = Moves.DadadazuvUphook,
        AirBlows =
        [
            Moves.DadadazuvAirRakeLeft,
            Moves.DadadazuvAirRake,
            Moves.DadadazuvAirRakeLeft,
            Moves.DadadazuvAirDive,
        ],
        Dodges = (
            Moves.DadadazuvDiveRoll,
            Moves.DadadazuvFlipRight,
            Moves.DadadazuvFlipLeft,
            Moves.DadadazuvBackTuck,
            Moves.DadadazuvDiveRoll
        ),
        EvadeSpeed = 10.5f,
    }.Build();

    /// <summary>On the beat: the mallet down, back, on the rim and round in a crash.</summary>
    private static readonly Moveset DiziBeats = new StreetFighting("Dizi")
    {
        Combos =
        [
            [
                Blows.Light(6, Moves.DiziDownbeat, Moves.HitHead),
                Blows.Light(6, Moves.DiziBackbeat, Moves.HitToRight),
                Blows.Light(7, Moves.DiziRim, Moves.HitHead),
                Blows.Light(7, Moves.DiziDownbeat, Moves.HitHead),
                Blows.Light(8, Moves.DiziBackbeat, Moves.HitToLeft),
                Blows.Heavy(16, Moves.DiziCrash),
            ],
        ],
        Lunge = (Moves.DiziSkip, Moves.DiziSkipBeat),
        Launch = Moves.DiziUpbeat,
        AirBlows = [Moves.DiziAirBeat, Moves.DiziAirBackbeat, Moves.DiziAirBeat, Moves.DiziAirCrash],
        Dodges = (
            Moves.DiziSpinAhead,
            Moves.DiziSpinRight,
            Moves.DiziSpinLeft,
            Moves.DiziSkipBack,
            Moves.DiziSpinAhead
        ),
        EvadeSpeed = 10,
    }.Build();

    /// <summary>A collector's close work: a jab, an elbow, the back of the gun hand and a boot to the middle.</summary>
    private static readonly Moveset ZadovoraBlows = new StreetFighting("Zadovora")
    {
        Combos =
        [
            [
                Blows.Light(9, Moves.ZadovoraJab, Moves.HitHead),
                Blows.Light(9, Moves.ZadovoraElbow, Moves.HitToRight),
                Blows.Light(10, Moves.ZadovoraBackhand, Moves.HitToLeft),
                Blows.Heavy(18, Moves.ZadovoraBoot),
            ],
        ],
        Lunge = (Moves.ZadovoraSkid, Moves.ZadovoraRiseShoulder),
        Launch = Moves.ZadovoraRisingKnee,
        AirBlows = [Moves.ZadovoraAirJab, Moves.ZadovoraAirKnee, Moves.ZadovoraAirJab, Moves.ZadovoraAirHeel],
        Dodges = (
            Moves.ZadovoraDuck,
            Moves.ZadovoraSidestepRight,
            Moves.ZadovoraSidestepLeft,
            Moves.ZadovoraBackstep,
            Moves.ZadovoraDuck
        ),
        EvadeSpeed = 9.5f,
        // His combo ends with the pistol drawn, in place of its last blow.
        Finishers = [ZadovoraPowers.DrawAndShoot],
    }.Build();

    /// <summary>
    /// The jump that Zadovora and Dizi really have. Raising the vertical velocity from 12 to 17
    /// about doubles the height under constant gravity, since height grows with the square of the
    /// speed: 289 against 144. The key stays Ally_Jump, as the copy does not replace it. Dizi sets
    /// a Skills list of his own, which drops the one copied from Zadovora, so the jump has to be
    /// named in both kits.
    /// </summary>
    private static readonly JumpSkillModel WallRunnerJump = Jump with
    {
        JumpFlyAnimation = Moves.JumpFlip,
        JumpVerticalVelocity = 17,
    };

    /// <summary>Runs on walls.</summary>
    public static HeroKit Zadovora { get; } =
        new("Zadovora", look => UnitSkins.Hero(look, reactions: Moves.ZadovoraReactions), MovementMachines.WallRunner)
        {
            Tree = AllySheets.Zadovora.Tree,
            TreeEffects = AllyTrees.Zadovora,
            Gadget = AllyGadgetKits.SnubPistol,
            Portrait = Picture.ZadovoraPortrait,
            OutfitPortraits = Picture.ZadovoraOutfits,
            Girth = 1.05f,
            HatRoom = HatRoom,
            Fighting = ZadovoraBlows,
            Stats = SkeenerMovement.Stats,
            Movement = WallRunner,
            Skills = [.. ZadovoraPowers.Skills, WallRunnerJump],
        };

    /// <summary>Runs on walls, and keeps time with his mallet.</summary>
    public static HeroKit Dizi { get; } =
        Zadovora with
        {
            Name = "Dizi",
            Dress = look => UnitSkins.HeroWith(look, PowerGear.HoldMallet, Moves.DiziReactions),
            Tree = AllySheets.Dizi.Tree,
            TreeEffects = AllyTrees.Dizi,
            Gadget = AllyGadgetKits.TurretKit,
            Portrait = Picture.DiziPortrait,
            OutfitPortraits = Picture.DiziOutfits,
            Girth = 0.95f,
            HatRoom = HatRoom,
            // The zip button leaps him onto the nearest enemy in a thunderclap, drawn as a graph.
            // His shoot button throws a bolt from his mallet, or held throws the mallet; his full meter calls a storm.
            Skills =
            [
                WallRunnerJump,
                HeroGadgets.StunTurret,
                HeroGraphs.ThunderLeapSkill,
                HeroGraphs.MalletThrowSkill,
                .. DiziPowers.Skills,
            ],
            Pooled = HeroGadgets.Pooled,
            // His taps chain mallet blows drawn as a graph, in place of the street combo.
            Fighting = DiziBeats with
            {
                Combo = HeroGraphs.MalletComboSkill,
            },
        };

    /// <summary>Sprints, leaps, and goes up a wall from one handhold to the next.</summary>
    public static HeroKit Zevi { get; } =
        new("Zevi", look => UnitSkins.Hero(look, reactions: Moves.ZeviReactions), MovementMachines.Sprinter)
        {
            Tree = AllySheets.Zevi.Tree,
            TreeEffects = AllyTrees.Zevi,
            Portrait = Picture.ZeviPortrait,
            OutfitPortraits = Picture.ZeviOutfits,
            Girth = 1.5f,
            HatRoom = HatRoom,
            Fighting = ZeviFists,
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
                        StartLeftHangingAnimation = Moves.ZeviGripLeft,
                        StartRightHangingAnimation = Moves.ZeviGripRight,
                        HangingTime = 2,
                        EnableAutoJump = true,
                        JumpSkill = HeavyJump,
                    },
                },
            },
            Skills = [HeavyJump, .. ZeviPowers.Skills],
            Passives = [ZeviPowers.Ramming],
            Gadget = ZeviPowers.KnucklesGadget,
            Pooled = ZeviPowers.Pooled,
        };

    /// <summary>Hovers while the jump is held, and comes down with a stomp.</summary>
    public static HeroKit DeviZer { get; } =
        new("DeviZer", look => UnitSkins.FlyingHero(look, reactions: Moves.DeviZerReactions), MovementMachines.Hoverer)
        {
            Tree = AllySheets.DeviZer.Tree,
            TreeEffects = AllyTrees.DeviZer,
            Gadget = AllyGadgetKits.DroneBay,
            Portrait = Picture.DeviZerPortrait,
            OutfitPortraits = Picture.DeviZerOutfits,
            Girth = 1.35f,
            HatRoom = HatRoom,
            Fighting = DeviZerFists,
            // His fans push him along at Skeener's pace, fast enough to run down a gunman who backs away.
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
                    FlyAnimation = Moves.DeviZerHover,
                },
                ZovaLandingMovementStateSettings = new(
                    MaxHorizontalVelocity: 5,
                    MinVerticalVelocity: 10,
                    Moves.LandHard
                ),
            },
            Skills = [JetJump, .. DeviZerPowers.Skills],
            Interruptors = DeviZerPowers.Interruptors,
            Passives = [DeviZerDrones.Gadget],
            Pooled = [.. DeviZerPowers.Pooled, .. DeviZerDrones.Pooled],
        };

    /// <summary>
    /// What both flyers add after their own powers. The first entry is OpenWings moved to the Jump
    /// family, so that the jump button takes off as well; its own key keeps it apart from the plain
    /// OpenWings beside it. Neither kit lists WallRunnerJump, so taking out this copy would take
    /// away the jump that this class gives them. The list is built once and both kits spread it, so
    /// they hold the same models. It reads OpenWings and Updraught, and Kevora reads it, so it must
    /// stay between them.
    /// </summary>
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
    public static HeroKit Kevora { get; } =
        new(
            "Kevora",
            look => UnitSkins.HeroWith(look, PowerGear.StrapShield, Moves.KevoraReactions),
            MovementMachines.Flyer
        )
        {
            Tree = AllySheets.Kevora.Tree,
            TreeEffects = AllyTrees.Kevora,
            Gadget = AllyGadgetKits.ReflectorVest,
            Portrait = Picture.KevoraPortrait,
            OutfitPortraits = Picture.KevoraOutfits,
            Girth = 0.95f,
            HatRoom = HatRoom,
            Fighting = KevoraFists,
            Stats = SkeenerMovement.Stats,
            Movement = Flyer,
            Passives = [HeroGadgets.KevoraShield],
            Skills = [.. KevoraPowers.Skills, .. FlightSkills],
        };

    /// <summary>Runs on walls, flies and sprints.</summary>
    public static HeroKit Dadadazuv { get; } =
        Kevora with
        {
            Name = "Dadadazuv",
            Dress = look => UnitSkins.Hero(look, reactions: Moves.DadadazuvReactions),
            Tree = AllySheets.Dadadazuv.Tree,
            TreeEffects = AllyTrees.Dadadazuv,
            Gadget = AllyGadgetKits.StormClaws,
            Portrait = Picture.DadadazuvPortrait,
            OutfitPortraits = Picture.DadadazuvOutfits,
            Girth = 0.97f,
            HatRoom = HatRoom,
            Fighting = DadadazuvHooks,
            Machine = MovementMachines.FlyingSprinter,
            Stats = Earthbound with { EnableWallRunning = true },
            Movement = Flyer with { GroundedSettings = BreaksIntoSprint, GroundedAccelerationSettings = Sprint },
            // His step through the dark comes before the updraught on the zip button, and needs a target.
            Passives = [],
            Skills = [.. DadadazuvPowers.Skills, .. FlightSkills],
        };

    /// <summary>In the order of the roster, which is the order that the campaign brings them.</summary>
    public static IReadOnlyList<HeroKit> All => [.. Roster.Rows.Skip(1).Select(row => row.Kit())];
}
