/*
 * Builds the moves for running on, clinging to, climbing and leaving walls. WallRun blends a still
 * cling with strides made by WallStride, which lays the ordinary running gait onto the wall, while
 * Climb samples Climbing, which works out a pose for any point of the cycle. The hang and push
 * moves are keyed around Cling, and left-hand versions mirror the right-hand clips, so those must
 * be declared after them. WallDistance ties hands and feet to the wall's surface; a unit placed at
 * another distance would miss it.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Clips.Ground;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.Side;
using static Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Content.Clips;

// On and off walls. The unit stands upright and faces the wall; the clips do the rest.
public static partial class Moves
{
    public const string IsWallRunning = "IsWallRunning";
    /// <summary>
    /// Mixes the two parts of WallRun: 0.05 gives the still cling and 0.5 the full stride.
    /// </summary>
    public const string WallRunSpeed = "WallRunSpeed";

    /// <summary>0 straight up, 1 along the wall to the right, -1 to the left.</summary>
    public const string WallRunDirection = "WallRunDirection";

    /// <summary>Metres from the unit's axis to the wall.</summary>
    public const float WallDistance = 0.45f;

    /// <summary>The events of <see cref="Climb"/>.</summary>
    public const string LeftHandGrips = "leftHandGrips",
        LeftHandLetsGo = "leftHandLetsGo",
        RightHandGrips = "rightHandGrips",
        RightHandLetsGo = "rightHandLetsGo";

    /// <summary>
    /// The strides and the still cling share this length, so no part of the blend runs longer than
    /// another.
    /// </summary>
    private const float WallStrideSeconds = 0.48f;

    /// <summary>Held by the right hand and the toes, looking out past the free arm.</summary>
    private static readonly Pose Cling = Pose
        .Rest.Shift(up: -0.1f, forward: -0.08f)
        .Turn(pitch: 6, yaw: -14)
        .Twist(-16)
        .Foot(Left, 0.24f, WallDistance - 0.1f, up: 0.25f, heel: -35, splay: 35)
        .Foot(Right, 0.22f, WallDistance - 0.1f, up: 0.55f, heel: -40, splay: 35)
        .Hand(Right, 0.22f, WallDistance - 0.04f, 1.72f)
        .Arm(Left, forward: -10, outward: 32, elbow: 25)
        .Fists(0.3f)
        .Head(nod: -12, turn: -30);

    /// <summary>
    /// An outer blend by speed holds an inner one by direction. The five strides are 45 degrees
    /// apart, which keeps the blend between neighbours small.
    /// </summary>
    public static readonly Move WallRun = new(
        "ForceWallRun",
        0,
        Blend.Along(
            WallRunSpeed,
            (0.05f, Clip.Still("wall-cling", Cling, WallStrideSeconds)),
            (
                0.5f,
                Blend.Along(
                    WallRunDirection,
                    WallStride(-1),
                    WallStride(-0.5f),
                    WallStride(0),
                    WallStride(0.5f),
                    WallStride(1)
                )
            )
        ),
        MoveEnding.Wired
    )
    {
        Fade = 0.14f,
    };

    /// <summary>Over the top of a wall and onto its roof.</summary>
    public static readonly Move WallVault = Move.Aloft(
            Somersault("wall-vault", 0.65f, AirPoses.Stretch.Turn(pitch: -12), 360).SoundAt(0, Sounds.Jump)
        )
        .FadingIn(0.1f);

    /// <summary>
    /// A leap with a tilt and a full turn; WallJumpLeft is its mirror image, so tune the jump here.
    /// </summary>
    public static readonly Move WallJumpRight = Move.Aloft(
            Corkscrew("wall-jump-right", 0.6f, AirPoses.Leap.Turn(tilt: 25), pitch: 35, 360).SoundAt(0, Sounds.Jump)
        )
        .FadingIn(0.1f);

    public static readonly Move WallJumpLeft = Move.Aloft(WallJumpRight.Clip.Mirrored("wall-jump-left")).FadingIn(0.1f);

    /// <summary>
    /// Turns by -360, the opposite way to WallVault.
    /// </summary>
    public static readonly Move WallBackFlip = Move.Aloft(
            Somersault("wall-back-flip", 0.7f, AirPoses.Swan, -360).SoundAt(0, Sounds.Jump)
        )
        .FadingIn(0.1f);

    /// <summary>
    /// Arrives 0.15 high and a little off the wall, sinks below Cling and closer in by 0.14, then
    /// settles on Cling, where the push begins.
    /// </summary>
    public static readonly Move WallHangRight = Move.Held(
        Clip.Of("wall-hang-right", 0.5f)
            .Key(0, Cling.Shift(up: 0.15f, forward: -0.08f))
            .Sound(Sounds.Land)
            .Key(0.14f, Cling.Shift(up: -0.1f, forward: 0.08f), Ease.OutQuad)
            .Key(0.5f, Cling)
            .Loose()
    );

    public static readonly Move WallHangLeft = Move.Held(WallHangRight.Clip.Mirrored("wall-hang-left"));

    /// <summary>
    /// Dips towards the wall, then springs up 0.25 within 0.07 seconds. It holds that stretched
    /// pose at the end.
    /// </summary>
    public static readonly Move WallPushRight = Move.Held(
        Clip.Of("wall-push-right", 0.18f)
            .Key(0, Cling)
            .Key(0.11f, Cling.Shift(up: -0.14f, forward: 0.1f))
            .Key(0.18f, Cling.Shift(up: 0.25f), Ease.InQuad)
    );

    public static readonly Move WallPushLeft = Move.Held(WallPushRight.Clip.Mirrored("wall-push-left"));

    /// <summary>
    /// The grip events match the phases in Climbing: the left hand takes hold as the cycle starts
    /// and the right one half a cycle later, each as the other lets go. Move them if the phases
    /// change.
    /// </summary>
    public static readonly Move Climb = new(
        ForceClimbingTrigger,
        0,
        Clip.Sampled("climb", 1, Climbing)
            .RaiseAt(0.01f, LeftHandGrips)
            .RaiseAt(0.01f, RightHandLetsGo)
            .RaiseAt(0.5f, RightHandGrips)
            .RaiseAt(0.5f, LeftHandLetsGo)
            .Looping(),
        MoveEnding.Wired
    )
    {
        Fade = 0.2f,
    };

    /// <summary>
    /// Starts from the climb's pose at cycle 0, with the left hand at its highest and the right at
    /// its lowest.
    /// </summary>
    public static readonly Move ClimbOntoRoof = Move.Once(
        Clip.Of("climb-onto-roof", 0.8f)
            .Key(0, Climbing(0))
            .Key(
                0.25f,
                Pose.Rest.Turn(pitch: 25)
                    .Bend(25)
                    .Arms(forward: 25, outward: 22, elbow: 45)
                    .Leg(Left, forward: 105, outward: 25, knee: 125)
                    .Leg(Right, forward: 25, knee: 25, ankle: 40)
            )
            .Key(0.5f, Poses.Crouch)
            .Key(0.8f, Poses.Poised)
    );

    /// <summary>
    /// Makes one entry for the direction blend, with the direction itself as its position. The name
    /// carries the angle: 1 gives "wall-run+90", -0.5 gives "wall-run-45" and 0 plain "wall-run".
    /// </summary>
    private static (float, Motion) WallStride(float direction)
    {
        var sideways = MathF.Abs(direction);
        // The first turn to apply, on the right, stands the floor up as the wall ahead, so that
        // running forward leads upwards. The second rolls that heading within the wall, to the
        // right for 1 and to the left for -1.
        var wall = Quaternion.Euler(0, 0, -90 * direction) * Quaternion.Euler(-90, 0, 0);
        // The feet meet the wall at height 0.72 going straight up and 0.42 going along it.
        var feet = new Vector3(0, 0.72f - 0.3f * sideways, WallDistance);
        var stride = Gait.Run.Cycle(
            $"wall-run{direction * 90:+0;-0;''}",
            0,
            (pose, _) => Lean(pose).StoodOn(wall, feet),
            Sounds.WallStep
        );
        return (direction, stride.Lasting(WallStrideSeconds));

        // With the wall for a floor, the sky is ahead of somebody going up and beside somebody going along.
        Pose Lean(Pose pose) =>
            pose.Shift(right: -0.5f * direction, up: -0.27f - 0.07f * sideways, forward: 0.26f * (1 - sideways))
                .Turn(pitch: 54 * (1 - sideways), tilt: -52 * direction)
                .Lean(-16 * direction)
                .Head(nod: -32 + 16 * sideways);
    }

    /// <summary>
    /// Gives the climbing pose for a point in the cycle. Each hand moves with the opposite foot,
    /// and the right hand runs half a cycle behind the left.
    /// </summary>
    private static Pose Climbing(float cycle)
    {
        var pose = Pose
            .Rest.Shift(right: 0.05f * ClipWords.Wave(cycle), up: -0.05f)
            .Turn(pitch: 6)
            .Lean(9 * ClipWords.Wave(cycle + 0.25f))
            .Head(nod: -35)
            .Fists(0.35f);
        foreach (var side in (ReadOnlySpan<Side>)[Left, Right])
        {
            // A limb holds for half the cycle while the wall goes by, and reaches up in the other half.
            var phase = (cycle + (side == Left ? 0 : 0.5f)) % 1;
            // Falls from 1 to 0 in the first half of the phase and rises again in the second:
            // phase 0.25 gives 0.5, so that hand is at 1.525. Sinking while it holds makes the
            // body seem to rise.
            var height = MathF.Abs(1 - 2 * phase);
            // Lifts the limb up to 0.1 off the wall while it reaches, and is 0 while it holds.
            var clear = 0.1f * MathF.Max(0, -ClipWords.Wave(phase));
            pose = pose.Hand(side, 0.26f, WallDistance - 0.05f - clear, 1.25f + 0.55f * height, elbowOut: 45)
                .Foot(
                    side.Other,
                    0.22f,
                    WallDistance - 0.16f - clear,
                    up: 0.08f + 0.55f * height,
                    heel: -25,
                    splay: 40
                );
        }
        return pose;
    }
}
