/*
 * Builds the moves for idle breaks, greetings, pointing, stumbling, cowering, cheering and
 * conversation as static values made once, when Moves is initialised. LookAround, CheckReel and
 * Taunt pass through Fidget, which ties a clip to the idle trigger by its index; the rest are
 * plain one-shots or looping pastimes. The one-shots end on the pose they began with, so a return
 * to that pose shows no jump. Inspecting, Beckoning, Waving and Explaining each fix a whole pose
 * and leave a few values open, so that successive keys differ only where the gesture moves. Times
 * given to Key and Hold count from the clip's start and must rise down the chain.
 */
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Content.Clips.ClipWords;
using static Tarsel.Engine.Animation.Rigs.Side;
using static Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Content.Clips;

// What people do when they are not fighting.
public static partial class Moves
{
    // Special idles: a preset lists their indices, which come after those of the stances.
    public static readonly Move LookAround = Fidget(
        20,
        Clip.Of("look-around", 3.2f)
            .Key(0, Poses.Stand)
            .Key(0.6f, Poses.Stand.Shift(right: -0.03f).Twist(-20).Head(turn: -48))
            .Hold(1.2f)
            .Key(1.9f, Poses.Stand.Shift(right: 0.03f).Twist(22).Head(nod: -6, turn: 50))
            .Hold(2.5f)
            .Key(3.2f, Poses.Stand)
            .Lag(BoneMask.Torso, 0.12f)
    );

    /// <summary>
    /// The two taps are the right hand's third coordinate going from 1.3 to 1.35 and back, at 0.9
    /// and again at 1.4, while the rest of the pose stands still. It starts and ends on Poised, not
    /// Stand.
    /// </summary>
    public static readonly Move CheckReel = Fidget(
        21,
        Clip.Of("check-reel", 2.8f)
            .Key(0, Poses.Poised)
            .Key(0.5f, Inspecting(0))
            .Key(0.9f, Inspecting(0.05f))
            .Key(1.15f, Inspecting(0))
            .Key(1.4f, Inspecting(0.05f))
            .Key(2.1f, Poses.Poised.Arm(Left, forward: 30, outward: 22, elbow: 75).Fist(Left))
            .Key(2.8f, Poses.Poised)
            .Loose(0.08f)
    );

    /// <summary>
    /// Two beckons, made by alternating the elbow between about 25 and 90 degrees. Beckoning closes
    /// the hand along with it, so no key sets the fingers separately.
    /// </summary>
    public static readonly Move Taunt = Fidget(
        22,
        Clip.Of("taunt", 1.6f)
            .Key(0, Poses.Guard)
            .Key(0.35f, Beckoning(25))
            .Key(0.55f, Beckoning(85))
            .Key(0.75f, Beckoning(30))
            .Key(0.95f, Beckoning(90))
            .Key(1.6f, Poses.Guard)
            .Loose()
    );

    /// <summary>
    /// Only the elbow changes between the waving keys, swinging between 35 and 85 degrees. No
    /// trigger or index is given, unlike the fidgets.
    /// </summary>
    public static readonly Move Greet = Move.Once(
            Clip.Of("greet", 1.8f)
                .Key(0, Poses.Stand)
                .Key(0.35f, Waving(40))
                .Key(0.58f, Waving(85))
                .Key(0.8f, Waving(35))
                .Key(1.02f, Waving(85))
                .Key(1.25f, Waving(45))
                .Key(1.8f, Poses.Stand)
                .Loose(0.06f)
        )
        .FadingIn(0.2f);

    /// <summary>
    /// OutBack carries the arm slightly past its mark before it settles at 0.4, which gives the
    /// point its snap. The pose then stays until 1.1, since Hold names a moment and not a duration.
    /// </summary>
    public static readonly Move PointAhead = Move.Once(
            Clip.Of("point-ahead", 1.6f)
                .Key(0, Poses.Stand)
                .Key(
                    0.4f,
                    Poses
                        .Stand.Twist(-18)
                        .Arm(Right, forward: 100, outward: 20, elbow: 6)
                        .Fist(Right, 0.1f)
                        .EyesFront(nod: -6),
                    Ease.OutBack
                )
                .Hold(1.1f)
                .Key(1.6f, Poses.Stand)
                .Loose(0.06f)
        )
        .FadingIn(0.2f);

    /// <summary>
    /// The right foot goes back in a step: lifted 0.14 on the way, set down at -0.5, then lifted
    /// 0.08 on the return. Without the raised keys it would slide along the ground. The body's
    /// shift goes from -0.16 to -0.3 and back to nothing, so the keys leave the figure where it
    /// stood.
    /// </summary>
    public static readonly Move Stumble = Move.Once(
        Clip.Of("stumble", 1)
            .Key(0, Poses.Stand)
            .Key(
                0.14f,
                Poses
                    .Stand.Shift(forward: -0.16f)
                    .Turn(pitch: -14, yaw: 15)
                    .Bend(-10)
                    .Foot(Right, 0.18f, -0.2f, up: 0.14f)
                    // Caught off balance the hands come up before the chest, bent and half closed: never out
                    // level and flat, which from in front is the figure's bare pose.
                    .Arms(forward: 38, outward: 26, elbow: 72, twist: -30)
                    .Fists(0.3f),
                Ease.OutQuad
            )
            .Key(
                0.38f,
                Poses
                    .Stand.Shift(up: -0.14f, forward: -0.3f)
                    .Turn(yaw: 24)
                    .Bend(24)
                    .Foot(Right, 0.2f, -0.5f, splay: 35)
                    .Arms(forward: 20, outward: 34, elbow: 55, twist: -24)
                    .Fists(0.35f)
                    .EyesFront()
            )
            .Key(0.72f, Poses.Stand.Shift(up: -0.04f, forward: -0.1f).Bend(8).Foot(Right, 0.16f, -0.22f, up: 0.08f))
            .Key(1, Poses.Stand)
            .Loose()
    );

    /// <summary>
    /// The quick wave is the trembling and the slow one the head looking about. Both run at whole
    /// multiples of the cycle, 9 and 1, so that the end of the loop meets its start; a fractional
    /// multiple would jump at the seam.
    /// </summary>
    public static readonly Move Cower = Move.Pastime(
        Clip.Sampled(
                "cower",
                2,
                cycle =>
                    Poses
                        .Crouch.Shift(up: -0.06f)
                        .Bend(18)
                        .Twist(2 * Wave(9 * cycle))
                        .Head(nod: 14, turn: 22 * Wave(cycle))
                        .Arms(forward: 125, outward: 24, elbow: 120, twist: -30)
                        .Fists(0.3f)
            )
            .Looping()
    );

    /// <summary>
    /// Two bounces to a loop of 1.3 seconds, hips and heels on the same wave so that the body rises
    /// as the heels do. The arms trail it by 0.08 and 0.16, which keeps them from moving as one.
    /// Each elbow's wave is subtracted, so an arm straightens as it goes up: the left is at 162
    /// degrees forward when its elbow is down to 10.
    /// </summary>
    public static readonly Move Cheer = Move.Pastime(
        Clip.Sampled(
                "cheer",
                1.3f,
                cycle =>
                    Poses
                        .Stand.Shift(up: -0.03f + 0.06f * Wave(2 * cycle))
                        .Feet(0.14f, heel: 14 + 14 * Wave(2 * cycle), splay: 10)
                        .Bend(-8)
                        .Lean(6 * Wave(cycle))
                        .Head(nod: -16)
                        .Arm(
                            Left,
                            forward: 140 + 22 * Wave(2 * cycle - 0.08f),
                            outward: 26,
                            elbow: 45 - 35 * Wave(2 * cycle - 0.08f)
                        )
                        .Arm(
                            Right,
                            forward: 145 + 22 * Wave(2 * cycle - 0.16f),
                            outward: 22,
                            elbow: 42 - 35 * Wave(2 * cycle - 0.16f)
                        )
                        .Fists()
            )
            .Looping()
    );

    /// <summary>
    /// The last key stands at 3.6 in a clip of 4.4, which leaves 0.8 seconds to come round to the
    /// first pose. Twist and Lean are added to single keys, on top of what Explaining returns.
    /// </summary>
    public static readonly Move Talk = Move.Pastime(
        Clip.Of("talk", 4.4f)
            .Key(0, Explaining(25, 50, nod: 0))
            .Key(0.6f, Explaining(30, 95, nod: -6).Twist(-8))
            .Key(1, Explaining(30, 70, nod: 7))
            .Key(1.7f, Explaining(88, 92, nod: -5).Lean(4))
            .Key(2.3f, Explaining(72, 66, nod: 6))
            .Key(3, Explaining(92, 35, nod: -3).Twist(9))
            .Key(3.6f, Explaining(45, 30, nod: 5))
            .Looping()
            .Smooth()
            .Loose(0.08f)
    );

    /// <summary>Arms folded, nodding along.</summary>
    public static readonly Move Listen = Move.Pastime(
        Clip.Sampled(
                "listen",
                5,
                cycle =>
                    Poses
                        .Poised.Arm(Left, forward: 30, outward: 14, elbow: 98, twist: -78)
                        .Arm(Right, forward: 38, outward: 14, elbow: 104, twist: -76)
                        .Head(nod: 3 + 6 * Wave(5 * cycle) * MathF.Max(0, Wave(cycle)), tilt: 5)
                        .Breathing(cycle)
            )
            .Looping()
    );

    /// <summary>
    /// The index must differ from that of every other idle under the same trigger, because it is
    /// what picks the clip.
    /// </summary>
    private static Move Fidget(int index, Clip clip) => Move.Once(IdleStyleTrigger, index, clip).FadingIn(0.3f);

    /// <summary>
    /// The hands are placed by position, not by joint angles, so that they stay together in front
    /// of the lowered eyes; tap moves the right one alone.
    /// </summary>
    private static Pose Inspecting(float tap) =>
        Poses
            .Poised.Bend(6)
            .Head(nod: 32, turn: -10)
            .Hand(Left, -0.06f, 0.36f, 1.24f, elbowOut: 60)
            .Hand(Right, 0.04f, 0.24f, 1.3f + tap, elbowOut: 40);

    /// <summary>
    /// The fist follows the elbow: 30 degrees closes it by a quarter and 90 by three quarters. An
    /// elbow above 120 would ask for more than a full fist.
    /// </summary>
    private static Pose Beckoning(float elbow) =>
        Poses
            .Guard.Shift(up: 0.05f)
            .Bend(-14)
            .Arm(Left, forward: 50, outward: 25, elbow: elbow, twist: 15)
            .Wrist(Left, twist: 70)
            .Fist(Left, elbow / 120)
            .EyesFront(nod: -10);

    /// <summary>
    /// The upper arm stays fixed out to the side and the hand open, so the forearm alone makes the
    /// wave.
    /// </summary>
    private static Pose Waving(float elbow) =>
        Poses
            .Stand.Lean(-6)
            .Head(nod: -5, tilt: 6)
            .Arm(Right, forward: 10, outward: 105, elbow: elbow, twist: 85)
            .Fist(Right, 0);

    /// <summary>
    /// Each wrist turns by 0.6 of its elbow's bend, so 95 degrees gives 57 and the palm rolls as
    /// the forearm rises. A positive nod lowers the head and a negative one lifts it.
    /// </summary>
    private static Pose Explaining(float leftElbow, float rightElbow, float nod) =>
        Poses
            .Stand.Head(nod)
            .Arm(Left, forward: 8, outward: 14, elbow: leftElbow, twist: 16)
            .Arm(Right, forward: 10, outward: 14, elbow: rightElbow, twist: 20)
            .Wrist(Left, twist: leftElbow * 0.6f)
            .Wrist(Right, twist: rightElbow * 0.6f)
            .Fists(0.15f);
}
