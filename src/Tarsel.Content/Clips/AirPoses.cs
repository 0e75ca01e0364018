using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

/// <summary>Poses off the ground. None pins a limb, so all can be turned over.</summary>
public static class AirPoses
{
    /// <summary>Everything extended, the instant after a push.</summary>
    public static readonly Pose Stretch = Pose
        .Rest.Turn(pitch: 8)
        .Bend(-14)
        .Head(nod: -12)
        .Leg(Left, forward: 8, outward: 2, knee: 14, ankle: 50)
        .Leg(Right, forward: -12, outward: 2, knee: 10, ankle: 55)
        .Arms(forward: 150, outward: 18, elbow: 14)
        .Fists(0.2f);

    /// <summary>The left knee driving up and the right leg trailing.</summary>
    public static readonly Pose Leap = Pose
        .Rest.Turn(pitch: 14, yaw: 8)
        .Bend(-6)
        .Twist(-20)
        .Leg(Left, forward: 92, outward: 6, knee: 112, ankle: 35)
        .Leg(Right, forward: -16, outward: 3, knee: 28, ankle: 50)
        .Arm(Right, forward: 85, outward: 20, elbow: 70)
        .Arm(Left, forward: -48, outward: 28, elbow: 35)
        .Fists(0.7f)
        .EyesFront(nod: -6);

    /// <summary>The top of an arc: knees gathered, arms wide.</summary>
    public static readonly Pose Float = Pose
        .Rest.Shift(up: 0.08f)
        .Turn(pitch: 10)
        .Bend(12)
        .Leg(Left, forward: 88, outward: 16, knee: 118, ankle: 35)
        .Leg(Right, forward: 42, outward: 12, knee: 108, ankle: 45)
        .Arm(Left, forward: -18, outward: 72, elbow: 32)
        .Arm(Right, forward: 8, outward: 66, elbow: 42)
        .Fists(0.25f)
        .EyesFront(nod: 8);

    /// <summary>Coming down feet first, looking for the ground.</summary>
    public static readonly Pose Drop = Pose
        .Rest.Turn(pitch: 12)
        .Bend(6)
        .Leg(Left, forward: 58, outward: 12, knee: 82, ankle: 30)
        .Leg(Right, forward: 10, outward: 9, knee: 38, ankle: 38)
        .Arm(Left, forward: -24, outward: 104, elbow: 42, twist: 45)
        .Arm(Right, forward: -14, outward: 62, elbow: 52, twist: 10)
        .Fists(0.2f)
        .EyesFront(nod: 18);

    /// <summary>Belly down on the air.</summary>
    public static readonly Pose Spread = Pose
        .Rest.Turn(pitch: 68)
        .Bend(-22)
        .Head(nod: -28)
        .Leg(Left, forward: 2, outward: 17, knee: 68, ankle: 40)
        .Leg(Right, forward: -8, outward: 15, knee: 42, ankle: 45)
        .Arm(Left, forward: -34, outward: 56, elbow: 44, twist: 20)
        .Arm(Right, forward: -12, outward: 68, elbow: 72, twist: 60)
        .Twist(8)
        .Fists(0.1f);

    /// <summary>Upright and as narrow as a body gets; pitch it to point it.</summary>
    public static readonly Pose Arrow = Pose
        .Rest.Bend(-10)
        .Head(nod: -32)
        .Leg(Left, forward: -2, outward: 1, knee: 26, ankle: 55)
        .Leg(Right, forward: -5, outward: 1, knee: 5, ankle: 58)
        .Arms(forward: -20, outward: 17, elbow: 8)
        .Fists(0.1f);

    public static readonly Pose Tuck = Pose
        .Rest.Shift(up: 0.05f)
        .Bend(52)
        .Head(nod: 28)
        .Legs(forward: 118, outward: 9, knee: 138, ankle: 40)
        .Arms(forward: 42, outward: 20, elbow: 72, twist: -40)
        .Fists(0.7f);

    /// <summary>Chest open, back arched, arms like wings.</summary>
    public static readonly Pose Swan = Pose
        .Rest.Bend(-30)
        .Head(nod: -22)
        .Leg(Left, forward: -8, outward: 2, knee: 62, ankle: 55)
        .Leg(Right, forward: -16, outward: 1, knee: 12, ankle: 58)
        .Arm(Left, forward: -46, outward: 60, elbow: 16, twist: 30)
        .Arm(Right, forward: -30, outward: 104, elbow: 20, twist: 50)
        .Lean(-7)
        .Fists(0.05f);

    /// <summary>Wrapped tight for a twist.</summary>
    public static readonly Pose Spindle = Pose
        .Rest.Twist(18)
        .Head(turn: 25)
        .Leg(Left, forward: 8, outward: -4, knee: 16, ankle: 55)
        .Leg(Right, outward: -2, knee: 3, ankle: 55)
        .Arms(forward: 28, outward: 12, elbow: 130, twist: -50)
        .Fists();

    /// <summary>Standing on thrusters, palms down.</summary>
    public static readonly Pose Hover = Pose
        .Rest.Bend(-6)
        .Leg(Left, forward: 24, outward: 4, knee: 46, ankle: 35)
        .Leg(Right, forward: 2, outward: 4, knee: 10, ankle: 40)
        .Arms(forward: -12, outward: 26, elbow: 18)
        .Wrist(Left, flex: -45)
        .Wrist(Right, flex: -45);

    /// <summary>A fighter's guard with nothing under the feet.</summary>
    public static readonly Pose Guard = Float.With(Poses.Guard, BoneMask.Arms).Turn(yaw: 20).EyesFront();

    /// <summary>Thrown backwards, limbs trailing.</summary>
    public static readonly Pose Flung = Pose
        .Rest.Turn(pitch: -62)
        .Bend(20)
        .Head(nod: 16)
        .Leg(Left, forward: 44, outward: 14, knee: 56, ankle: 30)
        .Leg(Right, forward: 20, outward: 10, knee: 26, ankle: 35)
        .Arm(Left, forward: 72, outward: 38, elbow: 30)
        .Arm(Right, forward: 52, outward: 52, elbow: 42)
        .Fists(0.2f);
}
