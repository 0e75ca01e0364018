/*
 * Builds the fighting moves of one character as fields filled once, when the class is initialised.
 * Private poses are shaped from a single stance, CollectorSet; clips key from pose to pose, mark
 * the swipe and the blow on the way, and are wrapped by Move.Once or Move.Held with a short fade
 * in. The jab, elbow, backhand, boot and dodges leave that stance and come back to it, so a change
 * to it shows in them all. The skid breaks the pattern, ending low in the pose where the rising
 * shoulder takes over. The hit reactions are built from the same stance by Recoil.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.HumanBone;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

// The collector's close work. Short and unshowy, as a man who does this for a living: a jab with the left, an
// elbow, the back of the gun hand, and a boot to the middle as if to a door that will not open. He sidesteps with
// the duster swinging, and never goes to the ground.
public static partial class Moves
{
    /// <summary>
    /// Static fields are filled from top to bottom within a file, so this must stay above the poses
    /// and moves that read it; below them, they would be built from an unset value. Moving it to
    /// another part of the class is no better, since C# sets no order between parts.
    /// </summary>
    private static readonly Pose CollectorSet = SquadPoses.Collector;

    /// <summary>
    /// The fist is placed by coordinates through Hand, where the elbow and backhand poses set joint
    /// angles through Arm. The airborne jab uses nearly the same target, 1.4 in place of 1.44, so
    /// the two are best tuned together.
    /// </summary>
    private static readonly Pose CollectorJabbed = CollectorSet
        .Shift(forward: 0.16f)
        .Turn(yaw: 12)
        .Twist(16)
        .Hand(Left, 0.03f, 0.98f, 1.44f, elbowOut: 60)
        .EyesFront();

    /// <summary>
    /// Wound to the opposite side from the blow: yaw 26 and twist 20 here against -20 and -26 in
    /// CollectorElbowAcross, a swing of 46 in each.
    /// </summary>
    private static readonly Pose CollectorElbowBack = CollectorSet
        .Turn(yaw: 26)
        .Twist(20)
        .Arm(Left, forward: 90, outward: 80, elbow: 150, twist: 40)
        .EyesFront();

    /// <summary>
    /// The elbow stays folded at 150, as in the wind-up, so the arm crosses as one piece while
    /// outward goes from 80 to -20. Opening it here would turn the blow into a hook of the hand.
    /// </summary>
    private static readonly Pose CollectorElbowAcross = CollectorSet
        .Shift(forward: 0.16f)
        .Turn(yaw: -20)
        .Twist(-26)
        .Arm(Left, forward: 88, outward: -20, elbow: 150, twist: 40)
        .EyesFront();

    /// <summary>
    /// Twisted to -26, the same as the end of the elbow, with the right arm folded across the body
    /// to give the backhand its room.
    /// </summary>
    private static readonly Pose CollectorBackhandWound = CollectorSet
        .Turn(yaw: -4)
        .Twist(-26)
        .Arm(Right, forward: 80, outward: -36, elbow: 110, twist: 50)
        .EyesFront();

    /// <summary>
    /// From the wound pose the yaw travels 50, from -4 to 46, and the twist 56, while the elbow
    /// opens from 110 to 15: the reach comes from the arm unfolding as the body turns.
    /// </summary>
    private static readonly Pose CollectorBackhandOut = CollectorSet
        .Shift(forward: 0.1f)
        .Turn(yaw: 46)
        .Twist(30)
        .Arm(Right, forward: 85, outward: 85, elbow: 15, twist: -30)
        .EyesFront();

    /// <summary>The sole of the boot flat into somebody's middle.</summary>
    private static readonly Pose CollectorDoorKick = Poses
        .FrontKick.Shift(forward: 0.1f)
        .Turn(pitch: -14)
        .Leg(Right, forward: 82, knee: 6, ankle: 20)
        .With(CollectorSet, BoneMask.Arms)
        .EyesFront();

    /// <summary>
    /// Swipe and Blow are given no time; they belong to the key chained before them, so their place
    /// in the chain matters. Here the trail starts at 0.04, the blow lands at 0.1, and the pose is
    /// held until 0.17 so that the hit can be seen. The fade of 0.04 is over just as the small
    /// wind-up is reached.
    /// </summary>
    public static readonly Move CollectorJab = Move.Once(
            Clip.Of("collector-jab", 0.28f)
                .Key(0, CollectorSet)
                .Key(0.04f, CollectorSet.Twist(-10))
                .Swipe(LeftHand)
                .Key(0.1f, CollectorJabbed, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.4f)
                .Hold(0.17f)
                .Key(0.28f, CollectorSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The trail follows the forearm, not the hand, because that is the part that strikes. The blow
    /// lands at 0.16, after 0.08 winding up and 0.08 coming across.
    /// </summary>
    public static readonly Move CollectorElbow = Move.Once(
            Clip.Of("collector-elbow", 0.36f)
                .Key(0, CollectorSet)
                .Key(0.08f, CollectorElbowBack, Ease.OutQuad)
                .Swipe(LeftLowerArm)
                .Key(0.16f, CollectorElbowAcross, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.24f)
                .Key(0.36f, CollectorSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The wind-up takes 0.1 and the strike 0.08, so the blow lands at 0.18, the latest of the
    /// three arm blows.
    /// </summary>
    public static readonly Move CollectorBackhand = Move.Once(
            Clip.Of("collector-backhand", 0.4f)
                .Key(0, CollectorSet)
                .Key(0.1f, CollectorBackhandWound, Ease.OutQuad)
                .Swipe(RightHand)
                .Key(0.18f, CollectorBackhandOut, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.26f)
                .Key(0.4f, CollectorSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The arms are taken from the stance in the chambered and kicking keys alike, so only the body
    /// and legs take up the kick. The leg folds again at 0.44 before it is set down; without that
    /// key it would sink straight from full stretch to the floor.
    /// </summary>
    public static readonly Move CollectorBoot = Move.Once(
            Clip.Of("collector-boot", 0.56f)
                .Key(0, CollectorSet)
                .Key(0.12f, Poses.Chamber.With(CollectorSet, BoneMask.Arms), Ease.OutQuad)
                .Swipe(RightFoot, isHeavy: true)
                .Key(0.22f, CollectorDoorKick, Ease.OutCubic)
                .Blow()
                .Sound(Sounds.Kick)
                .Move(forward: 0.5f)
                .Hold(0.34f)
                .Key(0.44f, Poses.Chamber.With(CollectorSet, BoneMask.Arms))
                .Key(0.56f, CollectorSet)
        )
        .FadingIn(0.04f);

    /// <summary>Low along the ground on one hip, the duster flying; the shoulder is what it ends in.</summary>
    public static readonly Move CollectorSkid = Move.Held(
            Clip.Of("collector-skid", 0.26f)
                .Key(0, CollectorSet.Shift(up: -0.1f))
                .Sound(Sounds.Dash)
                .Key(0.12f, FightPoses.Slide.Shift(up: 0.1f), Ease.OutQuad)
                .Swipe(RightFoot)
                .Key(0.26f, FightPoses.Slide.Shift(up: 0.12f))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The first key repeats the last key of CollectorSkid, the slide raised by 0.12, so the two
    /// join without a jump; change both together. Only the right arm keeps to the stance, and the
    /// rest of the body is the barge.
    /// </summary>
    public static readonly Move CollectorRiseShoulder = Move.Once(
            Clip.Of("collector-rise-shoulder", 0.36f)
                .Key(0, FightPoses.Slide.Shift(up: 0.12f))
                .Key(0.08f, FightPoses.Barge.With(CollectorSet, BoneMask.Arm(Right)), Ease.OutQuad)
                .Blow()
                .Hold(0.2f)
                .Key(0.36f, CollectorSet)
        )
        .FadingIn(0.02f);

    /// <summary>A knee driven up, both hands hauling somebody's head down onto it.</summary>
    public static readonly Move CollectorRisingKnee = Move.Once(
            Clip.Of("collector-rising-knee", 0.46f)
                .Key(0, CollectorSet)
                .Key(0.08f, CollectorSet.Arms(forward: 110, outward: 20, elbow: 40), Ease.OutQuad)
                .Swipe(RightLowerLeg, isHeavy: true)
                .Key(0.18f, FightPoses.Knee.Shift(up: 0.1f).Arms(forward: 70, outward: 16, elbow: 90), Ease.OutCubic)
                .Blow()
                .Move(forward: 0.25f)
                .Hold(0.32f)
                .Key(0.46f, CollectorSet.EyesFront(nod: -30))
        )
        .FadingIn(0.04f);

    /// <summary>A heel brought down from the height of his head, in the air.</summary>
    public static readonly Move CollectorAirHeel = Move.Held(
            Clip.Of("collector-air-heel", 0.5f)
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
    public static readonly Move CollectorAirJab = Move.Held(
            AirBlow(
                "collector-air-jab",
                AirPoses.Guard.Arm(Left, forward: 40, outward: 20, elbow: 120),
                AirPoses.Float.Turn(yaw: 16).Hand(Left, 0.03f, 0.98f, 1.4f, elbowOut: 60).Fists().EyesFront(),
                LeftHand
            )
        )
        .FadingIn(0.04f);
    /// <summary>
    /// No times are given here: they come from AirBlow, so a change there alters the jab and the
    /// knee together. The arms drop from 100 to 70 and fold from 50 to 90 as the knee rises, ending
    /// as they do in CollectorRisingKnee.
    /// </summary>
    public static readonly Move CollectorAirKnee = Move.Held(
            AirBlow(
                "collector-air-knee",
                AirPoses.Guard.Arms(forward: 100, outward: 20, elbow: 50),
                AirPoses.Float.Leg(Right, forward: 110, knee: 130, ankle: 40).Arms(forward: 70, outward: 16, elbow: 90),
                RightLowerLeg
            )
        )
        .FadingIn(0.04f);

    // He steps off the line and lets the duster swing past: no rolls, no flips.
    public static readonly Move CollectorSidestepRight = Move.Once(
            Dodge(CollectorSidestep("collector-sidestep-right", 1))
        )
        .FadingIn(0.04f);
    /// <summary>
    /// A way of -1 flips the sideways shift, tilt, twist and whirl: 0.12 to the right becomes
    /// -0.12, and the turn of -360 becomes 360. The sinking and the timing are not multiplied, and
    /// the stance is not mirrored, so each arm keeps its own side.
    /// </summary>
    public static readonly Move CollectorSidestepLeft = Move.Once(
            Dodge(CollectorSidestep("collector-sidestep-left", -1))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The shifts back, 0.12 and then 0.16, are offsets of the pose and return to nothing by 0.48.
    /// The clip itself has no Move, so these numbers set the lean, not a lasting change of place.
    /// </summary>
    public static readonly Move CollectorBackstep = Move.Once(
            Dodge(
                Clip.Of("collector-backstep", 0.48f)
                    .Key(0, CollectorSet)
                    .Key(0.1f, CollectorSet.Shift(up: -0.08f, forward: -0.12f).Turn(pitch: -8).Bend(-8), Ease.OutQuad)
                    .Key(0.3f, CollectorSet.Shift(up: -0.04f, forward: -0.16f).Turn(pitch: -6))
                    .Key(0.48f, CollectorSet)
            )
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Down by 0.1 and held there until 0.34, nearly half the clip. A longer hold must push back
    /// the keys at 0.42 and 0.5 too, since the keys run in order of time; the one at 0.42 keeps the
    /// rise from ending abruptly.
    /// </summary>
    public static readonly Move CollectorDuck = Move.Once(
            Dodge(
                Clip.Of("collector-duck", 0.5f)
                    .Key(0, CollectorSet)
                    .Key(0.1f, Poses.Crouch.Shift(up: -0.06f).Turn(yaw: 30), Ease.OutQuad)
                    .Hold(0.34f)
                    .Key(0.42f, CollectorSet.Shift(up: -0.06f))
                    .Key(0.5f, CollectorSet)
            )
        )
        .FadingIn(0.04f);

    /// <summary>A pivot off the front foot to the right for a way of 1, a whole turn with the duster flying.</summary>
    private static Clip CollectorSidestep(string name, int way) =>
        Clip.Of(name, 0.48f)
            .Key(0, CollectorSet)
            .Key(
                0.1f,
                CollectorSet.Shift(right: 0.12f * way, up: -0.06f).Turn(tilt: 10 * way).Twist(-20 * way),
                Ease.OutQuad
            )
            .Key(0.3f, CollectorSet.Shift(right: 0.06f * way, up: -0.04f).Turn(tilt: 6 * way))
            .Key(0.48f, CollectorSet)
            .Whirling(-360 * way, 0.04f, 0.4f);

    /// <summary>She turns a blow on her side, a forearm over her face and the other hand kept on the holster.</summary>
    public static readonly OwnReactions CollectorReactions = new Recoil(
        "collector",
        SquadPoses.Collector,
        Give: 0.9f,
        Spine: 0.9f,
        Pace: 1.05f,
        Arms: pose =>
            pose.Arm(Left, forward: 96, outward: 8, elbow: 124, twist: -20)
                .Arm(Right, forward: -10, outward: 20, elbow: 66, twist: 20)
                .Fists()
    ).Build(600);
}
