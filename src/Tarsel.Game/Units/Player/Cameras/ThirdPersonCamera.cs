using Tarsel.Engine.Cameras;
using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>The game camera, which the player steers round the hero.</summary>
public sealed class ThirdPersonCamera : AbstractCamera
{
    private const float LookTurnSeconds = 0.2f;

    /// <summary>The middle of the picture, in shares of its width and height, within which a target counts as framed.</summary>
    public Vector2 DeadZone { get; init; } = new(0.8f);

    /// <summary>The degrees off the view's heading that a target is brought within.</summary>
    public float FrameAngle { get; init; } = 20;

    /// <summary>The height on the hero that is looked at.</summary>
    public required float LookHeight { get; init; }

    /// <summary>Added to that on the bottom ring, so that the hero does not hide what the player looks up at.</summary>
    public float LookUpLift { get; init; }

    public FreeLookCamera FreeLookCamera => (FreeLookCamera)VirtualCamera;

    // By the axis and not the aim: the aim trails the hero sideways, and would steer a straight run into a curve.
    public override Vector2 Forward => (Quaternion.Yaw(Heading) * Vector3.Forward).XZ;

    /// <summary>
    /// The view's heading, until a wall has put the camera far off it: beside him in a gap between buildings, or over
    /// him, the picture looks along the gap while the heading points into a wall, and the keys must go where the
    /// player sees. From <see cref="SteerByPictureFrom"/> degrees off it they turn towards the picture, and from
    /// <see cref="SteerByPictureFrom"/> + <see cref="SteerByPictureOver"/> they go by the picture alone; short of that,
    /// the aim's trailing him sideways is left out of it.
    /// </summary>
    public override Vector2 Steering
    {
        get
        {
            var (look, up) = (Transform.Forward, Transform.Up);
            // Looking down on him, the top of the picture is ahead.
            var picture = look.Y < 0 && look.XZ.Length() < up.XZ.Length() ? up : look;
            if (picture.XZ.IsTiny)
                return Forward;
            var off = Scalar.DeltaAngle(Heading, picture.Heading);
            var share = Scalar.Clamp01((MathF.Abs(off) - SteerByPictureFrom) / SteerByPictureOver);
            return (Quaternion.Yaw(Heading + off * share) * Vector3.Forward).XZ;
        }
    }

    /// <summary>
    /// Ahead for the keys while they are held on his feet: where <see cref="Steering"/> pointed as they were pressed,
    /// and from then on the view's heading, which is brought round to it, and never again the picture. The picture
    /// that walls turn off the view as he runs past them steered a held W after itself: out of a gap between towers,
    /// where the picture had looked along the gap, the run swung 70 to 80 degrees round to the view's heading and on
    /// into a front. The view's own turns count, the player's, its following him round and the game's framing of a
    /// foe, so that the keys go where the view looks. Let go, or off the ground, the keys go by
    /// <see cref="Steering"/> again.
    /// </summary>
    public override Vector2 Walking =>
        _walk switch
        {
            // Read afresh past the press's turn, so that a skill that asks before the keys' update of the frame, as a
            // dodge does, goes the way they do.
            { IsTurning: false } => Forward,
            { } walk => (Quaternion.Yaw(walk.Heading) * Vector3.Forward).XZ,
            null => Steering,
        };

    public override void HoldWalk(bool isHeld)
    {
        if (!isHeld)
            _walk = null;
        else if (_walk is { } walk && walk.Frame == Time.Frame - 1)
            // While the view comes round to where the press set him off, he keeps on that way.
            _walk = walk.IsTurning && IsTurning ? walk with { Frame = Time.Frame } : new(Heading, Time.Frame, false);
        else if (TurningOnto is { } onto)
            // Let go and pressed again while the view still comes round to where the last press set him off, he goes
            // on that way: read afresh off a view caught half way round, the keys went between it and the picture, 33
            // degrees off where the picture looked, and the view's turn stopped there.
            _walk = new(onto.X, Time.Frame, true);
        else
        {
            // A view that the game has just set is not yet in the picture, which still looks where the view was: the
            // keys then set off where the view now looks. Read off that stale picture, a W held through a move of the
            // hero and his view ran him on the old way, and the view was turned back round after it.
            var steering = FreeLookCamera.Horizontal.IsAsAdvanced ? Steering.X0Y.Heading : Heading;
            // Steered by a picture that walls had turned off the view, the view comes round to where he runs, so that
            // the camera stands behind him there and the picture stays on his run once the walls are past. It ends
            // on that heading, which the keys go by from then on; ended a step short, it bent the run by that step.
            var isTurning = MathF.Abs(Scalar.DeltaAngle(Heading, steering)) > 1;
            if (isTurning)
                RotateOntoAngle(LookTurnSeconds, AxisRotations, AxisRotations.WithX(steering));
            _walk = new(steering, Time.Frame, isTurning);
        }
    }

    private readonly record struct WalkLook(float Heading, int Frame, bool IsTurning);

    private WalkLook? _walk;

    public float SteerByPictureFrom { get; init; } = 40;
    public float SteerByPictureOver { get; init; } = 30;

    protected override (CameraAxis Horizontal, CameraAxis Vertical)? Axes =>
        (FreeLookCamera.Horizontal, FreeLookCamera.Vertical);

    private float Heading => FreeLookCamera.Horizontal.Value;

    public void SetLookDirection(Vector3 direction) => TurnTo(direction.Heading, LookTurnSeconds);

    /// <summary>Turns just far enough to show a target that is out of the picture.</summary>
    public void MoveTargetToFrame(Vector3 target, Vector3 directionToTarget, float duration)
    {
        if (directionToTarget.IsTiny || IsTargetOnScreen(target))
            return;

        var away = Scalar.DeltaAngle(Heading, directionToTarget.Heading);
        if (MathF.Abs(away) > FrameAngle)
            TurnTo(Heading + away - MathF.Sign(away) * FrameAngle, duration);
    }

    public bool IsTargetOnScreen(Vector3 target) =>
        Camera.Main?.WorldToViewport(target) is { Z: > 0 } point && Rect.Around(new(0.5f), DeadZone).Contains(point.XY);

    public override void TakeOverFrom(Transform pose)
    {
        base.TakeOverFrom(pose);
        if (FollowedTarget.Exists())
            FreeLookCamera.Vertical.Value = VerticalAxisAt(
                pose.Position.Y - FollowedTarget.Position.Y,
                FreeLookCamera.Orbits
            );
    }

    /// <summary>
    /// Whether the hero lies on the ground, knocked down: the view then looks at his middle on the ground, not at the
    /// height of his chest standing, which stood him at the picture's foot with his head under it.
    /// </summary>
    public bool IsTargetLying { get; set; }

    /// <summary>
    /// Whether he stands, walks or runs on the ground, where the keys steer by the view and not by the picture, so that
    /// the picture may turn off the view to hold him across.
    /// </summary>
    public bool IsTargetOnGround { get; set; }

    /// <summary>The height on him that is looked at while he lies.</summary>
    public float LyingLookHeight { get; init; } = 0.5f;

    /// <summary>Seconds for the look to go down to him as he falls, and back up as he gets up.</summary>
    public float LyingLookSeconds { get; init; } = 0.25f;

    private float _lying;
    private float _turn;

    /// <summary>
    /// Drops what the view was easing out of: it looks at him as he is now, and no held key's heading is kept. A
    /// fight that ended with him knocked down left the look low, to rise over the first frames of the next.
    /// </summary>
    public void StartAfresh()
    {
        _lying = IsTargetLying ? 1 : 0;
        _turn = IsTargetLying || IsTargetOnGround ? 1 : 0;
        _walk = null;
    }

    protected override void LateUpdate()
    {
        _lying = Scalar.MoveTowards(_lying, IsTargetLying ? 1 : 0, Time.Delta / MathF.Max(LyingLookSeconds, 0.01f));
        var standing = LookHeight + Scalar.SmoothStep(LookUpLift, 0, 2 * FreeLookCamera.Vertical.Value);
        var lying = Scalar.SmoothStep(0, 1, _lying);
        FreeLookCamera.LookOffset = Vector3.Up * Scalar.Lerp(standing, LyingLookHeight, lying);
        // Only on the ground, where the keys steer by the view, and while he lies, with nothing to steer, does the
        // picture turn off where the player looks to hold him: at once as he goes down, since he is thrown out of it.
        // In the air and on walls the picture keeps to the view, which he steers by, so it eases back to it as he
        // leaves the ground; what walls turn it meanwhile is the picture's alone, and never bends his flight.
        _turn = IsTargetLying
            ? 1
            : Scalar.MoveTowards(_turn, IsTargetOnGround ? 1 : 0, Time.Delta / MathF.Max(LyingLookSeconds, 0.01f));
        FreeLookCamera.HoldingTurn = Scalar.SmoothStep(0, 1, _turn);
    }

    private void TurnTo(float heading, float duration) =>
        RotateToAngle(duration, AxisRotations, AxisRotations.WithX(heading));

    /// <summary>Where on the rings, from 0 at the bottom to 1 at the top, a camera this far above the target stands.</summary>
    internal static float VerticalAxisAt(float height, IReadOnlyList<Orbit> rings)
    {
        var (top, middle, bottom) = (rings[0].Height, rings[1].Height, rings[2].Height);
        return (
                height >= middle
                    ? 1 + Scalar.InverseLerp(middle, top, height)
                    : Scalar.InverseLerp(bottom, middle, height)
            ) / 2;
    }
}
