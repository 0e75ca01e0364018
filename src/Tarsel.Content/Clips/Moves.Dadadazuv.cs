/*
 * Builds the poses, clips and moves of one hook fighter as static fields, worked out once when the
 * class is initialised. Poses are derived from a guard pose or from the shared air poses, then
 * strung on timed keys into a clip, with swipes, blows, steps and sounds placed between the keys
 * they belong to. Move.Once or Move.Held wraps the finished clip and FadingIn sets its blend; the
 * flips pass through Dodge first. Methods build the clips that come in left and right pairs. Field
 * initialisers run from top to bottom, so a pose has to stand above the fields that read it.
 */
using Tarsel.Content.Audio;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.HumanBone;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

// Dadadazuv's hooks. He fights low and from above, as he works: raking down with one hook and the other,
// catching and hauling somebody in, and dropping on him from a spring. He dodges with flips, never touching a hand down.
public static partial class Moves
{
    /// <summary>
    /// The guard that the rakes, the haul and the drop both open and close on, so one can follow
    /// another without a jump in stance. It must stay above the poses and moves below: their
    /// initialisers read it, some through methods, and would otherwise build on an unset pose.
    /// </summary>
    private static readonly Pose DadadazuvSet = SquadPoses.Dadadazuv;

    /// <summary>
    /// Top of a rake. Sign turns the yaw and twist over for the other side, while the arm angles
    /// need no sign because Arm and Wrist are told which side they bend. The body leans back 6
    /// degrees here to give the downstroke room.
    /// </summary>
    private static Pose DadadazuvRaised(Side side) =>
        DadadazuvSet
            .Shift(up: 0.1f)
            .Turn(pitch: -6, yaw: 20 * side.Sign)
            .Twist(22 * side.Sign)
            .Arm(side, forward: 160, outward: 50, elbow: 60, twist: -20)
            .Wrist(side, flex: 50)
            .EyesFront();

    /// <summary>
    /// Bottom of a rake, with the yaw and twist signs opposite to the raised pose, which is what
    /// makes the body swing through the blow. Between the two the yaw goes from 20 to -26 and the
    /// twist from 22 to -30, so 46 and 52 degrees, while the body drops 0.16. The swoop lands in
    /// this pose too.
    /// </summary>
    private static Pose DadadazuvRaked(Side side) =>
        DadadazuvSet
            .Shift(up: -0.06f, forward: 0.18f)
            .Turn(pitch: 20, yaw: -26 * side.Sign)
            .Twist(-30 * side.Sign)
            .Arm(side, forward: 40, outward: -10, elbow: 20, twist: -40)
            .Wrist(side, flex: 60)
            .EyesFront(nod: 10);

    /// <summary>
    /// First half of the haul: body forward 0.22 and elbows nearly straight at 10 degrees, so that
    /// the pull which follows has some length to it.
    /// </summary>
    private static readonly Pose DadadazuvReach = DadadazuvSet
        .Shift(up: 0.05f, forward: 0.22f)
        .Turn(pitch: 14)
        .Arms(forward: 95, outward: 20, elbow: 10, twist: -30)
        .Wrists(flex: 60)
        .EyesFront();

    /// <summary>
    /// Second half of the haul. Against the reach, the body goes from 0.22 forward to 0.1 back and
    /// the elbows fold from 10 to 120 degrees, which reads as the pull. The arms are used again
    /// over the knee strike, so a change here shows in both keys.
    /// </summary>
    private static readonly Pose DadadazuvHaul = DadadazuvSet
        .Shift(up: -0.08f, forward: -0.1f)
        .Turn(pitch: 8)
        .Bend(-6)
        .Arms(forward: 55, outward: 30, elbow: 120, twist: -30)
        .Wrists(flex: 60)
        .EyesFront();

    /// <summary>Crouched on nothing in the air, both hooks high, before he drops on somebody.</summary>
    private static readonly Pose DadadazuvPounce = AirPoses
        .Tuck.Shift(up: 0.5f)
        .Turn(pitch: 10)
        .Arms(forward: 165, outward: 40, elbow: 40, twist: -20)
        .Wrists(flex: 50)
        .EyesFront(nod: 20);

    /// <summary>
    /// Where the drop ends, the lowest and most bowed of his poses. The arms come from 165 degrees
    /// forward in the pounce to 40 here within 0.12 seconds, and the pose is then held from 0.38 to
    /// 0.54 to give the landing weight.
    /// </summary>
    private static readonly Pose DadadazuvLanded = DadadazuvSet
        .Shift(up: -0.2f, forward: 0.22f)
        .Turn(pitch: 34)
        .Bend(26)
        .Arms(forward: 40, outward: 20, elbow: 10, twist: -40)
        .Wrists(flex: 60)
        .EyesFront(nod: 25);

    /// <summary>
    /// The fade of 0.04 is half the 0.08 the hook takes to go up, so the blend from the last move
    /// is over before the raised pose is reached.
    /// </summary>
    public static readonly Move DadadazuvRakeLeft = Move.Once(DadadazuvRake("dadadazuv-rake-left", Left))
        .FadingIn(0.04f);
    /// <summary>
    /// Differs from the left rake in name and side alone; timing, step and blow come from the
    /// shared method, so retiming one retimes both.
    /// </summary>
    public static readonly Move DadadazuvRakeRight = Move.Once(DadadazuvRake("dadadazuv-rake-right", Right))
        .FadingIn(0.04f);

    /// <summary>Both hooks into somebody's coat and a haul back onto the knee.</summary>
    public static readonly Move DadadazuvHookAndHaul = Move.Once(
            Clip.Of("dadadazuv-hook-and-haul", 0.48f)
                .Key(0, DadadazuvSet)
                .Swipe(LeftHand)
                .Key(0.1f, DadadazuvReach, Ease.OutCubic)
                .Key(0.18f, DadadazuvHaul, Ease.InQuad)
                .Swipe(RightLowerLeg)
                .Key(0.26f, FightPoses.Knee.With(DadadazuvHaul, BoneMask.Arms), Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.34f)
                .Key(0.48f, DadadazuvSet)
        )
        .FadingIn(0.04f);

    /// <summary>Up from the crouch, and down on somebody with both hooks.</summary>
    public static readonly Move DadadazuvDropOn = Move.Once(
            Clip.Of("dadadazuv-drop-on", 0.72f)
                .Key(0, DadadazuvSet)
                .Key(0.08f, DadadazuvSet.Shift(up: -0.1f).Bend(8))
                .Sound(Sounds.Jump)
                .Key(0.26f, DadadazuvPounce, Ease.OutQuad)
                .Swipe(LeftHand, isHeavy: true)
                .Swipe(RightHand, isHeavy: true)
                .Key(0.38f, DadadazuvLanded, Ease.InCubic)
                .Blow()
                .Move(forward: 0.5f)
                .Sound(Sounds.Land)
                .Hold(0.54f)
                .Key(0.72f, DadadazuvSet)
        )
        .FadingIn(0.04f);

    /// <summary>A long low spring at somebody, hooks reaching; the swoop is what it ends in.</summary>
    public static readonly Move DadadazuvSpring = Move.Held(
            Clip.Of("dadadazuv-spring", 0.26f)
                .Key(0, DadadazuvSet.Shift(up: -0.08f))
                .Sound(Sounds.Dash)
                .Key(
                    0.12f,
                    AirPoses.Arrow.Turn(pitch: 60).Arms(forward: 160, outward: 40, elbow: 30).Wrists(flex: 60),
                    Ease.OutQuad
                )
                .Swipe(RightHand)
                .Key(0.26f, AirPoses.Arrow.Turn(pitch: 55).Arms(forward: 150, outward: 45, elbow: 40).Wrists(flex: 60))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Picks up at the pitch of 55 and the arm angles on which the spring ends, so the two join in
    /// mid-flight. The blow comes at 0.06, as soon as the right hook is down, and a fade of 0.02
    /// keeps the blend well clear of it.
    /// </summary>
    public static readonly Move DadadazuvSwoop = Move.Once(
            Clip.Of("dadadazuv-swoop", 0.32f)
                .Key(0, AirPoses.Arrow.Turn(pitch: 55).Arms(forward: 150, outward: 45, elbow: 40))
                .Key(0.06f, DadadazuvRaked(Right), Ease.OutQuad)
                .Blow()
                .Hold(0.18f)
                .Key(0.32f, DadadazuvSet)
        )
        .FadingIn(0.02f);

    /// <summary>A hook swung up from the ground, throwing somebody over him.</summary>
    public static readonly Move DadadazuvUphook = Move.Once(
            Clip.Of("dadadazuv-uphook", 0.48f)
                .Key(0, DadadazuvSet)
                .Key(0.1f, DadadazuvSet.Shift(up: -0.1f).Arm(Right, forward: -20, outward: 30, elbow: 40))
                .Swipe(RightHand, isHeavy: true)
                .Key(0.2f, DadadazuvRaised(Right).Shift(up: 0.25f).Bend(-20), Ease.OutCubic)
                .Blow()
                .Move(forward: 0.25f)
                .Key(0.34f, DadadazuvRaised(Right).Shift(up: 0.15f))
                .Key(0.48f, DadadazuvSet.EyesFront(nod: -30))
        )
        .FadingIn(0.04f);

    /// <summary>Head first from above, both hooks leading.</summary>
    public static readonly Move DadadazuvAirDive = Move.Held(
            Clip.Of("dadadazuv-air-dive", 0.52f)
                .Key(0, AirPoses.Guard)
                .Key(0.14f, DadadazuvPounce, Ease.OutQuad)
                .Swipe(LeftHand, isHeavy: true)
                .Key(
                    0.3f,
                    AirPoses.Arrow.Turn(pitch: 60).Arms(forward: 170, outward: 30, elbow: 10).Wrists(flex: 60),
                    Ease.InCubic
                )
                .Blow()
                .Key(0.52f, AirPoses.Drop.Turn(pitch: 20))
        )
        .FadingIn(0.04f);

    // In the air: a rake down with one hook and then the other.
    private static readonly Pose DadadazuvAirRaised = AirPoses
        .Guard.Arm(Right, forward: 160, outward: 50, elbow: 60)
        .Wrist(Right, flex: 50);
    /// <summary>
    /// The right arm, wrist and nod repeat the numbers of the ground rake, but on a floating body
    /// with no crouch under it. Both air poses are written for the right hook; the left is mirrored
    /// from them.
    /// </summary>
    private static readonly Pose DadadazuvAirRaked = AirPoses
        .Float.Turn(pitch: 15, yaw: -20)
        .Arm(Right, forward: 40, outward: -10, elbow: 20, twist: -40)
        .Wrist(Right, flex: 60)
        .EyesFront(nod: 10);
    /// <summary>
    /// AirBlow sets the keys and timing from the two poses. The bone named last has to be the hand
    /// that the poses swing.
    /// </summary>
    public static readonly Move DadadazuvAirRake = Move.Held(
            AirBlow("dadadazuv-air-rake", DadadazuvAirRaised, DadadazuvAirRaked, RightHand)
        )
        .FadingIn(0.04f);
    /// <summary>
    /// Mirroring the poses carries any change to the right rake over to this one, but the bone is a
    /// separate argument and has to be swapped by hand.
    /// </summary>
    public static readonly Move DadadazuvAirRakeLeft = Move.Held(
            AirBlow("dadadazuv-air-rake-left", DadadazuvAirRaised.Mirrored(), DadadazuvAirRaked.Mirrored(), LeftHand)
        )
        .FadingIn(0.04f);

    // A flip for every way: a dive roll ahead, a back tuck, and a twisting side flip.
    public static readonly Move DadadazuvDiveRoll = Move.Once(
            Dodge(
                Clip.Of("dadadazuv-dive-roll", 0.52f)
                    .Key(0, DadadazuvSet)
                    .Key(0.1f, AirPoses.Arrow.HipsAt(1).Turn(pitch: 70).Arms(forward: 170, outward: 20), Ease.OutSine)
                    .Key(0.22f, AirPoses.Tuck.HipsAt(0.6f).Turn(pitch: 200), Ease.Linear)
                    .Sound(Sounds.Roll)
                    .Key(0.34f, AirPoses.Tuck.HipsAt(0.35f).Turn(pitch: 310), Ease.Linear)
                    .Key(0.52f, DadadazuvSet.Turn(pitch: 360), Ease.OutSine)
            )
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The pitch runs on to -360 instead of returning to 0, so he goes on over backwards and ends
    /// upright. The keys at -70, -190 and -310 lie 120 degrees apart at even 0.12 second steps, and
    /// linear easing keeps the spin steady between them; the last 50 degrees take 0.2 seconds and
    /// slow into the crouch.
    /// </summary>
    public static readonly Move DadadazuvBackTuck = Move.Once(
            Dodge(
                Clip.Of("dadadazuv-back-tuck", 0.54f)
                    .Key(0, DadadazuvSet)
                    .Key(0.1f, AirPoses.Spread.Shift(up: 0.45f).Turn(pitch: -70), Ease.OutSine)
                    .Key(0.22f, AirPoses.Tuck.Shift(up: 0.8f).Turn(pitch: -190), Ease.Linear)
                    .Key(0.34f, AirPoses.Tuck.Shift(up: 0.45f).Turn(pitch: -310), Ease.Linear)
                    .Key(0.54f, DadadazuvSet.Turn(pitch: -360), Ease.OutSine)
            )
        )
        .FadingIn(0.04f);

    /// <summary>
    /// A way of 1 keeps the tilt and yaw positive, ending at 360 in both.
    /// </summary>
    public static readonly Move DadadazuvFlipRight = Move.Once(Dodge(DadadazuvSideFlip("dadadazuv-flip-right", 1)))
        .FadingIn(0.04f);
    /// <summary>
    /// A way of -1 negates the tilt and yaw, ending at -360 in both, while the heights of 0.5, 0.75
    /// and 0.4 stay as they are.
    /// </summary>
    public static readonly Move DadadazuvFlipLeft = Move.Once(Dodge(DadadazuvSideFlip("dadadazuv-flip-left", -1)))
        .FadingIn(0.04f);

    /// <summary>
    /// Up by 0.08, down by 0.15, held to 0.22 and back in guard at 0.34. Hold takes a time on the
    /// clip, not a length, so it must fall between the keys on either side. The swipe is placed
    /// before the downstroke and the blow after it, so the trail covers the stroke and the hit
    /// falls at its end.
    /// </summary>
    private static Clip DadadazuvRake(string name, Side side) =>
        Clip.Of(name, 0.34f)
            .Key(0, DadadazuvSet)
            .Key(0.08f, DadadazuvRaised(side), Ease.OutQuad)
            .Swipe(side == Left ? LeftHand : RightHand)
            .Key(0.15f, DadadazuvRaked(side), Ease.InCubic)
            .Blow()
            .Move(forward: 0.5f)
            .Hold(0.22f)
            .Key(0.34f, DadadazuvSet);

    /// <summary>Over sideways to the right for a way of 1, tucked, turning once about his spine on the way.</summary>
    private static Clip DadadazuvSideFlip(string name, int way) =>
        Clip.Of(name, 0.52f)
            .Key(0, DadadazuvSet.Turn(tilt: 10 * way))
            .Key(0.1f, AirPoses.Tuck.Shift(up: 0.5f).Turn(yaw: 90 * way, tilt: 70 * way), Ease.OutSine)
            .Key(0.22f, AirPoses.Tuck.Shift(up: 0.75f).Turn(yaw: 180 * way, tilt: 180 * way), Ease.Linear)
            .Key(0.34f, AirPoses.Tuck.Shift(up: 0.4f).Turn(yaw: 300 * way, tilt: 300 * way), Ease.Linear)
            .Key(0.52f, DadadazuvSet.Turn(yaw: 360 * way, tilt: 360 * way), Ease.OutSine);

    /// <summary>A blow knocks him lower, the hooks clawing at the air for a hold, and he is quick to crouch again.</summary>
    public static readonly OwnReactions DadadazuvReactions = new Recoil(
        "dadadazuv",
        SquadPoses.Dadadazuv.Shift(up: -0.06f),
        Give: 1.15f,
        Spine: 1.1f,
        Pace: 0.9f,
        Arms: pose =>
            pose.Arm(Left, forward: 34, outward: 56, elbow: 44, twist: -30)
                .Arm(Right, forward: 26, outward: 60, elbow: 38, twist: -30)
                .Fists(0.6f)
    ).Build(400);
}
