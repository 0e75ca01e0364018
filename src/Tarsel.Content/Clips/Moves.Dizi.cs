/*
 * Builds Dizi's blows, dodges and hit reactions once, as static values. A few mallet poses bent
 * out of one stance come first, and the clips key them: a wind-up with a Swipe for the right hand,
 * the hit pose with Blow, then a way back. Blow, Sound and Move take no time of their own and
 * belong to the key written before them, so their place in the chain matters. DiziSkip opens a
 * swing that DiziSkipBeat lands. Two air blows are timed by AirBlow, and the dodges pass through
 * Dodge, which adds the shared events to a finished clip.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.HumanBone;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

// Dizi's mallet. He plays a fight as he plays the kerb: a downbeat, a backbeat off the wrist, a quick rim
// shot with the handle and a crash swung all the way round, and he dances out of the way on the balls of his feet.
public static partial class Moves
{
    /// <summary>
    /// Has to stay above the poses and clips that use it: static fields are set in the order they
    /// are written, and a pose placed higher would be built from an unset stance. The downbeat,
    /// backbeat, rim shot and crash start and end on it, so they can follow one another without a
    /// jump.
    /// </summary>
    private static readonly Pose DiziSet = SquadPoses.Dizi;

    /// <summary>
    /// Wound up against DiziMalletDown. From this pose to that one the yaw goes from 24 to -22 and
    /// the twist from 20 to -26, 46 degrees each, while the arm falls from 170 to 60.
    /// </summary>
    private static readonly Pose DiziMalletUp = DiziSet
        .Shift(up: 0.04f, forward: -0.04f)
        .Turn(yaw: 24)
        .Bend(-12)
        .Twist(20)
        .Arm(Right, forward: 170, outward: 28, elbow: 110, twist: 20)
        .EyesFront();

    /// <summary>
    /// The hit pose of both DiziDownbeat and DiziSkipBeat, so a change here shows on the ground and
    /// at the end of the leap.
    /// </summary>
    private static readonly Pose DiziMalletDown = DiziSet
        .Shift(up: -0.08f, forward: 0.18f)
        .Turn(pitch: 12, yaw: -22)
        .Bend(22)
        .Twist(-26)
        .Arm(Right, forward: 60, outward: 8, elbow: 30)
        .Wrist(Right, flex: 40)
        .EyesFront(nod: 10);

    /// <summary>
    /// Mallet arm drawn across the body by the negative outward angle, wrist bent back. On the way
    /// to DiziWristOut the wrist goes from -40 to 30, and that snap of 70 degrees comes on top of
    /// the turn of the trunk. DiziCrash winds up from here too, 0.08 lower.
    /// </summary>
    private static readonly Pose DiziWristCocked = DiziSet
        .Turn(yaw: -30)
        .Twist(-30)
        .Arm(Right, forward: 70, outward: -20, elbow: 100, twist: 50)
        .Wrist(Right, flex: -40)
        .EyesFront();

    /// <summary>
    /// The open end of the backhand. DiziCrash takes it twice with a straighter arm, elbow 5 and
    /// then 10 in place of 20, for a wider circle.
    /// </summary>
    private static readonly Pose DiziWristOut = DiziSet
        .Shift(forward: 0.12f)
        .Turn(yaw: 34)
        .Twist(36)
        .Arm(Right, forward: 80, outward: 80, elbow: 20, twist: -40)
        .Wrist(Right, flex: 30)
        .EyesFront();

    /// <summary>
    /// Places the hand at a point and not by arm angles as the other mallet poses do, because here
    /// it matters where the fist ends up. The wrist is bent back by 60 to bring the handle forward.
    /// </summary>
    private static readonly Pose DiziRimShot = DiziSet
        .Shift(forward: 0.18f)
        .Turn(yaw: -10)
        .Twist(-16)
        .Hand(Right, 0.02f, 1.02f, 1.3f, elbowOut: 50)
        .Wrist(Right, flex: -60)
        .EyesFront();

    /// <summary>
    /// Cocked by 0.08, lands at 0.15, stays down until 0.2 and is back at 0.32. Hold takes a time
    /// on the clip and not a length, so the mallet rests for 0.05. InCubic starts slowly and is
    /// fastest at the end, which puts the weight into the hit.
    /// </summary>
    public static readonly Move DiziDownbeat = Move.Once(
            Clip.Of("dizi-downbeat", 0.32f)
                .Key(0, DiziSet)
                .Key(0.08f, DiziMalletUp, Ease.OutQuad)
                .Swipe(RightHand)
                .Key(0.15f, DiziMalletDown, Ease.InCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.2f)
                .Key(0.32f, DiziSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Eased the other way round from the downbeat: OutCubic is fastest at the start, so the mallet
    /// flicks off the wrist and slows into the hit at 0.16.
    /// </summary>
    public static readonly Move DiziBackbeat = Move.Once(
            Clip.Of("dizi-backbeat", 0.34f)
                .Key(0, DiziSet)
                .Key(0.08f, DiziWristCocked, Ease.OutQuad)
                .Swipe(RightHand)
                .Key(0.16f, DiziWristOut, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.22f)
                .Key(0.34f, DiziSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The quickest of his ground blows, landing at 0.11. It has no wind-up pose of its own, just
    /// the stance twisted by 14, which then unwinds to -16 in the hit.
    /// </summary>
    public static readonly Move DiziRim = Move.Once(
            Clip.Of("dizi-rim", 0.28f)
                .Key(0, DiziSet)
                .Key(0.05f, DiziSet.Twist(14))
                .Swipe(RightHand)
                .Key(0.11f, DiziRimShot, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.4f)
                .Hold(0.17f)
                .Key(0.28f, DiziSet)
        )
        .FadingIn(0.04f);

    /// <summary>A whole turn on one toe, the mallet swung flat round at head height.</summary>
    public static readonly Move DiziCrash = Move.Once(
            Clip.Of("dizi-crash", 0.62f)
                .Key(0, DiziSet)
                .Key(0.08f, DiziWristCocked.Shift(up: -0.08f), Ease.OutQuad)
                .Swipe(RightHand, isHeavy: true)
                .Key(0.2f, DiziWristOut.Shift(up: 0.04f).Arm(Right, forward: 90, outward: 90, elbow: 5), Ease.Linear)
                .Key(0.32f, DiziWristOut.Arm(Right, forward: 85, outward: 85, elbow: 10))
                .Blow()
                .Sound(Sounds.Clap)
                .Effect(Vfx.ClapBlast.On(RightHand))
                .Move(forward: 0.5f)
                .Hold(0.44f)
                .Key(0.62f, DiziSet)
                .Whirling(360, 0.06f, 0.34f)
        )
        .FadingIn(0.04f);

    /// <summary>A skipping leap at somebody, mallet high; the downswing is what it ends in.</summary>
    public static readonly Move DiziSkip = Move.Held(
            Clip.Of("dizi-skip", 0.26f)
                .Key(0, DiziSet.Shift(up: -0.06f))
                .Sound(Sounds.Dash)
                .Key(0.12f, AirPoses.Leap.Arm(Right, forward: 170, outward: 20, elbow: 90), Ease.OutQuad)
                .Swipe(RightHand)
                .Key(0.26f, AirPoses.Leap.Arm(Right, forward: 175, outward: 20, elbow: 100).Shift(up: -0.1f))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Starts with the arm raised as DiziSkip leaves it, so the two must be changed together. It
    /// has no Swipe, since the leap has already begun one, and the blow lands 0.06 in.
    /// </summary>
    public static readonly Move DiziSkipBeat = Move.Once(
            Clip.Of("dizi-skip-beat", 0.3f)
                .Key(0, AirPoses.Leap.Arm(Right, forward: 175, outward: 20, elbow: 100))
                .Key(0.06f, DiziMalletDown, Ease.InCubic)
                .Blow()
                .Hold(0.16f)
                .Key(0.3f, DiziSet)
        )
        .FadingIn(0.02f);

    /// <summary>The mallet swung up from the knee, as he would lift a crowd.</summary>
    public static readonly Move DiziUpbeat = Move.Once(
            Clip.Of("dizi-upbeat", 0.46f)
                .Key(0, DiziSet)
                .Key(0.1f, DiziSet.Shift(up: -0.16f).Bend(14).Arm(Right, forward: -30, outward: 20, elbow: 20))
                .Swipe(RightHand, isHeavy: true)
                .Key(
                    0.18f,
                    DiziSet.Shift(up: 0.1f).Bend(-18).Lean(-8).Arm(Right, forward: 165, outward: 20, elbow: 10),
                    Ease.OutCubic
                )
                .Blow()
                .Move(forward: 0.25f)
                .Key(0.34f, DiziSet.Shift(up: 0.06f).Arm(Right, forward: 160, outward: 24, elbow: 20))
                .Key(0.46f, DiziSet.EyesFront(nod: -30))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Keyed by hand because it doesn't fit AirBlow: it climbs by 0.35 first, lands at 0.28 where
    /// AirBlow lands at 0.17, and ends in the falling pose instead of the air guard.
    /// </summary>
    public static readonly Move DiziAirCrash = Move.Held(
            Clip.Of("dizi-air-crash", 0.52f)
                .Key(0, AirPoses.Guard)
                .Key(
                    0.14f,
                    AirPoses.Tuck.Shift(up: 0.35f).Arm(Right, forward: 175, outward: 20, elbow: 100),
                    Ease.OutQuad
                )
                .Swipe(RightHand, isHeavy: true)
                .Key(0.28f, AirPoses.Drop.Turn(pitch: 40).Arm(Right, forward: 70, outward: 6, elbow: 20), Ease.InCubic)
                .Blow()
                .Sound(Sounds.Clap)
                .Key(0.52f, AirPoses.Drop)
        )
        .FadingIn(0.04f);

    // In the air: the mallet down, and back across.
    public static readonly Move DiziAirBeat = Move.Held(
            AirBlow(
                "dizi-air-beat",
                AirPoses.Guard.Arm(Right, forward: 170, outward: 20, elbow: 100),
                AirPoses.Float.Turn(pitch: 15).Arm(Right, forward: 70, outward: 6, elbow: 20).Wrist(Right, flex: 40),
                RightHand
            )
        )
        .FadingIn(0.04f);
    /// <summary>
    /// Repeats the arm angles of DiziWristCocked and DiziWristOut on the air poses. They are
    /// copies, so a change to the backbeat on the ground has to be made here as well.
    /// </summary>
    public static readonly Move DiziAirBackbeat = Move.Held(
            AirBlow(
                "dizi-air-backbeat",
                AirPoses.Guard.Arm(Right, forward: 70, outward: -20, elbow: 100, twist: 50),
                AirPoses.Float.Turn(yaw: 30).Arm(Right, forward: 80, outward: 80, elbow: 20, twist: -40),
                RightHand
            )
        )
        .FadingIn(0.04f);

    // He spins out of the way, and skips back with the mallet up.
    public static readonly Move DiziSpinRight = Move.Once(Dodge(DiziSpin("dizi-spin-right", 1))).FadingIn(0.04f);
    /// <summary>
    /// A way of -1 turns both signs round: he leans by -10 and then -12, and whirls by 720 instead
    /// of -720.
    /// </summary>
    public static readonly Move DiziSpinLeft = Move.Once(Dodge(DiziSpin("dizi-spin-left", -1))).FadingIn(0.04f);
    /// <summary>
    /// With a way of 0 the tilts come to 0, and as 0 is not below 0 he whirls by -720, the same way
    /// round as in DiziSpinRight.
    /// </summary>
    public static readonly Move DiziSpinAhead = Move.Once(Dodge(DiziSpin("dizi-spin-ahead", 0))).FadingIn(0.04f);

    /// <summary>
    /// Two hops on alternate legs, 0.22 high at 0.18 and 0.16 high at 0.36. StopMove, which Dodge
    /// raises at 0.41, falls between the second top and the landing at 0.44, so he is no longer
    /// carried along when his feet touch.
    /// </summary>
    public static readonly Move DiziSkipBack = Move.Once(
            Dodge(
                Clip.Of("dizi-skip-back", 0.5f)
                    .Key(0, DiziSet)
                    .Key(0.08f, DiziSet.Shift(up: -0.1f))
                    .Key(0.18f, DiziSet.Shift(up: 0.22f).Turn(pitch: -10).Leg(Left, forward: 50, knee: 80))
                    .Key(0.28f, DiziSet.Shift(up: 0.02f))
                    .Key(0.36f, DiziSet.Shift(up: 0.16f).Leg(Right, forward: 40, knee: 70))
                    .Key(0.44f, DiziSet.Shift(up: -0.06f))
                    .Sound(Sounds.Land)
                    .Key(0.5f, DiziSet)
            )
        )
        .FadingIn(0.04f);

    /// <summary>Two turns on the toes, leaning into the way he goes: 1 to the right, -1 to the left, 0 straight on.</summary>
    private static Clip DiziSpin(string name, int way) =>
        Clip.Of(name, 0.5f)
            .Key(0, DiziSet)
            .Key(0.08f, DiziSet.Shift(up: 0.06f).Turn(tilt: 10 * way).Arms(forward: 20, outward: 70, elbow: 60))
            .Key(0.36f, DiziSet.Shift(up: 0.06f).Turn(tilt: 12 * way).Arms(forward: 20, outward: 75, elbow: 50))
            .Key(0.5f, DiziSet)
            .Whirling(way < 0 ? 720 : -720, 0.06f, 0.4f);

    /// <summary>Light on his toes, a blow throws him further than anybody, mallet flung high, and he bounces back on the beat.</summary>
    public static readonly OwnReactions DiziReactions = new Recoil(
        "dizi",
        SquadPoses.Dizi,
        Give: 1.25f,
        Spine: 1,
        Pace: 0.85f,
        Arms: pose =>
            pose.Arm(Right, forward: 152, outward: 40, elbow: 40, twist: 10)
                .Arm(Left, forward: 30, outward: 58, elbow: 30)
                .Fist(Right)
    ).Build(500);
}
