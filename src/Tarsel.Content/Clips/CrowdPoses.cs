using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

/// <summary>
/// How the people in the streets stand about while they wait: each in a manner of his own, none to attention, and
/// every one breathing, so that a knot at a crossing reads as people rather than as one figure copied.
/// </summary>
public static class CrowdPoses
{
    /// <summary>Each manner, in the order that the crowd's kinds are dealt them.</summary>
    public static IReadOnlyList<Manner> Manners { get; } =
    [
        // Weight on the right leg, arms hanging loose with the elbows given and the hands by the front of the thighs.
        new(
            "at-ease",
            Pose.Rest.Shift(right: 0.025f, up: -0.01f)
                .Turn(yaw: 4, tilt: 2)
                .Lean(-2)
                .Foot(Left, 0.14f, 0.04f, splay: 14)
                .Foot(Right, 0.12f, -0.02f, splay: 8)
                .Arm(Left, forward: 7, outward: 13, elbow: 30, twist: -26)
                .Arm(Right, forward: 3, outward: 14, elbow: 24, twist: -20)
                .Fists(0.4f),
            Seconds: 4.6f,
            Hanging: [Left, Right]
        ),
        // Hands held together before the belt.
        new(
            "hands-joined",
            Pose.Rest.Shift(up: -0.01f)
                .Feet(0.13f, splay: 11)
                .Hand(Left, 0.03f, 0.2f, 1.03f, elbowOut: 20)
                .Hand(Right, 0.05f, 0.21f, 1.05f, elbowOut: 20)
                .Wrist(Left, flex: 25, twist: 20)
                .Wrist(Right, flex: 20, twist: 10)
                .Fists(0.5f),
            Seconds: 5.4f,
            Hanging: []
        ),
        // Hands clasped behind the back, chest a little out.
        new(
            "hands-behind",
            Pose.Rest.Shift(up: -0.005f)
                .Bend(-3)
                .Feet(0.15f, splay: 13)
                .Hand(Left, 0.05f, -0.13f, 1.0f, elbowOut: 30)
                .Hand(Right, 0.06f, -0.14f, 1.02f, elbowOut: 30)
                .Fists(0.6f)
                .EyesFront(nod: -3),
            Seconds: 5.8f,
            Hanging: []
        ),
        // A hand on the hip and the other hanging, weight on the left leg.
        new(
            "hand-on-hip",
            Pose.Rest.Shift(right: -0.03f, up: -0.012f)
                .Turn(yaw: -6, tilt: -2)
                .Lean(3)
                .Foot(Left, 0.12f, -0.02f, splay: 8)
                .Foot(Right, 0.15f, 0.06f, splay: 18)
                .Hand(Right, 0.19f, 0.02f, 1.0f, elbowOut: 75)
                .Wrist(Right, flex: -20)
                .Arm(Left, forward: 5, outward: 12, elbow: 28, twist: -22)
                .Fist(Left, 0.4f)
                .Fist(Right, 0.2f),
            Seconds: 4.2f,
            Hanging: [Left]
        ),
    ];

    /// <summary>A way of standing about.</summary>
    /// <param name="Seconds">How long one breath and shift of weight takes.</param>
    /// <param name="Hanging">The arms that hang free and sway with the breath; a hand that holds somewhere stays.</param>
    public sealed record Manner(string Name, Pose Pose, float Seconds, IReadOnlyList<Side> Hanging)
    {
        /// <summary>One moment of the idle: the body breathes, and free arms give and swing a little with it.</summary>
        public Pose At(float cycle)
        {
            var pose = Pose.Breathing(cycle, 1.3f);
            foreach (var side in Hanging)
            {
                var lag = side == Left ? 0 : 0.4f;
                pose = pose.Rotate(side.Hand.Upper, pitch: -2.5f * ClipWords.Wave(cycle + 0.15f + lag))
                    .Rotate(side.Hand.Upper + 1, pitch: -4 * ClipWords.Wave(2 * cycle + 0.1f + lag));
            }
            return pose;
        }
    }
}
