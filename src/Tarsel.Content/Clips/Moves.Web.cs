/*
 * Defines the moves of travelling by line: swings, the casts before them, the releases after them,
 * zips to a point or up a wall, and the perch. The six swings share one trigger and differ by
 * index, and Swing ties their playback to an angle instead of the clock. The zip clips are cut to
 * run into one another, from shot to take-off, flight and arrival, by sharing ZipHaul and
 * ZipFlight at their joins. Static fields are set in the order they are written, so a pose or clip
 * has to stand above the moves that read it.
 */
using Tarsel.Content.Audio;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.Side;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Content.Clips;

// Swings, releases, zips and perches.
public static partial class Moves
{
    /// <summary>
    /// Shared by all six swing moves, so the trigger alone doesn't say which arc plays; the index
    /// given to Swing does.
    /// </summary>
    public const string SwingTrigger = "WebSwing";
    /// <summary>
    /// Drives the playback of the swing clips, over the range from minus to plus
    /// SwingPoses.WidestAngle.
    /// </summary>
    public const string SwingAngle = "WebSwingAngle";
    public const string SwingLean = "WebSwingLean";
    /// <summary>
    /// Shared by ZipArrive at index 0 and ZipUpWall at index 1, so the two indices must stay
    /// different.
    /// </summary>
    public const string ZipTrigger = "WebZip";
    /// <summary>
    /// Drives the playback of ZipArrive, which is given no range of its own, unlike the swings.
    /// </summary>
    public const string ZipState = "WebZipState";

    /// <summary>
    /// The throw at full stretch, with the elbows only 4 degrees from straight. ZipHaul is built on
    /// it, so a change to the stance here shows in both.
    /// </summary>
    private static readonly Pose ZipReach = Pose
        .Rest.Shift(up: -0.12f, forward: 0.06f)
        .Turn(pitch: 12)
        .Foot(Left, 0.15f, 0.24f)
        .Foot(Right, 0.16f, -0.28f, heel: 25, splay: 20)
        .Arms(forward: 122, outward: 6, elbow: 4)
        .Fists(0.1f)
        .EyesFront(nod: -16);

    /// <summary>
    /// The pull that answers ZipReach: the arms drop from 122 degrees forward to 28 and the elbows
    /// fold from 4 to 100. ZipShoot ends on this pose and ZipTakeOff starts on it, so the two join
    /// without a jump.
    /// </summary>
    private static readonly Pose ZipHaul = ZipReach
        .Shift(up: -0.16f, forward: -0.18f)
        .Turn(pitch: -10)
        .Bend(12)
        .Arms(forward: 28, outward: 18, elbow: 100)
        .Fists()
        .EyesFront(nod: -16);

    /// <summary>
    /// The join for the whole flight: ZipTakeOff ends here, ZipFly is made from it and ZipArrive
    /// starts from it. Changing it in one of those clips alone would open a visible step between
    /// them.
    /// </summary>
    private static readonly Pose ZipFlight = AirPoses
        .Arrow.Turn(pitch: 62)
        .Leg(Left, forward: 38, outward: 4, knee: 98, ankle: 45)
        .Arms(forward: -38, outward: 22, elbow: 10);

    /// <summary>
    /// Even indices are the right-hand arcs and odd ones their mirrors, in the pairs 0 and 1, 2 and
    /// 3, 4 and 5. Each mirrored clip gets a name of its own.
    /// </summary>
    public static readonly Move SwingRight = Swing(0, SwingPoses.Whip);
    public static readonly Move SwingLeft = Swing(1, SwingPoses.Whip.Mirrored("swing-left"));
    public static readonly Move SwingStrideRight = Swing(2, SwingPoses.Stride);
    public static readonly Move SwingStrideLeft = Swing(3, SwingPoses.Stride.Mirrored("swing-stride-left"));
    public static readonly Move SwingPikeRight = Swing(4, SwingPoses.Pike);
    public static readonly Move SwingPikeLeft = Swing(5, SwingPoses.Pike.Mirrored("swing-pike-left"));

    /// <summary>Throws the line for a swing.</summary>
    public static readonly Move CastRight = Move.Aloft(
            Clip.Of("cast-right", 0.14f)
                .Key(0, AirPoses.Float.Turn(pitch: 20).Twist(20).Arm(Right, forward: 90, outward: 30, elbow: 110))
                .Key(0.14f, SwingPoses.Whip.PoseAt(0.24f).Fist(Right, 0.1f), Ease.OutQuad)
        )
        .FadingIn(0.1f);

    /// <summary>
    /// Only the clip is mirrored, not the move, so the fade has to be given again and kept equal to
    /// CastRight's.
    /// </summary>
    public static readonly Move CastLeft = Move.Aloft(CastRight.Clip.Mirrored("cast-left")).FadingIn(0.1f);

    /// <summary>For letting go before the bottom: stays flat and fast.</summary>
    public static readonly Move ReleaseDive = Release(
        Clip.Of("release-dive", 0.45f)
            .Key(0, AirPoses.Stretch.Turn(pitch: 25))
            .Key(0.22f, AirPoses.Swan.Turn(pitch: 62), Ease.OutSine)
            .Key(0.45f, AirPoses.Spread.Turn(pitch: -15))
            .Loose()
    );

    /// <summary>For letting go near the bottom: a hurdler's stride.</summary>
    public static readonly Move ReleaseLeap = Release(
        Clip.Of("release-leap", 0.55f)
            .Key(0, SwingPoses.LetGo.Turn(pitch: 25))
            .Key(
                0.26f,
                AirPoses
                    .Leap.Turn(pitch: 10)
                    .Leg(Left, forward: 100, outward: 5, knee: 50, ankle: 45)
                    .Leg(Right, forward: -22, knee: 62, ankle: 55),
                Ease.OutSine
            )
            .Key(0.55f, AirPoses.Float.Turn(pitch: 14))
            .Loose()
    );

    /// <summary>
    /// The slow, high release: the pitch goes from 4 degrees at 0.2 s to 48 at 0.48 s, then back
    /// past level to -8, so the body dives and flares before the fall.
    /// </summary>
    public static readonly Move ReleaseSwan = Release(
        Clip.Of("release-swan", 0.75f)
            .Key(0, SwingPoses.LetGo)
            .Key(0.2f, AirPoses.Stretch.Turn(pitch: 4))
            .Key(0.48f, AirPoses.Swan.Turn(pitch: 48))
            .Key(0.75f, AirPoses.Spread.Turn(pitch: -8))
            .Smooth()
            .Loose()
    );

    /// <summary>
    /// The 360 brings the body round one whole turn, so the clip ends the same way up as it began.
    /// </summary>
    public static readonly Move ReleaseFrontFlip = Release(
        Somersault("release-front-flip", 0.75f, AirPoses.Stretch.Turn(pitch: -25), 360)
    );

    /// <summary>
    /// Passes a turn of 360 where ZipBoost passes -360, so the two spin opposite ways.
    /// </summary>
    public static readonly Move ReleaseCorkscrew = Release(
        Corkscrew("release-corkscrew", 0.8f, SwingPoses.LetGo, pitch: 42, 360)
    );

    /// <summary>For letting go high: the swing's own turn carries on, in a slow open somersault.</summary>
    public static readonly Move ReleaseBackFlip = Release(
        Clip.Of("release-back-flip", 0.9f)
            .Key(0, SwingPoses.LetGo)
            .Key(0.22f, AirPoses.Swan.Turn(pitch: -115).Leg(Left, forward: 55, knee: 50, ankle: 55))
            .Key(0.45f, AirPoses.Swan.Turn(pitch: -205))
            .Key(0.68f, AirPoses.Drop.Turn(pitch: -325))
            .Key(0.9f, AirPoses.Float.Turn(pitch: -360))
            .Smooth()
    );

    /// <summary>Throws both lines and leans back on them.</summary>
    public static readonly Move ZipShoot = Move.Held(
        Clip.Of("zip-shoot", 0.26f)
            .Key(0, ZipHaul.Shift(up: 0.12f))
            .Key(0.07f, ZipReach, Ease.OutQuad)
            .Raise(WebSpawn)
            .Key(0.14f, ZipReach.Fists())
            .Key(0.26f, ZipHaul)
    );

    /// <summary>
    /// Here the shot is the base and only the legs come from the floating pose, since there is no
    /// ground to brace against. HipsAt then replaces the hip height that ZipShoot's ground stance
    /// gave.
    /// </summary>
    public static readonly Move ZipShootInAir = Move.Held(
        ZipShoot.Clip.Map((pose, _) => pose.With(AirPoses.Float, BoneMask.Legs).HipsAt(1)).Named("zip-shoot-air")
    );

    /// <summary>
    /// The other way round from the shot in the air: the perch is the base and only the upper body
    /// comes from the shot, so hips and legs stay on the perch throughout.
    /// </summary>
    public static readonly Move ZipShootFromPerch = Move.Held(
        ZipShoot.Clip.Map((pose, _) => Poses.Perch.With(pose, BoneMask.UpperBody)).Named("zip-shoot-perch")
    );

    /// <summary>
    /// StartJump is raised at the first key, time 0, so the jump begins while the body is still in
    /// ZipHaul and the stretch into ZipFlight plays as it leaves.
    /// </summary>
    public static readonly Move ZipTakeOff = Move.Held(
        Clip.Of("zip-take-off", 0.14f).Key(0, ZipHaul).Raise(StartJump).Key(0.14f, ZipFlight, Ease.OutQuad)
    );

    /// <summary>
    /// ZipUpWall uses the same builder and the same numbers, with ZipFlight pitched back by 58
    /// degrees, so the two read as one flight in two directions.
    /// </summary>
    public static readonly Move ZipFly = Move.Held(InTheWind("zip-fly", ZipFlight, 3, seconds: 0.4f)).FadingIn(0.1f);

    /// <summary>Swings the feet round to meet the point, as the last stretch of the flight goes by.</summary>
    public static readonly Move ZipArrive = Move.Held(
            ZipTrigger,
            0,
            Clip.Of("zip-arrive", 0.5f)
                .Key(0, ZipFlight)
                .Key(0.2f, AirPoses.Float.Turn(pitch: -12))
                .Key(
                    0.38f,
                    AirPoses.Drop.Turn(pitch: -14).Legs(forward: 62, outward: 10, knee: 72, ankle: 20).Shift(up: -0.1f)
                )
                .Key(0.5f, Poses.Perch.Arms(forward: 30, outward: 62, elbow: 30))
                .Smooth()
        )
        .ScrubbedBy(ZipState)
        .FadingIn(0.1f);

    /// <summary>Shot up a wall by both lines.</summary>
    public static readonly Move ZipUpWall = Move.Aloft(
            ZipTrigger,
            1,
            InTheWind("zip-up-wall", ZipFlight.Turn(pitch: -58), 3, seconds: 0.4f)
        )
        .FadingIn(0.1f);

    /// <summary>
    /// The line leaves at 0.08 s, when the arms reach 168 degrees, almost straight overhead; the
    /// last key then pulls them down to 50 with the elbows bent to 100.
    /// </summary>
    public static readonly Move ZipShootUpWall = Move.Held(
        Clip.Of("zip-shoot-up-wall", 0.2f)
            .Key(0, AirPoses.Leap.Arms(forward: 80, outward: 15, elbow: 100))
            .Key(0.08f, AirPoses.Leap.Arms(forward: 168, outward: 10, elbow: 4).Head(nod: -40), Ease.OutQuad)
            .Raise(WebSpawn)
            .Key(0.2f, AirPoses.Float.Arms(forward: 50, outward: 20, elbow: 100).Fists().Head(nod: -45))
    );

    /// <summary>Springs off the point instead of stopping on it.</summary>
    public static readonly Move ZipBoost = Move.Aloft(
        Corkscrew("zip-boost", 0.75f, Poses.Squat.Free(), pitch: 38, -360).SoundAt(0, Sounds.Dash)
    );

    /// <summary>A dash through the air with nothing to land on.</summary>
    public static readonly Move ZipForward = Move.Aloft(
        Clip.Of("zip-forward", 0.45f)
            .Key(0, AirPoses.Float.Arms(forward: 105, outward: 8, elbow: 5))
            .Raise(WebSpawn)
            .Sound(Sounds.Dash)
            .Key(0.12f, ZipFlight.Turn(pitch: 10), Ease.InQuad)
            .Key(0.3f, ZipFlight)
            .Key(0.45f, AirPoses.Float.Turn(pitch: 25))
            .Loose(0.03f)
    );

    /// <summary>
    /// Built with the constructor because it needs its own state name and MoveEnding.Wired, neither
    /// of which is passed through the factory methods used elsewhere here. The clip loops, so the
    /// breathing has to end a cycle where it began.
    /// </summary>
    public static readonly Move Perch = new(
        "Perch",
        0,
        Clip.Sampled("perch", 5, cycle => Poses.Perch.Breathing(cycle)).Looping(),
        MoveEnding.Wired
    )
    {
        Fade = 0.18f,
    };

    /// <summary>
    /// Plays the arc by the swing's angle, not by time, so the body stays in step with the line
    /// however fast it travels. An angle of 0 is the middle of the range, which is why an arc clip
    /// should have the bottom of the swing at its middle.
    /// </summary>
    private static Move Swing(int index, Clip arc) =>
        Move.Aloft(SwingTrigger, index, arc)
            .ScrubbedBy(SwingAngle, -SwingPoses.WidestAngle, SwingPoses.WidestAngle)
            .FadingIn(0.2f);

    /// <summary>
    /// Gives all the releases the same 0.14 s fade, which hides the difference between the swing
    /// pose at the moment of letting go and the clip's first key.
    /// </summary>
    private static Move Release(Clip clip) => Move.Aloft(clip).FadingIn(0.14f);
}
