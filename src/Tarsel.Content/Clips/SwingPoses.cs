using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

/// <summary>Whole swings on the right hand. The clips' time is the pendulum's angle, from the steepest dive to the steepest climb.</summary>
internal static class SwingPoses
{
    public const float WidestAngle = 80;

    /// <summary>Trails into the dive, gathers at the bottom, and whips the legs through into the climb.</summary>
    public static readonly Clip Whip = Arc(
        "swing",
        legsApart: 16,
        (-80, Body(68, -22).Leg(Left, -4, 5, 70, 50).Leg(Right, -16, 3, 22, 55).Arm(Left, -35, 55, 20)),
        (-42, Body(46, -26).Leg(Left, -2, 6, 92, 50).Leg(Right, -22, 3, 40, 55).Arm(Left, -42, 62, 22)),
        (-12, Body(10, 6).Leg(Left, 62, 8, 118, 42).Leg(Right, 22, 4, 88, 50).Arm(Left, -18, 72, 30)),
        (12, Body(-34, 26).Leg(Left, 92, 6, 78, 42).Leg(Right, 72, 2, 36, 50).Arm(Left, -20, 62, 35)),
        (38, Body(-62, 16).Leg(Left, 66, 4, 48, 50).Leg(Right, 50, 0, 5, 58).Arm(Left, -38, 52, 22)),
        (80, Body(-84, -16).Leg(Left, 30, 4, 62, 50).Leg(Right, 4, 0, 8, 58).Arm(Left, -30, 78, 15))
    );

    /// <summary>Runs through the air: the legs change places as the swing passes the bottom.</summary>
    public static readonly Clip Stride = Arc(
        "swing-stride",
        legsApart: 10,
        (-80, Body(66, -16).Leg(Left, -18, 4, 30, 55).Leg(Right, 30, 6, 95, 45).Arm(Left, 20, 70, 35)),
        (-42, Body(44, -18).Leg(Left, -28, 4, 42, 55).Leg(Right, 66, 8, 118, 40).Arm(Left, 30, 66, 50)),
        (-8, Body(6, 4).Leg(Left, 18, 6, 112, 50).Leg(Right, 52, 5, 52, 45).Arm(Left, -5, 74, 30)),
        (22, Body(-32, 10).Leg(Left, 96, 8, 100, 40).Leg(Right, 4, 3, 44, 55).Arm(Left, -40, 50, 30)),
        (48, Body(-54, 2).Leg(Left, 84, 6, 34, 50).Leg(Right, -16, 3, 72, 55).Arm(Left, -52, 44, 20)),
        (80, Body(-78, -14).Leg(Left, 50, 4, 20, 55).Leg(Right, -14, 2, 66, 55).Arm(Left, -30, 76, 15))
    );

    /// <summary>Both hands on the line and the legs together, like a gymnast on the rings.</summary>
    public static readonly Clip Pike = Arc(
            "swing-pike",
            legsApart: 0,
            (-80, Body(70, -20).Legs(-10, 2, 34, 55)),
            (-42, Body(50, -28).Legs(-18, 2, 58, 55)),
            (-12, Body(8, 10).Legs(48, 4, 112, 50)),
            (12, Body(-36, 30).Legs(88, 2, 30, 55)),
            (38, Body(-66, 24).Legs(62, 0, 4, 58)),
            (80, Body(-88, -12).Legs(6, 0, 14, 58))
        )
        .Map((pose, _) => HoldBelow(pose));

    /// <summary>How the body leaves a swing at the usual angle, on either hand.</summary>
    public static readonly Pose LetGo = Body(-48, 8)
        .Legs(48, 3, 26, 55)
        .Arms(forward: 120, outward: 35, elbow: 25)
        .Fists(0.1f);

    private static Pose Body(float pitch, float bend) => Pose.Rest.Turn(pitch).Bend(bend).Fist(Left, 0.15f).Fist(Right);

    private static Clip Arc(string name, float legsApart, params (float Angle, Pose Pose)[] keys) =>
        keys.Aggregate(
                Clip.Of(name, 1),
                (clip, key) => clip.Key(Scalar.InverseLerp(-WidestAngle, WidestAngle, key.Angle), key.Pose)
            )
            .Smooth()
            .Map((pose, progress) => Hang(pose, float.Lerp(-WidestAngle, WidestAngle, progress), legsApart));

    /// <summary>Points the right arm up the line and lets the body hang from that shoulder.</summary>
    private static Pose Hang(Pose pose, float angle, float legsApart)
    {
        // Seen from behind, as the player sees it, the hips open and the legs swing out and across.
        var sweep = MathF.Sin(float.DegreesToRadians(2.2f * angle));
        pose = pose.Bone(
                HumanBone.Hips,
                Quaternion.Euler(pose.HipsAngles.X, 0, -6 + 10 * sweep) * Quaternion.Yaw(-14 - 18 * sweep)
            )
            .Rotate(HumanBone.LeftUpperLeg, roll: -legsApart)
            .Lean(-16)
            .Twist(-8)
            .Shoulder(Right, shrug: 20)
            .EyesFront(nod: -0.45f * angle);
        var shoulder = pose.On(Skeleton.Standard).Position(HumanBone.RightUpperArm);
        var grip = shoulder + Quaternion.Euler(-angle, 0, -6) * Vector3.Up * 0.545f;
        return pose.Hand(Right, grip.X, grip.Z, grip.Y, elbowOut: 40).Free();
    }

    private static Pose HoldBelow(Pose pose)
    {
        var body = pose.On(Skeleton.Standard);
        var grip = Vector3.LerpClamped(
            body.Position(HumanBone.RightHand),
            body.Position(HumanBone.RightLowerArm),
            0.45f
        );
        return pose.Shoulder(Left, shrug: 24)
            .Hand(Left, 0.05f - grip.X, grip.Z, grip.Y, elbowOut: 40)
            .Fist(Left)
            .Free();
    }
}
