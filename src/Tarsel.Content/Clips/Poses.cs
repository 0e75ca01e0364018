using Tarsel.Engine.Animation.Clips;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

/// <summary>Poses on the ground that clips start from, pass through and return to. Fighters lead with the left.</summary>
public static class Poses
{
    public static readonly Pose Stand = Pose
        .Rest.Shift(up: -0.005f)
        .Feet(0.13f, splay: 10)
        // Nobody at ease holds his arms dead straight: the elbows give a little and the hands come forward.
        .Arms(forward: 4, outward: 12, elbow: 34, twist: -14)
        .Fists(0.35f);

    /// <summary>Chest out and weight on one leg, a moment away from running.</summary>
    public static readonly Pose Poised = Pose
        .Rest.Shift(right: 0.03f, up: -0.02f)
        .Turn(yaw: 14, tilt: -3)
        .Lean(4)
        .Bend(-3)
        .Twist(-7)
        .Foot(Left, 0.17f, 0.1f, splay: 10)
        .Foot(Right, 0.16f, -0.07f, splay: 28)
        .Arm(Left, forward: 4, outward: 17, elbow: 42, twist: -18)
        .Arm(Right, forward: -4, outward: 19, elbow: 48, twist: -12)
        .Fists(0.65f)
        .EyesFront();

    /// <summary>The legs and trunk of a fighter, for any arms.</summary>
    public static readonly Pose Braced = Pose
        .Rest.Shift(up: -0.11f)
        .Turn(pitch: 5, yaw: 30)
        .Bend(10)
        .Twist(-8)
        .Foot(Left, 0.14f, 0.26f, splay: -8)
        .Foot(Right, 0.19f, -0.26f, heel: 16, splay: 42)
        .Fists();

    public static readonly Pose Guard = Braced
        .Arm(Left, forward: 52, outward: 18, elbow: 100, twist: -22)
        .Arm(Right, forward: 32, outward: 10, elbow: 128, twist: -28)
        .EyesFront(nod: 5);

    /// <summary>Coiled over the back leg, before a blow with the right.</summary>
    public static readonly Pose WindUp = Guard
        .Shift(up: -0.04f, forward: -0.07f)
        .Turn(yaw: 14)
        .Twist(28)
        .Arm(Right, forward: -25, outward: 40, elbow: 115)
        .Arm(Left, forward: 65, outward: 30, elbow: 60)
        .EyesFront();

    public static readonly Pose LeadPunch = Guard
        .Shift(forward: 0.13f)
        .Turn(yaw: 16)
        .Twist(24)
        .Shoulder(Left, 8, 12)
        .Hand(Left, 0.03f, 0.95f, 1.42f, elbowOut: 70)
        .EyesFront(nod: 4);

    public static readonly Pose RearPunch = Guard
        .Shift(up: -0.02f, forward: 0.17f)
        .Turn(pitch: 6, yaw: -42)
        .Twist(-30)
        .Foot(Right, 0.19f, -0.26f, heel: 48, splay: 12)
        .Shoulder(Right, 8, 14)
        .Hand(Right, 0.02f, 1.05f, 1.38f, elbowOut: 70)
        .Arm(Left, forward: 10, outward: 20, elbow: 125)
        .EyesFront(nod: 4);

    public static readonly Pose Hook = RearPunch.Twist(-14).Hand(Right, -0.08f, 0.72f, 1.42f, elbowOut: 95).EyesFront();

    public static readonly Pose Uppercut = RearPunch
        .Shift(up: 0.08f)
        .Bend(-28)
        .Lean(-10)
        .Arm(Right, forward: 135, outward: 15, elbow: 50)
        .Arm(Left, forward: -25, outward: 20, elbow: 100)
        .EyesFront(nod: -20);

    /// <summary>On the left leg with the right knee up, before or after a kick.</summary>
    public static readonly Pose Chamber = Guard
        .Shift(up: 0.06f, forward: 0.16f)
        .Turn(pitch: -12, yaw: -35)
        .Leg(Right, forward: 95, outward: 8, knee: 120, ankle: 30)
        .EyesFront();

    public static readonly Pose FrontKick = Chamber
        .Shift(forward: 0.1f)
        .Turn(pitch: -22)
        .Bend(8)
        .Leg(Right, forward: 72, knee: 4, ankle: -10)
        .Arm(Right, forward: -35, outward: 25, elbow: 40)
        .EyesFront();

    /// <summary>Side on, with the right foot at head height.</summary>
    public static readonly Pose RoundKick = Pose
        .Rest.Shift(up: -0.05f, forward: 0.24f)
        .Turn(yaw: -85, tilt: -48)
        .Lean(22)
        .Twist(20)
        .Foot(Left, 0.05f, 0.22f, heel: 15, splay: 100)
        .Leg(Right, forward: 8, outward: 68, knee: 6, ankle: 45)
        .Arm(Left, forward: 45, outward: 15, elbow: 120)
        .Arm(Right, forward: -35, outward: 30, elbow: 20)
        .Fists()
        .EyesFront();

    public static readonly Pose Block = Braced
        .Shift(up: -0.04f, forward: -0.04f)
        .Bend(8)
        .Arms(forward: 85, outward: 8, elbow: 115, twist: -35)
        .EyesFront(nod: 18);

    /// <summary>The right arm level at a target ahead, as with a pistol or a cable reel.</summary>
    public static readonly Pose Aim = Pose
        .Rest.Shift(up: -0.06f)
        .Turn(yaw: -25)
        .Twist(-20)
        .Foot(Right, 0.14f, 0.2f, splay: 0)
        .Foot(Left, 0.18f, -0.2f, splay: 40)
        .Hand(Right, 0.12f, 0.75f, 1.44f)
        .Arm(Left, forward: -5, outward: 18, elbow: 45)
        .Fists()
        .EyesFront();

    /// <summary>A tube on the right shoulder, held in both hands.</summary>
    public static readonly Pose Shouldered = Braced
        .Bend(-10)
        .Arm(Right, forward: 48, outward: 8, elbow: 105, twist: -22)
        .Arm(Left, forward: 72, outward: -8, elbow: 55, twist: -35)
        .EyesFront();

    public static readonly Pose ThrowBack = WindUp
        .Bend(-20)
        .Arm(Right, forward: -10, outward: 95, elbow: 90, twist: 80)
        .EyesFront();

    public static readonly Pose ThrowThrough = RearPunch
        .Bend(16)
        .Arm(Right, forward: 75, outward: 5, elbow: 12)
        .Fist(Right, 0.1f)
        .EyesFront();

    /// <summary>Loaded for a jump, arms swept back.</summary>
    public static readonly Pose Squat = Pose
        .Rest.Shift(up: -0.3f, forward: -0.15f)
        .Turn(pitch: 34)
        .Bend(16)
        .Foot(Left, 0.16f, 0.08f, splay: 14)
        .Foot(Right, 0.16f, -0.06f, heel: 14, splay: 18)
        .Arms(forward: -42, outward: 18, elbow: 25)
        .Fists(0.7f)
        .EyesFront();

    public static readonly Pose Crouch = Squat
        .Shift(up: -0.14f)
        .Arms(forward: 42, outward: 16, elbow: 65, twist: -25)
        .EyesFront();

    /// <summary>Down on the right knee, with the right hand on the ground.</summary>
    public static readonly Pose Kneel = Pose
        .Rest.Shift(up: -0.54f, forward: -0.08f)
        .Turn(pitch: 34, yaw: 8)
        .Bend(26)
        .Twist(-14)
        .Foot(Left, 0.2f, 0.26f, splay: 14)
        .Foot(Right, 0.14f, -0.5f, heel: 62, splay: 4)
        .Hand(Right, 0.14f, 0.42f, 0.14f)
        .Arm(Left, forward: 25, outward: 25, elbow: 75, twist: -30)
        .Fists(0.8f)
        .EyesFront(nod: 25);

    /// <summary>Balanced on very little, forearms on the knees.</summary>
    public static readonly Pose Perch = Pose
        .Rest.Shift(up: -0.56f, forward: -0.13f)
        .Turn(pitch: 24, yaw: 8)
        .Bend(24)
        .Twist(-8)
        .Foot(Left, 0.13f, 0.04f, heel: 26, splay: 34)
        .Foot(Right, 0.13f, -0.04f, heel: 38, splay: 38)
        .Arm(Left, forward: 62, outward: 30, elbow: 62, twist: -50)
        .Arm(Right, forward: 52, outward: 26, elbow: 74, twist: -52)
        .Fists(0.45f)
        .EyesFront(nod: 12);

    /// <summary>On the back, feet ahead: where every knockdown ends and every stand-up begins.</summary>
    public static readonly Pose Supine = Pose
        .Rest.HipsAt(0.13f)
        .Turn(pitch: -90)
        .Head(nod: 4, turn: 28)
        .Leg(Left, forward: 16, outward: 12, knee: 36, ankle: 35, twist: 30)
        .Leg(Right, outward: 9, knee: 5, ankle: 25, twist: 28)
        .Arm(Left, forward: -6, outward: 42, elbow: 14)
        .Arm(Right, forward: -4, outward: 72, elbow: 50, twist: 80)
        .Fists(0.35f);

    public static readonly Pose Prone = Pose
        .Rest.HipsAt(0.14f)
        .Turn(pitch: 90)
        .Head(nod: -8, turn: 65)
        .Leg(Left, forward: 4, outward: 8, knee: 8, ankle: 60)
        .Leg(Right, forward: 6, outward: 26, knee: 35, ankle: 50, twist: 55)
        .Arm(Left, forward: 6, outward: 22, elbow: 10, twist: -70)
        .Arm(Right, forward: -5, outward: 100, elbow: 70, twist: 85)
        .Fists(0.3f);
}
