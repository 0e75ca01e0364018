/*
 * Builds fixed body shapes, once each, by chaining changes onto a starting pose. Some chains start
 * at Pose.Rest and the others at a pose from Poses or AirPoses, so an edit to Guard reaches both
 * LeftCoil and LeftHook, one to Leap reaches Lunge and AirCross, and one to Braced reaches both
 * hammer poses and Barge. A limb that a chain doesn't mention keeps the starting pose's setting.
 * Where EyesFront is used it follows the turns and bends of the trunk, so that the gaze is settled
 * over the finished body.
 */
using Tarsel.Engine.Animation.Clips;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

/// <summary>Poses that only blows and dodges pass through.</summary>
internal static class FightPoses
{
    /// <summary>Coiled to the left, before a blow with that hand.</summary>
    public static readonly Pose LeftCoil = Poses
        .Guard.Shift(up: -0.07f)
        .Turn(yaw: -30)
        .Twist(-26)
        .Arm(Left, forward: -10, outward: 55, elbow: 105)
        .EyesFront();
    /// <summary>
    /// The far end of LeftCoil's swing. Both start from Guard, so between them the hips turn 52
    /// degrees, from -30 to 22, and the twist goes 64, from -26 to 38; changing either pose changes
    /// the sweep of the blow.
    /// </summary>
    public static readonly Pose LeftHook = Poses
        .Guard.Shift(forward: 0.16f)
        .Turn(yaw: 22)
        .Twist(38)
        .Lean(8)
        .Arm(Left, forward: 35, outward: 82, elbow: 72, twist: -60)
        .EyesFront();
    /// <summary>
    /// Sets the right leg alone, thigh 112 forward and knee folded to 135; the left leg stays as
    /// Chamber has it.
    /// </summary>
    public static readonly Pose Knee = Poses
        .Chamber.Shift(up: 0.05f, forward: 0.14f)
        .Bend(16)
        .Leg(Right, forward: 112, knee: 135, ankle: 45)
        .Arms(forward: 15, outward: 25, elbow: 80)
        .EyesFront();
    /// <summary>
    /// Restates only the right arm, so the left one is still WindUp's while the hips sink by 0.2.
    /// </summary>
    public static readonly Pose Dip = Poses
        .WindUp.Shift(up: -0.2f)
        .Bend(18)
        .Arm(Right, forward: -30, outward: 18, elbow: 90)
        .EyesFront();

    /// <summary>Flying at somebody with the right fist cocked.</summary>
    public static readonly Pose Lunge = AirPoses
        .Leap.Shift(up: 0.18f)
        .Turn(pitch: 22, yaw: 22)
        .Twist(48)
        .Arm(Right, forward: -35, outward: 55, elbow: 115)
        .Arm(Left, forward: 100, outward: 25, elbow: 25)
        .Fists()
        .EyesFront();
    /// <summary>
    /// The right hand is placed at a point, 1.05 ahead and 1.3 up, not by joint angles. Free
    /// therefore comes last, to release that hold and let the pose be turned over like the others
    /// in the air.
    /// </summary>
    public static readonly Pose AirCross = AirPoses
        .Leap.Turn(pitch: 14, yaw: -40)
        .Twist(-18)
        .Hand(Right, 0.02f, 1.05f, 1.3f, elbowOut: 70)
        .Arm(Left, forward: -35, outward: 25, elbow: 90)
        .Fists()
        .EyesFront()
        .Free();

    /// <summary>Side on and leaning back, with the right heel straight ahead.</summary>
    public static readonly Pose FlyingKick = Pose
        .Rest.Shift(up: 0.2f, forward: 0.1f)
        .Turn(yaw: -80, tilt: -42)
        .Lean(26)
        .Twist(24)
        .Leg(Right, outward: 52, knee: 2, ankle: -5)
        .Leg(Left, forward: 70, outward: 10, knee: 135, ankle: 40)
        .Arm(Left, forward: 50, outward: 15, elbow: 120)
        .Arm(Right, forward: -15, outward: 50, elbow: 20)
        .Fists()
        .EyesFront();

    /// <summary>Lying back in the air with both feet ahead.</summary>
    public static readonly Pose DropKick = Pose
        .Rest.Shift(up: 0.15f)
        .Turn(pitch: -62)
        .Bend(22)
        .Legs(forward: 32, outward: 3, knee: 4, ankle: -10)
        .Arms(forward: -25, outward: 55, elbow: 30)
        .Fists()
        .EyesFront();

    /// <summary>Feet first and low, as under a barrier.</summary>
    public static readonly Pose Slide = Pose
        .Rest.HipsAt(0.24f)
        .Turn(pitch: -58, yaw: -12)
        .Bend(22)
        .Leg(Right, forward: 27, knee: 4, ankle: 25)
        .Leg(Left, forward: 80, outward: 22, knee: 118, ankle: 40)
        .Arm(Left, forward: -30, outward: 35, elbow: 20)
        .Arm(Right, forward: 70, outward: 40, elbow: 60)
        .Fists(0.4f)
        .EyesFront();

    /// <summary>Both fists high behind the head, and then brought down together.</summary>
    public static readonly Pose HammerUp = Poses
        .Braced.Shift(up: 0.07f, forward: -0.08f)
        .Turn(yaw: -25)
        .Bend(-36)
        .Arms(forward: 172, outward: 12, elbow: 55)
        .EyesFront();
    /// <summary>
    /// Keeps HammerUp's yaw of -25 so that the blow falls straight: the bend goes from -36 to 30
    /// while the hips drop 0.31 in all. The negative outward angle brings the two arms together.
    /// </summary>
    public static readonly Pose HammerDown = Poses
        .Braced.Shift(up: -0.24f, forward: 0.14f)
        .Turn(pitch: 24, yaw: -25)
        .Bend(30)
        .Arms(forward: 92, outward: -6, elbow: 8)
        .EyesFront(nod: 20);
    /// <summary>
    /// Sets the head itself and leaves out EyesFront, so the nod of -22 adds to the arched back and
    /// lifts the face.
    /// </summary>
    public static readonly Pose Roar = Pose
        .Rest.Shift(up: -0.14f)
        .Feet(0.3f, splay: 25)
        .Bend(-26)
        .Head(nod: -22)
        .Arms(forward: -18, outward: 62, elbow: 88, twist: 35)
        .Fists();

    /// <summary>Head down behind the left shoulder.</summary>
    public static readonly Pose Barge = Poses
        .Braced.Shift(up: -0.1f, forward: 0.14f)
        .Turn(pitch: 22, yaw: 18)
        .Bend(12)
        .Arm(Left, forward: 72, outward: 35, elbow: 100, twist: -62)
        .Arm(Right, forward: -35, outward: 25, elbow: 80)
        .EyesFront(nod: 12);

    /// <summary>On both knees over somebody who lies beneath.</summary>
    public static readonly Pose Straddle = Pose
        .Rest.Shift(up: -0.42f, forward: -0.25f)
        .Turn(pitch: 24)
        .Bend(18)
        .Feet(0.42f, -0.3f, heel: 30, splay: 30)
        .Arms(forward: 50, outward: 25, elbow: 70)
        .Fists()
        .EyesFront(nod: 45);
}
