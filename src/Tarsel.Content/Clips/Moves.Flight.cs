/*
 * Builds the moves of flying and dashing, and a pair for going out of sight and coming back. Glide
 * blends four clips by sideways and forward speed, the two leaning ones at half speed, and
 * DashForward leaves and rejoins its soaring pose. Vanish and Appear share one pose, around which
 * the mesh is hidden and shown.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Clips.Ground;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using static Tarsel.Engine.Animation.Rigs.Side;
using static Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Content.Clips;

// Wings, thrusters and dashes.
public static partial class Moves
{
    /// <summary>The parameters of <see cref="DeviZerHover"/>, each from -1 to 1.</summary>
    public const string HoverSide = "HoverSide",
        HoverForward = "HoverForward",
        HoverUp = "HoverUp";

    /// <summary>
    /// Must stay above Glide and DashForward, which read it while the static fields are being set.
    /// The head is bent back by 48 against the body's pitch of 80.
    /// </summary>
    private static readonly Pose Soaring = AirPoses
        .Arrow.Turn(pitch: 80)
        .Head(nod: -48)
        .Arms(forward: -8, outward: 78, elbow: 8)
        .Legs(forward: -4, outward: 8, knee: 14, ankle: 55);

    /// <summary>Sweeps the arms back as the speed grows.</summary>
    public static readonly Move Glide = Move.Aloft(
            "ShowWings",
            0,
            Blend.Across(
                MoveSideName,
                MoveForward,
                (0, 0, InTheWind("glide", Soaring, 2.5f)),
                (0, 1, InTheWind("glide-fast", Soaring.Arms(forward: -12, outward: 48, elbow: 5), 2)),
                (-1, 0.5f, InTheWind("glide-left", Soaring.Lean(-16).Twist(16), 2.5f)),
                (1, 0.5f, InTheWind("glide-right", Soaring.Lean(16).Twist(-16), 2.5f))
            )
        )
        .FadingIn(0.3f);

    /// <summary>
    /// The clip comes ready made, so the sound needs SoundAt to reach its start.
    /// </summary>
    public static readonly Move DashUp = Move.Aloft(
        Corkscrew("dash-up", 0.6f, AirPoses.Tuck, pitch: 0, 360).SoundAt(0, Sounds.Dash)
    );

    /// <summary>
    /// A full turn of 360 brings him out facing as he went in.
    /// </summary>
    public static readonly Move DashForward = Move.Aloft(
        Clip.Of("dash-forward", 0.55f)
            .Key(0, Soaring)
            .Sound(Sounds.Dash)
            .Key(0.15f, AirPoses.Arrow.Turn(pitch: 84), Ease.OutQuad)
            .Hold(0.38f)
            .Key(0.55f, Soaring)
            .Spinning(yaw: 360)
    );

    /// <summary>
    /// Reuses the dash gait, tilting each of its poses by 14.
    /// </summary>
    public static readonly Move DashOnFoot = Move.Once(
        Gait.Dash.Cycle(
                "dash-on-foot",
                0,
                (pose, _) => pose.Turn(pitch: 14).Arms(forward: -50, outward: 20, elbow: 15).EyesFront()
            )
            .SoundAt(0, Sounds.Dash)
    );

    /// <summary>
    /// The mesh goes at 0.3, once he is curled up.
    /// </summary>
    public static readonly Move Vanish = Move.Held(
        Clip.Of("vanish", 0.35f)
            .Key(0, Poses.Poised)
            .Key(0.15f, Poses.Poised.Bend(-14).Arms(outward: 75, elbow: 20))
            .Key(0.3f, Poses.Crouch.Arms(forward: 70, elbow: 115, twist: -50), Ease.InQuad)
            .Raise("hideMesh")
    );

    /// <summary>
    /// Picks up the pose Vanish had when the mesh went, so it must be declared after Vanish.
    /// </summary>
    public static readonly Move Appear = Move.Once(
        Clip.Of("appear", 0.35f)
            .Key(0, Vanish.Clip.PoseAt(0.3f))
            .Raise("showMesh")
            .Key(0.35f, Poses.Guard, Ease.OutCubic)
    );
}
