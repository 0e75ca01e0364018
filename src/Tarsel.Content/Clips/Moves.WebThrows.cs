using Tarsel.Content.Audio;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Content.Clips;

// The web throws: a line to a crate, a haul on it, a spin with the thing on the line, the wind-up and the release.
public static partial class Moves
{
    private static readonly Pose Hauling = Poses
        .Braced.Shift(up: -0.06f, forward: -0.14f)
        .Bend(-16)
        .Arm(Side.Right, forward: 35, elbow: 105)
        .Arm(Side.Left, forward: 60, outward: -10, elbow: 60)
        .Fists();

    // The arm straight along the line, the other flung back, the hips low and the trunk sitting back against the pull.
    private static readonly Pose SpinningOut = Poses
        .Braced.Shift(up: -0.09f)
        .Bend(-12)
        .Arm(Side.Right, forward: 90, outward: 20, elbow: 0)
        .Arm(Side.Left, forward: -25, outward: 50, elbow: 35)
        .Fists();

    /// <summary>A low flick at a crate or a barrel; the line leaves at the snap.</summary>
    public static readonly Move WebShootAtThing = Move.Held(
            Clip.Of("web-shoot-at-thing", 0.3f)
                .Key(0, Poses.Guard)
                .Key(0.09f, Poses.WindUp.Arm(Side.Right, forward: 45, elbow: 70))
                .Key(0.15f, Poses.Aim.Arm(Side.Right, forward: 60, elbow: 5), Ease.OutBack)
                .Raise(WebSpawn)
                .Sound(Sounds.WebShot)
                .Hold(0.3f)
        )
        .FadingIn(0.05f);

    /// <summary>Leans back on the line and hauls its end in.</summary>
    public static readonly Move WebThrowHaul = Move.Held(
        Clip.Of("web-throw-haul", 0.22f)
            .Key(0, Poses.Aim)
            .Sound(Sounds.WebPull)
            .Key(0.22f, Hauling.Shift(forward: -0.12f), Ease.OutCubic)
    );

    /// <summary>Arm out, leaning against the pull of what goes round; one turn of the spin lasts the clip.</summary>
    public static readonly Move WebThrowSpin = Move.Held(
            Clip.Of("web-throw-spin", 0.6f)
                .Key(0, SpinningOut)
                .Sound(Sounds.SwingPast)
                // Dips as the weight comes round, and rises again.
                .Key(0.3f, SpinningOut.Bend(-5).Twist(6).Shift(up: -0.05f), Ease.InOutSine)
                .Key(0.6f, SpinningOut, Ease.InOutSine)
                .Looping()
        )
        .FadingIn(0.08f);

    /// <summary>Draws the arm back across the body for the last half turn.</summary>
    public static readonly Move WebThrowWindUp = Move.Held(
            Clip.Of("web-throw-wind-up", 0.24f)
                .Key(0, SpinningOut)
                .Key(
                    0.24f,
                    Poses.ThrowBack.Twist(-22).Shift(up: -0.06f).Arm(Side.Right, forward: 60, outward: 40, elbow: 20),
                    Ease.InOutSine
                )
        )
        .FadingIn(0.06f);

    /// <summary>Whips the arm through, lets go and settles back into guard.</summary>
    public static readonly Move WebThrowRelease = Move.Once(
        Clip.Of("web-throw-release", 0.5f)
            .Key(0, Poses.ThrowBack)
            .Sound(Sounds.HeavySwipe)
            // A step into it, the arm whipped through, and the follow-through carries him on before he settles.
            .Key(0.1f, Poses.ThrowThrough.Shift(forward: 0.14f), Ease.OutCubic)
            .Sound(Sounds.WebRelease)
            .Key(0.26f, Poses.ThrowThrough.Bend(10).Shift(up: -0.05f, forward: 0.2f), Ease.OutSine)
            .Key(0.5f, Poses.Guard, Ease.InOutSine)
    );

    /// <summary>The gun is torn from the hands, which snatch after it.</summary>
    public static readonly Move Disarmed = Move.Held(
        Clip.Of("disarmed", 0.45f)
            .Key(0, Poses.Guard)
            .Key(0.1f, Poses.Guard.Arms(forward: 75, outward: 10, elbow: 15).Shift(forward: 0.1f), Ease.OutCubic)
            .Key(0.45f, Dazed, Ease.InOutSine)
            .Loose()
    );

    /// <summary>Swung round on the line, limbs flung out.</summary>
    public static readonly Move SpunRound = Move.Held(
            Clip.Of("spun-round", 0.6f)
                .Key(0, AirPoses.Spread.Turn(pitch: -10))
                .Key(0.3f, AirPoses.Spread.Turn(pitch: -20, tilt: 8))
                .Key(0.6f, AirPoses.Spread.Turn(pitch: -10))
                .Looping()
                .Loose(0.08f)
        )
        .FadingIn(0.1f);
}
