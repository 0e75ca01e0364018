/*
 * Builds Zadovora's blows, dodges and reactions out of poses that mostly start from one stance,
 * ZadovoraSet. A ground blow runs from the stance to a wind-up, a strike and back, so one can
 * follow another without a jump. In these chains Swipe, Blow, Move and Sound belong to the key
 * written just before them, so their place in the chain sets their time. Blows in the air get
 * their keys from AirBlow, and the dodges are passed through Dodge. The poses must stay above the
 * moves that use them, because static fields are set in written order.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.HumanBone;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

// Zadovora's close work. Short and unshowy, as a man who does this for a living: a jab with the left, an
// elbow, the back of the gun hand, and a boot to the middle as if to a door that will not open. He sidesteps with
// the duster swinging, and never goes to the ground.
public static partial class Moves
{
    /// <summary>
    /// The stance that the ground blows and dodges return to, and the base of most poses below. It
    /// has to be the first field here: the poses under it read it while they are being set.
    /// </summary>
    private static readonly Pose ZadovoraSet = SquadPoses.Zadovora;

    /// <summary>
    /// Hand places the fist at a point, 0.98 ahead and 1.44 up, instead of bending the arm by
    /// angles, so the jab lands at the same height however the trunk is turned. EyesFront comes
    /// after Turn and Twist so that the face stays on the target.
    /// </summary>
    private static readonly Pose ZadovoraJabbed = ZadovoraSet
        .Shift(forward: 0.16f)
        .Turn(yaw: 12)
        .Twist(16)
        .Hand(Left, 0.03f, 0.98f, 1.44f, elbowOut: 60)
        .EyesFront();

    /// <summary>
    /// Wind-up for the elbow. The forearm is folded to 150 degrees here and in ZadovoraElbowAcross
    /// alike, so the point of the elbow leads and the arm doesn't open on the way.
    /// </summary>
    private static readonly Pose ZadovoraElbowBack = ZadovoraSet
        .Turn(yaw: 26)
        .Twist(20)
        .Arm(Left, forward: 90, outward: 80, elbow: 150, twist: 40)
        .EyesFront();

    /// <summary>
    /// The trunk does most of the work: from the wind-up the yaw goes from 26 to -20 and the twist
    /// from 20 to -26, 46 degrees each, while the upper arm comes across from 80 outward to -20.
    /// </summary>
    private static readonly Pose ZadovoraElbowAcross = ZadovoraSet
        .Shift(forward: 0.16f)
        .Turn(yaw: -20)
        .Twist(-26)
        .Arm(Left, forward: 88, outward: -20, elbow: 150, twist: 40)
        .EyesFront();

    /// <summary>
    /// The right arm is drawn across the chest, 36 degrees past the middle, with the trunk twisted
    /// the same way, to leave room for the long swing out to ZadovoraBackhandOut.
    /// </summary>
    private static readonly Pose ZadovoraBackhandWound = ZadovoraSet
        .Turn(yaw: -4)
        .Twist(-26)
        .Arm(Right, forward: 80, outward: -36, elbow: 110, twist: 50)
        .EyesFront();

    /// <summary>
    /// The arm opens as it swings: from the wind-up it goes from -36 outward to 85, 121 degrees,
    /// and the elbow straightens from 110 to 15, so the hand is at its furthest when the blow
    /// lands.
    /// </summary>
    private static readonly Pose ZadovoraBackhandOut = ZadovoraSet
        .Shift(forward: 0.1f)
        .Turn(yaw: 46)
        .Twist(30)
        .Arm(Right, forward: 85, outward: 85, elbow: 15, twist: -30)
        .EyesFront();

    /// <summary>The sole of the boot flat into somebody's middle.</summary>
    private static readonly Pose ZadovoraDoorKick = Poses
        .FrontKick.Shift(forward: 0.1f)
        .Turn(pitch: -14)
        .Leg(Right, forward: 82, knee: 6, ankle: 20)
        .With(ZadovoraSet, BoneMask.Arms)
        .EyesFront();

    /// <summary>
    /// The quickest of the ground blows. A small twist back at 0.04 s is all the warning it gives;
    /// the swipe starts there and the blow lands at 0.1 s, with the arm left out until 0.17 s so
    /// the hit can be read.
    /// </summary>
    public static readonly Move ZadovoraJab = Move.Once(
            Clip.Of("zadovora-jab", 0.28f)
                .Key(0, ZadovoraSet)
                .Key(0.04f, ZadovoraSet.Twist(-10))
                .Swipe(LeftHand)
                .Key(0.1f, ZadovoraJabbed, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.4f)
                .Hold(0.17f)
                .Key(0.28f, ZadovoraSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Hold takes a time on the clip, not a length: the strike at 0.16 s is kept until 0.24 s. Read
    /// as a length it would run to 0.4 s, past the end at 0.36 s. Keep it between the keys on
    /// either side.
    /// </summary>
    public static readonly Move ZadovoraElbow = Move.Once(
            Clip.Of("zadovora-elbow", 0.36f)
                .Key(0, ZadovoraSet)
                .Key(0.08f, ZadovoraElbowBack, Ease.OutQuad)
                .Swipe(LeftLowerArm)
                .Key(0.16f, ZadovoraElbowAcross, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.24f)
                .Key(0.36f, ZadovoraSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Same shape as the elbow but slower, with the blow at 0.18 s, because the arm has further to
    /// travel. The swipe follows the right hand, so it must change if the striking arm does.
    /// </summary>
    public static readonly Move ZadovoraBackhand = Move.Once(
            Clip.Of("zadovora-backhand", 0.4f)
                .Key(0, ZadovoraSet)
                .Key(0.1f, ZadovoraBackhandWound, Ease.OutQuad)
                .Swipe(RightHand)
                .Key(0.18f, ZadovoraBackhandOut, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.26f)
                .Key(0.4f, ZadovoraSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The chambered knee is keyed on both sides of the kick, at 0.12 s and 0.44 s, so the leg
    /// folds before it comes down instead of sweeping straight to the floor. The mask keeps the
    /// arms in the stance while the legs kick.
    /// </summary>
    public static readonly Move ZadovoraBoot = Move.Once(
            Clip.Of("zadovora-boot", 0.56f)
                .Key(0, ZadovoraSet)
                .Key(0.12f, Poses.Chamber.With(ZadovoraSet, BoneMask.Arms), Ease.OutQuad)
                .Swipe(RightFoot, isHeavy: true)
                .Key(0.22f, ZadovoraDoorKick, Ease.OutCubic)
                .Blow()
                .Sound(Sounds.Kick)
                .Move(forward: 0.5f)
                .Hold(0.34f)
                .Key(0.44f, Poses.Chamber.With(ZadovoraSet, BoneMask.Arms))
                .Key(0.56f, ZadovoraSet)
        )
        .FadingIn(0.04f);

    /// <summary>Low along the ground on one hip, the duster flying; the shoulder is what it ends in.</summary>
    public static readonly Move ZadovoraSkid = Move.Held(
            Clip.Of("zadovora-skid", 0.26f)
                .Key(0, ZadovoraSet.Shift(up: -0.1f))
                .Sound(Sounds.Dash)
                .Key(0.12f, FightPoses.Slide.Shift(up: 0.1f), Ease.OutQuad)
                .Swipe(RightFoot)
                .Key(0.26f, FightPoses.Slide.Shift(up: 0.12f))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Starts on the very pose ZadovoraSkid ends with, so a fade of 0.02 s is enough; if one of the
    /// two changes, the other must follow. The right arm is kept from the stance, and the blow
    /// comes early, at 0.08 s, because the skid has already been the wind-up.
    /// </summary>
    public static readonly Move ZadovoraRiseShoulder = Move.Once(
            Clip.Of("zadovora-rise-shoulder", 0.36f)
                .Key(0, FightPoses.Slide.Shift(up: 0.12f))
                .Key(0.08f, FightPoses.Barge.With(ZadovoraSet, BoneMask.Arm(Right)), Ease.OutQuad)
                .Blow()
                .Hold(0.2f)
                .Key(0.36f, ZadovoraSet)
        )
        .FadingIn(0.02f);

    /// <summary>A knee driven up, both hands hauling somebody's head down onto it.</summary>
    public static readonly Move ZadovoraRisingKnee = Move.Once(
            Clip.Of("zadovora-rising-knee", 0.46f)
                .Key(0, ZadovoraSet)
                .Key(0.08f, ZadovoraSet.Arms(forward: 110, outward: 20, elbow: 40), Ease.OutQuad)
                .Swipe(RightLowerLeg, isHeavy: true)
                .Key(0.18f, FightPoses.Knee.Shift(up: 0.1f).Arms(forward: 70, outward: 16, elbow: 90), Ease.OutCubic)
                .Blow()
                .Move(forward: 0.25f)
                .Hold(0.32f)
                .Key(0.46f, ZadovoraSet.EyesFront(nod: -30))
        )
        .FadingIn(0.04f);

    /// <summary>A heel brought down from the height of his head, in the air.</summary>
    public static readonly Move ZadovoraAirHeel = Move.Held(
            Clip.Of("zadovora-air-heel", 0.5f)
                .Key(0, AirPoses.Guard)
                .Key(
                    0.14f,
                    AirPoses.Float.Leg(Right, forward: 150, knee: 5, ankle: -10).Arms(outward: 50, elbow: 30),
                    Ease.OutQuad
                )
                .Swipe(RightFoot, isHeavy: true)
                .Key(
                    0.26f,
                    AirPoses.Float.Turn(pitch: 20).Leg(Right, forward: 20, knee: 5).Arms(outward: 50, elbow: 30),
                    Ease.InCubic
                )
                .Blow()
                .Key(0.5f, AirPoses.Drop)
        )
        .FadingIn(0.04f);

    // In the air: a short jab, and a knee driven up.
    public static readonly Move ZadovoraAirJab = Move.Held(
            AirBlow(
                "zadovora-air-jab",
                AirPoses.Guard.Arm(Left, forward: 40, outward: 20, elbow: 120),
                AirPoses.Float.Turn(yaw: 16).Hand(Left, 0.03f, 0.98f, 1.4f, elbowOut: 60).Fists().EyesFront(),
                LeftHand
            )
        )
        .FadingIn(0.04f);
    /// <summary>
    /// AirBlow takes the wind-up, the strike and the striking bone, in that order. The bone must
    /// match the limb the strike pose drives, here the right shin, with that knee bent to 130
    /// degrees.
    /// </summary>
    public static readonly Move ZadovoraAirKnee = Move.Held(
            AirBlow(
                "zadovora-air-knee",
                AirPoses.Guard.Arms(forward: 100, outward: 20, elbow: 50),
                AirPoses.Float.Leg(Right, forward: 110, knee: 130, ankle: 40).Arms(forward: 70, outward: 16, elbow: 90),
                RightLowerLeg
            )
        )
        .FadingIn(0.04f);

    // He steps off the line and lets the duster swing past: no rolls, no flips.
    public static readonly Move ZadovoraSidestepRight = Move.Once(Dodge(ZadovoraSidestep("zadovora-sidestep-right", 1)))
        .FadingIn(0.04f);
    /// <summary>
    /// A way of -1 turns round the shift, tilt, twist and whirl, but the stance itself is not
    /// mirrored, so the same hand and foot lead on both sides.
    /// </summary>
    public static readonly Move ZadovoraSidestepLeft = Move.Once(Dodge(ZadovoraSidestep("zadovora-sidestep-left", -1)))
        .FadingIn(0.04f);

    /// <summary>
    /// The keys only lean and draw the body back, 0.12 and then 0.16, before it returns to the
    /// stance at 0.48 s. The furthest point comes late, at 0.3 s, so the body seems to settle after
    /// the quick start.
    /// </summary>
    public static readonly Move ZadovoraBackstep = Move.Once(
            Dodge(
                Clip.Of("zadovora-backstep", 0.48f)
                    .Key(0, ZadovoraSet)
                    .Key(0.1f, ZadovoraSet.Shift(up: -0.08f, forward: -0.12f).Turn(pitch: -8).Bend(-8), Ease.OutQuad)
                    .Key(0.3f, ZadovoraSet.Shift(up: -0.04f, forward: -0.16f).Turn(pitch: -6))
                    .Key(0.48f, ZadovoraSet)
            )
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Down by 0.1 s and kept low until 0.34 s, so about half the clip is spent under the blow. The
    /// key at 0.42 s, still slightly sunk, softens the rise back to the stance.
    /// </summary>
    public static readonly Move ZadovoraDuck = Move.Once(
            Dodge(
                Clip.Of("zadovora-duck", 0.5f)
                    .Key(0, ZadovoraSet)
                    .Key(0.1f, Poses.Crouch.Shift(up: -0.06f).Turn(yaw: 30), Ease.OutQuad)
                    .Hold(0.34f)
                    .Key(0.42f, ZadovoraSet.Shift(up: -0.06f))
                    .Key(0.5f, ZadovoraSet)
            )
        )
        .FadingIn(0.04f);

    /// <summary>A pivot off the front foot to the right for a way of 1, a whole turn with the duster flying.</summary>
    private static Clip ZadovoraSidestep(string name, int way) =>
        Clip.Of(name, 0.48f)
            .Key(0, ZadovoraSet)
            .Key(
                0.1f,
                ZadovoraSet.Shift(right: 0.12f * way, up: -0.06f).Turn(tilt: 10 * way).Twist(-20 * way),
                Ease.OutQuad
            )
            .Key(0.3f, ZadovoraSet.Shift(right: 0.06f * way, up: -0.04f).Turn(tilt: 6 * way))
            .Key(0.48f, ZadovoraSet)
            .Whirling(-360 * way, 0.04f, 0.4f);

    /// <summary>She turns a blow on her side, a forearm over her face and the other hand kept on the holster.</summary>
    public static readonly OwnReactions ZadovoraReactions = new Recoil(
        "zadovora",
        SquadPoses.Zadovora,
        Give: 0.9f,
        Spine: 0.9f,
        Pace: 1.05f,
        Arms: pose =>
            pose.Arm(Left, forward: 96, outward: 8, elbow: 124, twist: -20)
                .Arm(Right, forward: -10, outward: 20, elbow: 66, twist: 20)
                .Fists()
    ).Build(600);
}
