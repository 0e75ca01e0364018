using Tarsel.Content.Audio;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Animators;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

// Guns: a slow aim that the hero can read, and a short shot that fires at its "shoot" event.
public static partial class Moves
{
    private static readonly Pose PistolLowered = Poses
        .Aim.Turn(yaw: 10)
        .Twist(10)
        .Arm(Right, forward: 28, outward: 14, elbow: 38)
        .EyesFront();
    private static readonly Pose PistolLevelled = Poses.Aim.Shift(up: -0.03f).EyesFront();
    private static readonly Pose PistolKick = Poses.Aim.Hand(Right, 0.12f, 0.62f, 1.56f).Turn(pitch: -4).EyesFront();
    private static readonly Pose LauncherSighted = Poses.Shouldered.Shift(up: -0.1f).Bend(6).Turn(yaw: -10);
    private static readonly Pose LauncherSkyward = Poses.Shouldered.Shift(up: -0.1f).Bend(-18).Turn(yaw: -10);
    private static readonly Pose LauncherKick = Poses
        .Shouldered.Shift(up: -0.06f, forward: -0.16f)
        .Bend(-8)
        .Turn(pitch: -10, yaw: -10);

    /// <summary>The arm comes up and stays on the target.</summary>
    public static readonly Move PistolAim = Move.Held(
        Clip.Of("pistol-aim", 0.5f)
            .Key(0, PistolLowered)
            .Sound(Sounds.GunCock)
            .Key(0.3f, PistolLevelled, Ease.OutCubic)
            .Hold(0.5f)
    );

    public static readonly Move PistolShot = Move.Once(
        Clip.Of("pistol-shot", 0.55f)
            .Key(0, PistolLevelled)
            .Raise(AnimatorEventsConfig.Shoot)
            .Key(0.07f, PistolKick, Ease.OutCubic)
            .Key(0.3f, PistolLevelled)
            .Key(0.55f, PistolLowered)
    );

    /// <summary>He kneels a little into the tube and looks along it.</summary>
    public static readonly Move LauncherAim = Move.Held(
        Clip.Of("launcher-aim", 0.8f)
            .Key(0, Poses.Shouldered)
            .Sound(Sounds.GunCock)
            .Key(0.5f, LauncherSighted, Ease.InOutSine)
            .Hold(0.8f)
    );

    public static readonly Move LauncherFire = Move.Once(
        Clip.Of("launcher-fire", 1)
            .Key(0, LauncherSighted)
            .Raise(AnimatorEventsConfig.Shoot)
            .Key(0.1f, LauncherKick, Ease.OutCubic)
            .Move(forward: -0.15f)
            .Key(0.5f, LauncherSighted)
            .Key(1, Poses.Shouldered)
    );

    /// <summary>He leans far back and points the tube up over the target, slowly enough to be seen, and lets fly over the top.</summary>
    public static readonly Move LauncherLoft = Move.Once(
        Clip.Of("launcher-loft", 1.5f)
            .Key(0, Poses.Shouldered)
            .Sound(Sounds.GunCock)
            .Key(0.8f, LauncherSkyward, Ease.InOutSine)
            .Raise(AnimatorEventsConfig.Shoot)
            .Key(0.9f, LauncherSkyward.Shift(up: -0.08f).Bend(-6), Ease.OutCubic)
            .Move(forward: -0.1f)
            .Key(1.5f, Poses.Shouldered, Ease.InOutSine)
    );

    /// <summary>A stoop for something on the ground, which comes into the hand at the bottom.</summary>
    public static readonly Move PickUp = Move.Once(
        Clip.Of("pick-up", 0.9f)
            .Key(0, Poses.Guard)
            .Key(0.4f, Poses.Crouch.Bend(25).Arm(Right, forward: 70, elbow: 10), Ease.InOutSine)
            .Raise(AnimatorEventsConfig.Pickup)
            .Key(0.9f, Poses.Guard, Ease.InOutSine)
    );

    /// <summary>An underarm lob, wound up far enough back to be seen coming.</summary>
    public static readonly Move Lob = Move.Once(
        Clip.Of("lob", 1.2f)
            .Key(0, Poses.Guard)
            .Key(0.55f, Poses.ThrowBack, Ease.InOutSine)
            .Key(0.72f, Poses.Guard.Arm(Right, forward: 120, elbow: 10).Shift(forward: 0.1f), Ease.OutCubic)
            .Raise(AnimatorEventsConfig.Throw)
            .Sound(Sounds.EnemySwipe)
            .Hold(0.85f)
            .Key(1.2f, Poses.Guard)
    );
}
