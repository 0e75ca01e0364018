/*
 * Builds the clips for leaving the ground, being in the air and coming down, and wraps each in a
 * Move whose ending tells HumanoidGraph when to leave it. The pushes are Held and last until the
 * unit is free, the airborne moves are Aloft and also wait for the ground, and the landings are
 * Once and run to their own end. LandRunning and LandRolling finish in a pose of the running gait
 * and commit to a share of their length, so that the run takes over smoothly.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Clips.Ground;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

// Jumps, falls and landings.
public static partial class Moves
{
    /// <summary>
    /// Shared by Fall and FallMirrored, which differ by index. It has to be a constant because
    /// Precedence in HumanoidGraph matches on it in a switch. There it ranks lowest, so a move
    /// triggered in the same frame as a fall is the one seen.
    /// </summary>
    public const string FallTrigger = "Fall";

    /// <summary>From 0 at the top of a fall to 1 at full speed.</summary>
    public const string FallingState = "FallingState";

    /// <summary>Feet first, then spread on the air, then head first as the speed grows.</summary>
    public static readonly Move Fall = Move.Aloft(FallTrigger, 0, Falling("fall", pose => pose)).FadingIn(0.3f);

    /// <summary>
    /// The mirroring is handed to Falling and done on each of its five poses before the wind is
    /// added. The name of its own keeps the clips apart from those of Fall, as in
    /// "fall-mirrored-top" and "fall-top".
    /// </summary>
    public static readonly Move FallMirrored = Move.Aloft(
            FallTrigger,
            1,
            Falling("fall-mirrored", pose => pose.Mirrored())
        )
        .FadingIn(0.3f);

    /// <summary>In the air with nothing to do, until a fall begins.</summary>
    public static readonly Move Adrift = Move.Aloft(InTheWind("adrift", AirPoses.Float, 4));

    /// <summary>The hero waits this out on the ground, so it is over in a blink.</summary>
    public static readonly Move JumpPush = Move.Held(
        Clip.Of("jump-push", 0.07f).Key(0, Poses.Squat.Shift(up: 0.1f)).Key(0.07f, Poses.Squat)
    );

    /// <summary>
    /// Starts from the raised squat that JumpPush also uses, so the two join without a jolt. The
    /// last key stops 70% of the way from Leap to Float. Aloft gives no exit at the clip's end, so
    /// in a jump longer than 0.45 seconds the state stays until the unit is free and on the ground,
    /// or until another move such as the fall takes over.
    /// </summary>
    public static readonly Move Jump = Move.Aloft(
        Clip.Of("jump", 0.45f)
            .Key(0, Poses.Squat.Shift(up: 0.1f))
            .Sound(Sounds.Jump)
            .Key(0.08f, AirPoses.Stretch.Arms(forward: 70, outward: 25, elbow: 45), Ease.OutQuad)
            .Key(0.24f, AirPoses.Leap, Ease.OutSine)
            .Key(0.45f, Pose.Blend(AirPoses.Leap, AirPoses.Float, 0.7f))
            .Loose()
    );

    /// <summary>A high jump with a somersault.</summary>
    public static readonly Move JumpFlip = Move.Aloft(
        Somersault("jump-flip", 0.7f, AirPoses.Stretch, 360).SoundAt(0, Sounds.Jump)
    );

    /// <summary>
    /// Takes 0.24 seconds against the 0.07 of JumpPush, which leaves room for a visible wind-up.
    /// The arms go back to -60 by 0.17 as the body sinks, then swing to 20 in the last 0.07 while
    /// it rises from -0.12 to 0.12.
    /// </summary>
    public static readonly Move HeavyJumpPush = Move.Held(
        Clip.Of("heavy-jump-push", 0.24f)
            .Key(0, Poses.Stand.Arms(forward: 35, outward: 20, elbow: 50))
            .Key(0.17f, Poses.Squat.Shift(up: -0.12f).Arms(forward: -60, outward: 22, elbow: 15), Ease.OutQuad)
            .Key(0.24f, Poses.Squat.Shift(up: 0.12f).Arms(forward: 20, outward: 20, elbow: 30), Ease.InQuad)
    );

    /// <summary>
    /// Fists is repeated on all three keys because each key is a whole pose; a key without it would
    /// let the hands open on the way.
    /// </summary>
    public static readonly Move HeavyJump = Move.Aloft(
        Clip.Of("heavy-jump", 0.7f)
            .Key(0, AirPoses.Stretch.Fists())
            .Sound(Sounds.Jump)
            .Key(0.3f, AirPoses.Leap.Arms(forward: -30, outward: 45, elbow: 50).Fists())
            .Key(0.7f, AirPoses.Float.Fists())
            .Loose()
    );

    /// <summary>
    /// Reaches the stretched Arrow pose within 0.14 seconds, with an ease that is fastest at the
    /// start, and spends the remaining 0.36 settling into Hover.
    /// </summary>
    public static readonly Move JetJump = Move.Aloft(
        Clip.Of("jet-jump", 0.5f)
            .Key(0, Poses.Squat)
            .Sound(Sounds.Dash)
            .Key(0.14f, AirPoses.Arrow, Ease.OutQuad)
            .Key(0.5f, AirPoses.Hover)
    );

    /// <summary>A short fall, standing.</summary>
    public static readonly Move LandSoft = Move.Once(
        Clip.Of("land-soft", 0.42f)
            .Key(0, Poses.Poised.Arms(outward: 60, elbow: 30))
            .Sound(Sounds.Land)
            .Key(
                0.1f,
                Poses
                    .Poised.Shift(up: -0.3f, forward: -0.07f)
                    .Turn(pitch: 20)
                    .Bend(20)
                    .Arms(forward: 35, outward: 30, elbow: 40)
                    .EyesFront(nod: 15),
                Ease.OutCubic
            )
            .Key(0.42f, Poses.Poised)
            .Loose()
    );

    /// <summary>A short fall, taken in stride.</summary>
    public static readonly Move LandRunning = Move.Once(
            Clip.Of("land-running", 0.24f)
                .Key(0, Gait.Run.PoseAt(0.38f).Arms(outward: 55, elbow: 40))
                .Sound(Sounds.Land)
                .Key(0.09f, Gait.Run.PoseAt(0.5f).Shift(up: -0.2f).Turn(pitch: 12).Bend(14).EyesFront(), Ease.OutQuad)
                .Key(0.24f, Gait.Run.PoseAt(0.8f), Ease.InSine)
        )
        .CommittedFor(0.6f);

    /// <summary>A long fall, standing: down on one knee, and a beat before looking up.</summary>
    public static readonly Move LandHard = Move.Once(
            Clip.Of("land-hard", 0.85f)
                .Key(0, Poses.Squat.Arms(outward: 85, elbow: 25))
                .Sound(Sounds.HeavyLand)
                .Key(
                    0.07f,
                    Poses
                        .Kneel.Shift(up: -0.05f)
                        .Bend(12)
                        .Arm(Left, forward: -35, outward: 55, elbow: 20)
                        .Head(nod: 20),
                    Ease.OutCubic
                )
                .Key(0.38f, Poses.Kneel.EyesFront())
                .Key(0.62f, Poses.Poised.Shift(up: -0.2f).Turn(pitch: 18).Bend(14).EyesFront(), Ease.InSine)
                .Key(0.85f, Poses.Poised, Ease.OutSine)
        )
        .FadingIn(0.05f);

    /// <summary>A long fall, at speed: over the shoulder and up into a run.</summary>
    public static readonly Move LandRolling = Move.Once(
            Clip.Of("land-rolling", 0.56f)
                .Key(0, Poses.Crouch.Turn(pitch: 25).Free())
                .Sound(Sounds.Roll)
                .Key(0.1f, AirPoses.Tuck.Turn(pitch: 105).HipsAt(0.76f))
                .Key(0.19f, AirPoses.Tuck.Turn(pitch: 190, tilt: 14).HipsAt(0.68f))
                .Key(0.28f, AirPoses.Tuck.Turn(pitch: 275, tilt: 8).HipsAt(0.27f))
                .Key(0.39f, AirPoses.Tuck.Turn(pitch: 360).HipsAt(0.5f))
                .Key(0.56f, Gait.Run.PoseAt(0.04f).Shift(up: -0.08f).Free().Turn(pitch: 360))
                .Smooth()
        )
        .CommittedFor(0.8f);

    /// <summary>Stretches out of a pose, tucks, turns over and opens.</summary>
    private static Clip Somersault(string name, float seconds, Pose from, float degrees) =>
        Clip.Of(name, seconds)
            .Key(0, from)
            .Key(0.3f * seconds, AirPoses.Tuck)
            .Hold(0.55f * seconds)
            .Key(0.82f * seconds, AirPoses.Drop.Arms(outward: 100, elbow: 15), Ease.OutSine)
            .Key(seconds, AirPoses.Float)
            .Loose()
            .Spinning(pitch: degrees, to: 0.92f);

    /// <summary>Winds up, spins about the spine, and opens.</summary>
    private static Clip Corkscrew(string name, float seconds, Pose from, float pitch, float degrees) =>
        Clip.Of(name, seconds)
            .Key(0, from)
            .Key(0.25f * seconds, AirPoses.Spindle.Turn(pitch))
            .Key(0.55f * seconds, AirPoses.Spindle.Turn(pitch + 12))
            .Key(0.8f * seconds, AirPoses.Swan.Turn(pitch), Ease.OutSine)
            .Key(seconds, AirPoses.Float.Turn(pitch: 12))
            .Loose()
            .Spinning(yaw: degrees, to: 0.85f);

    /// <summary>
    /// Mixes the two neighbouring clips by FallingState: 0.15 lies midway between the first two,
    /// and 0.85 midway between the spread and the dive. The thresholds must keep rising. The side
    /// function is applied last, after any turn, so a mirrored fall mirrors the turn as well. The
    /// buffeting grows from 4 to 9 degrees and drops to 3 in the dive. HumanoidGraph smooths the
    /// parameter, so a sudden change of speed does not snap the pose.
    /// </summary>
    private static Blend Falling(string name, Func<Pose, Pose> side) =>
        Blend.Along(
            FallingState,
            (0, InTheWind($"{name}-top", side(AirPoses.Float), 4)),
            (0.3f, InTheWind(name, side(AirPoses.Drop), 7)),
            (0.45f, InTheWind($"{name}-fast", side(AirPoses.Drop.Turn(pitch: 12)), 9)),
            (0.7f, InTheWind($"{name}-spread", side(AirPoses.Spread), 7)),
            (1, InTheWind($"{name}-dive", side(AirPoses.Arrow.Turn(pitch: 152)), 3))
        );

    /// <summary>
    /// Samples one cycle of buffeting around a fixed pose, so the loop joins cleanly only while
    /// Buffeted gives the same pose at both ends of the cycle. The callers here keep the default
    /// 0.9 seconds, which gives the clips that Falling mixes equal lengths. Looping matters to the
    /// graph too: AddSituations links looping states to the climb, which is how a drifting unit can
    /// catch hold of a wall.
    /// </summary>
    private static Clip InTheWind(string name, Pose pose, float degrees, float seconds = 0.9f) =>
        Clip.Sampled(name, seconds, cycle => pose.Buffeted(cycle, degrees)).Looping();
}
