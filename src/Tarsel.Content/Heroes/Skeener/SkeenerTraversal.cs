using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.Units.Skills.Traversal.Jumps;
using Tarsel.Game.Units.Skills.Web.Swinging;
using Tarsel.Game.Units.Skills.Web.Zipping;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>How Skeener jumps, swings and zips.</summary>
internal static class SkeenerTraversal
{
    private static readonly Vector3 TrailingCamera = new(0.3f, 0.4f, 0.3f);

    public static JumpSkillModel Jump { get; } =
        new()
        {
            Key = "Skeener_Jump",
            SkillFamily = SkillFamilies.Jump,
            UseButtonTrigger = ButtonState.Press,
            JumpBeginAnimation = Moves.JumpPush,
            JumpFlyAnimation = Moves.Jump,
            JumpVerticalVelocity = 13,
            IncreaseVelocityDuration = 0.4f,
            EnableInputControls = true,
            HorizontalVelocityRange = new(0, 2),
            RotateSpeed = 300,
            JoystickExtraSpeed = 0.06f,
        };

    /// <summary>
    /// One swing lasts about a second and a half, and the flight after it another. Each web is shot on the way down,
    /// when the hero already moves along the arc, so that the rope takes him without a jerk.
    /// </summary>
    public static WebSwingingSkillModel Swing { get; } =
        new()
        {
            Key = "Skeener_Swing",
            SkillFamily = SkillFamilies.WebSwing,
            UseButtonTrigger = ButtonState.Press,
            RunSkillCondition = When.Lacks(WallRunning, BeginWallRunning),
            JumpModel = Jump with
            {
                Key = "Skeener_SwingTakeOff",
                JumpFlyAnimation = Moves.JumpFlip,
                JumpVerticalVelocity = 19,
                HorizontalVelocityRange = new(6, 9),
            },
            JumpFromPillarSpeed = 6,
            MaxYVelocityCondition = -4,

            SwingInitialSpeedScale = 1,
            VelocityMinimal = 18,
            VelocityLimit = 33,
            StickForce = 4,
            TensionPower = 1.6f,
            CameraImpact = 150,
            RotationSpeed = 540,
            WebMinimalCutLength = 4.5f,
            RopeLenghtChangeSpeed = 14,
            FloorDetectDistance = 4,
            FloorReverseForce = 1,
            BuildingDetectDistance = 10,
            // Strong enough within a few metres of a front to turn a swing that the view steers a little into it
            // along it instead: at 45 a view 4-8 degrees off a long street ended about one swing in ten on a front.
            BuildingReverseForce = 135,
            // Twice as strong against a front he is all but on, falling to half at 5 m and to nothing at 10. Begun
            // on the pavement 2.6 m off a front, a swing whose line is on that front beside him carried him to 0.4 m
            // of it, near enough for the fall after it to run along it; with half the push at the front he ended on
            // it every time. Out beyond 5 m it stays as light as it was: stronger there too, it moved the swings on
            // the way to a roof fight, where he came onto the roof by a metre or two, and made that fight far harder.
            BuildingForcePattern = Curve.Linear((0, 2), (0.5f, 0.5f), (1, 0)),

            AutoSwinging = true,
            AngleForAutoWebSwinging = 34,
            SpeedDecreeseForAutoWebSwinging = 2,
            ReleaseVelocityDirection = Curve.Linear((-50, -10), (-10, 6), (15, 22), (34, 29)),
            ReleaseVelocityForce = Curve.Linear((-30, 0), (10, 3)),
            ReleaseVelocityMinimalY = -4,

            WebSet = [WebLines.Swing],
            WebLifetime = 0.5f,
            WebShootSound = Sounds.WebShot,
            ShowWebSpawnAnimation = true,
            LeftHandWebRelease = Moves.CastLeft,
            RightHandWebRelease = Moves.CastRight,
            WebSwingAnimationTriggerKey = Moves.SwingTrigger,
            SwingAngleStateKey = Moves.SwingAngle,
            SwingLeanKey = Moves.SwingLean,
            WebSwingAnimationConfigs =
            [
                .. Poses(isLeft: true, Moves.SwingLeft, Moves.SwingStrideLeft, Moves.SwingPikeLeft),
                .. Poses(isLeft: false, Moves.SwingRight, Moves.SwingStrideRight, Moves.SwingPikeRight),
            ],
            CompleteSwingConfigs =
            [
                new(new(-180, -8), Moves.ReleaseDive),
                new(new(-8, 10), Moves.ReleaseLeap),
                new(new(10, 180), Moves.ReleaseFrontFlip),
                new(new(10, 180), Moves.ReleaseCorkscrew),
                new(new(25, 180), Moves.ReleaseBackFlip),
                new(new(33, 180), Moves.ReleaseSwan),
            ],
            AnimationAngleSpeed = 240,
        };

    /// <summary>A button that is still down takes the swing up again after a landing, a wall or a zip.</summary>
    public static WebSwingingSkillModel HeldSwing { get; } =
        Swing with
        {
            Key = "Skeener_HeldSwing",
            UseButtonTrigger = ButtonState.Hold,
        };

    /// <summary>A jump out of a swing, which trades speed for height.</summary>
    public static ReleaseWebSwingJumpSkillModel SwingJump { get; } =
        new()
        {
            Key = "Skeener_SwingJump",
            SkillFamily = SkillFamilies.Jump,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 2,
            WebSwingingSkill = Swing with { ReleaseVelocityDirection = Curve.Constant(42) },
            Angle = 40,
            Velocity = 27,
        };

    public static WebZipSkillModel Zip { get; } =
        new()
        {
            Key = "Skeener_Zip",
            SkillFamily = SkillFamilies.WebZip,
            UseButtonTrigger = ButtonState.Press,
            LaunchCondition = When.Lacks(BeginWallRunning),
            IsOnAir = When.Has(InAir),
            IsOnPillar = When.Has(OnPillar),
            ShortDistance = 16,
            ZipVariants = new Dictionary<WebZipType, WebZipConfig>
            {
                [WebZipType.LongGround] = Pull(Moves.ZipShoot, speed: 42),
                [WebZipType.LongPillar] = Pull(Moves.ZipShootFromPerch, speed: 42),
                [WebZipType.LongAir] = Pull(Moves.ZipShootInAir, speed: 44),
                [WebZipType.ShortGround] = Pull(Moves.ZipShoot, speed: 28),
                [WebZipType.ShortPillar] = Pull(Moves.ZipShootFromPerch, speed: 28),
                [WebZipType.ShortAir] = Pull(Moves.ZipShootInAir, speed: 30),
            },
            WebZipAnimationKey = Moves.ZipTrigger,
            DoubleJumpAnimation = Moves.ZipBoost,
            WebLifetime = 0.45f,
            WebShootSound = Sounds.WebZip,
            CameraZipDamping = TrailingCamera,
            CameraBaseDamping = Cameras.Settings.BaseDamping,
        };

    public static WebZipInAirSkillModel AirZip { get; } =
        new()
        {
            Key = "Skeener_AirZip",
            SkillFamily = SkillFamilies.WebZip,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 1.2f,
            IsOnAir = When.Has(InAir),
            IsWallRunning = When.HasAny(WallRunning, BeginWallRunning),
            CancelLayer = GameMasks.Solid,
            TowardJumpAnimation = Moves.ZipForward,
            FlySpeed = 30,
            AccelerationPattern = Curve.Smooth((0, 0.7f), (0.3f, 1.25f), (1, 0.9f)),
            CameraZipDamping = TrailingCamera,
            CameraBaseDamping = Cameras.Settings.BaseDamping,
        };

    public static SetSkillStatsPassiveSkillModel LaunchBoost { get; } =
        new()
        {
            Key = "Skeener_LaunchBoost",
            ModifiedSkill = Zip,
            Operations = [new(StatsUtility.WEB_ZIP_LAUNCH_BOOST, 1, StatOperation.Plus)],
        };

    public static IReadOnlyList<ActiveSkillModel> Skills { get; } = [Jump, Swing, HeldSwing, SwingJump, Zip, AirZip];

    private static IEnumerable<WebSwingAnimationConfig> Poses(bool isLeft, params Move[] poses) =>
        poses.Select(pose => new WebSwingAnimationConfig(pose.Index, isLeft, !isLeft));

    /// <summary>The landing starts at full speed, since its curve's first slope is its time scale, and ends at rest.</summary>
    private static WebZipConfig Pull(Move shot, float speed) =>
        new()
        {
            WebShootAnimation = shot,
            JumpAnimation = Moves.ZipTakeOff,
            FlyAnimation = Moves.ZipFly,
            FlyStyleId = Moves.ZipArrive.Index,
            FlySpeed = speed,
            AccelerationDuration = 0.12f,
            AccelerationPattern = Curve.Linear((0, 0.3f), (1, 1)),
            CompleteFlyDistance = 5,
            LandTimeScale = 2,
            LandingPattern = new(new CurveKey(0, 0, 2, 2), new CurveKey(1, 1)),
            Web = WebLines.Swing,
        };
}
