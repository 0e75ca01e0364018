using Tarsel.Engine.Animation.Clips;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

/// <summary>
/// How each of Skeener's squad stands ready: the pose of his stance, that his blows start from and return to. A
/// player should know each of them by this outline alone.
/// </summary>
internal static class SquadPoses
{
    /// <summary>Square on, low and wide, both fists out before the belly like two mallets.</summary>
    public static readonly Pose Zevi = Pose
        .Rest.Shift(up: -0.12f)
        .Turn(pitch: 8, yaw: 14)
        .Bend(14)
        .Foot(Left, 0.22f, 0.18f, splay: 2)
        .Foot(Right, 0.24f, -0.16f, heel: 8, splay: 32)
        .Arm(Left, forward: 40, outward: 30, elbow: 80, twist: -30)
        .Arm(Right, forward: 26, outward: 26, elbow: 96, twist: -30)
        .Fists()
        .EyesFront(nod: 8);

    /// <summary>Upright in his plates, chin up, both open hands raised before him like a man stopping a crane.</summary>
    public static readonly Pose DeviZer = Pose
        .Rest.Shift(up: -0.05f)
        .Turn(yaw: 18)
        .Bend(-4)
        .Foot(Left, 0.17f, 0.14f, splay: 6)
        .Foot(Right, 0.19f, -0.12f, splay: 30)
        .Arm(Left, forward: 62, outward: 26, elbow: 62, twist: -40)
        .Arm(Right, forward: 44, outward: 30, elbow: 104, twist: -40)
        .Wrist(Left, flex: -30)
        .Wrist(Right, flex: -30)
        .Fists(0.15f)
        .EyesFront(nod: -4);

    /// <summary>The shield arm up before her, the free hand back and raised as if to halt the traffic.</summary>
    public static readonly Pose Kevora = Pose
        .Rest.Shift(up: -0.07f)
        .Turn(yaw: 24)
        .Bend(4)
        .Foot(Left, 0.15f, 0.2f, splay: -4)
        .Foot(Right, 0.18f, -0.18f, heel: 10, splay: 36)
        .Arm(Left, forward: 74, outward: 22, elbow: 96, twist: -66)
        .Arm(Right, forward: 10, outward: 40, elbow: 120, twist: 40)
        .Wrist(Right, flex: -50)
        .Fist(Left)
        .Fist(Right, 0.1f)
        .EyesFront(nod: 4);

    /// <summary>Crouched like a man on a ledge, knees wide, both hooked hands reaching ahead.</summary>
    public static readonly Pose Dadadazuv = Pose
        .Rest.Shift(up: -0.26f, forward: -0.04f)
        .Turn(pitch: 22, yaw: 6)
        .Bend(20)
        .Foot(Left, 0.24f, 0.12f, heel: 10, splay: 24)
        .Foot(Right, 0.24f, -0.1f, heel: 22, splay: 36)
        .Arm(Left, forward: 70, outward: 34, elbow: 56, twist: -30)
        .Arm(Right, forward: 56, outward: 40, elbow: 70, twist: -30)
        .Wrist(Left, flex: 30)
        .Wrist(Right, flex: 30)
        .Fists(0.45f)
        .EyesFront(nod: 14);

    /// <summary>Up on his toes, the mallet hand cocked by his ear, the other out ahead to keep the beat.</summary>
    public static readonly Pose Dizi = Pose
        .Rest.Shift(up: -0.04f)
        .Turn(yaw: 20, tilt: 3)
        .Lean(-5)
        .Foot(Left, 0.15f, 0.1f, heel: 14, splay: 8)
        .Foot(Right, 0.17f, -0.12f, heel: 22, splay: 26)
        .Arm(Right, forward: 62, outward: 36, elbow: 112, twist: 10)
        .Arm(Left, forward: 48, outward: 18, elbow: 60, twist: -30)
        .Wrist(Right, tip: -70)
        .Fist(Right)
        .Fist(Left, 0.6f)
        .EyesFront();

    /// <summary>Side on and unhurried, weight on the back foot, the right hand resting by the holster.</summary>
    public static readonly Pose Zadovora = Pose
        .Rest.Shift(up: -0.04f, forward: -0.03f)
        .Turn(yaw: 38)
        .Bend(-2)
        .Twist(-6)
        .Foot(Left, 0.14f, 0.18f, splay: -6)
        .Foot(Right, 0.17f, -0.16f, splay: 48)
        .Arm(Left, forward: 42, outward: 16, elbow: 84, twist: -26)
        .Arm(Right, forward: -14, outward: 24, elbow: 54, twist: 20)
        .Fist(Left)
        .Fist(Right, 0.5f)
        .EyesFront(nod: -3);
}
