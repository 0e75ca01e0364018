namespace Tarsel.Engine.Cameras;

/// <summary>
/// A shot that the <see cref="CameraDirector"/> can show. Of the enabled ones, the highest priority is live; among
/// equals, the one enabled or changed last. With no body, aim or look target it is fixed: it shows its own transform.
/// </summary>
public class VirtualCamera : Component
{
    private int? _shotFrame;

    public int Priority
    {
        get;
        set
        {
            if (field != value && IsActiveAndEnabled)
                CameraRoster.Current.BringForward(this);
            field = value;
        }
    } = 10;

    /// <summary>Degrees from the bottom of the picture to its top.</summary>
    public float FieldOfView { get; set; } = 60;
    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }

    /// <summary>From the look target to the point in the middle of the picture, in world space.</summary>
    public Vector3 LookOffset { get; set; }
    public CameraBody? Body { get; set; }

    /// <summary>Takes the place of looking at a target.</summary>
    public PointOfView? Aim { get; set; }
    public CameraNoise Noise { get; } = new();
    public WallAvoidance? Walls { get; set; }

    /// <summary>
    /// The heights above the target, from its feet to the top of its head, that the picture always holds: it tilts no
    /// further up or down than keeps both inside, with <see cref="FramedRoom"/> to spare, however far the aim goes.
    /// </summary>
    public (float Low, float High)? Framed { get; set; }

    /// <summary>Degrees kept between the framed heights and the picture's top and bottom edges.</summary>
    public float FramedRoom { get; set; } = 3;

    /// <summary>How the director comes to this camera, if not in its usual way.</summary>
    public BlendStyle? BlendIn { get; set; }

    /// <summary>
    /// What it showed when it was last in use, framing and shake included. Its transform has where it aims, without
    /// either: what the player picks out by looking lies along that, though the picture may not wholly follow it.
    /// </summary>
    public CameraShot Shot { get; private set; }

    /// <summary>
    /// Drops all lag, so that the next frame shows the target as if it had always been there, and starts the shake's
    /// swing again.
    /// </summary>
    public void Snap()
    {
        _shotFrame = null;
        Noise.Restart();
    }

    /// <summary>Works out this frame's shot, once however many directors ask.</summary>
    internal CameraShot Shoot()
    {
        if (_shotFrame == Time.Frame || IsDestroyed)
            return Shot;
        var step = new CameraStep(Time.Delta, IsCut: _shotFrame != Time.Frame - 1);
        _shotFrame = Time.Frame;

        KeptAim = null;
        _isPushed = false;
        EaseTheLine(step);
        var shot = Compose(step);
        _wallHold =
            _isPushed ? 1
            : step.IsCut ? 0
            : Scalar.MoveTowards(_wallHold, 0, step.Seconds / WallHoldEasing);
        Transform.SetPose(shot.Position, KeptAim ?? shot.Rotation);
        var framed = Framing(shot, out var unturned);
        if (KeptAim is { } aim)
            unturned = shot with { Rotation = aim };
        // A turn eased to nothing leaves only rounding between the two: the view is then the picture to the last bit.
        else if (Quaternion.Angle(framed.Rotation, unturned.Rotation) < UnseenTurn)
            unturned = framed;
        var shake = Noise.Advance(step.Seconds);
        Unturned = unturned with { Rotation = unturned.Rotation * shake };
        return Shot = framed with { Rotation = framed.Rotation * shake };
    }

    /// <summary>
    /// This frame's shot without the turn across that framing gives the picture to hold the target, or where the
    /// transform aims when the shot looks off it: tilted as the picture is, and shaken with it. Where nothing turns the
    /// picture, it is the picture itself.
    /// </summary>
    internal CameraShot Unturned { get; private set; }

    /// <summary>Degrees of turn across that no one sees.</summary>
    private const float UnseenTurn = 0.01f;

    protected override void OnEnable() => CameraRoster.Current.BringForward(this);

    protected override void OnDisable() => CameraRoster.Current.Remove(this);

    /// <summary>
    /// Where the transform aims this frame when a shot turns its picture off it: the keys and what the player picks
    /// out go by the aim, and so stay where he pointed them while the picture looks elsewhere to show its target.
    /// </summary>
    private protected Quaternion? KeptAim { get; set; }

    private protected virtual CameraShot Compose(CameraStep step)
    {
        var shot = new CameraShot(Transform.Position, Aim?.Advance(step.Seconds) ?? Transform.Rotation, FieldOfView);
        if (Body is not null && Follow.Exists())
            shot = shot with { Position = ClearOfWalls(Body.Place(Follow, shot, step), Follow, step) };
        if (Aim is null && Body is not { FramesByMoving: true } && LookAt.Exists())
            shot = Facing(shot, PointOn(LookAt));
        return shot;
    }

    /// <summary>
    /// Adds the points of the target's figure, as it is posed now, that the picture holds besides the framed heights:
    /// a foot flung back at the camera in a run, or the whole of him lying on the ground, where no height over his feet
    /// says where his head and his feet are.
    /// </summary>
    public Action<List<Vector3>>? Figure { get; set; }

    /// <summary>
    /// The picture's width over its height and the parts of it drawn over, at its lower right and across its top, as
    /// its director last showed it.
    /// </summary>
    internal (float Aspect, Rect? Covered, Rect? Above) Picture { get; set; } = (16 / 9f, null, null);

    /// <summary>Metres to either side of the framed heights that the picture holds across: his shoulders.</summary>
    public float FramedRadius { get; set; }

    /// <summary>
    /// How far, from 0 to 1, the picture also turns to hold him across. A camera that looks at something else turns
    /// all the way; the game's own camera goes where the player looks, since the keys steer by it, and turns only while
    /// he lies knocked down with nothing to steer. Wherever walls move a camera off its place, it turns all the way as
    /// well, easing back as they let it go: there the view's aim alone no longer holds him.
    /// </summary>
    public float HoldingTurn { get; set; }

    /// <summary>
    /// Metres that walls may move the camera off where it would stand before the picture turns to hold him across as
    /// well, in the air as on his feet: swinging past a tower, the wall brought the camera in and along its face while
    /// the picture kept the view's aim, and he went out of its side, his feet and the hand that held the line cut off.
    /// </summary>
    private const float PushedFar = 0.05f;

    /// <summary>Seconds for that hold to let go once the walls no longer move the camera, so the picture eases back.</summary>
    private const float WallHoldEasing = 0.5f;

    private bool _isPushed;
    private float _wallHold;

    /// <summary>Whether the picture turns all the way now, asked as it is framed: he went down this very frame.</summary>
    public Func<bool>? TurnsFully { get; set; }

    /// <summary>Shares of the picture's width kept between what it holds and its sides, and the part drawn over.</summary>
    public float FramedSideRoom { get; set; } = 0.02f;

    private readonly List<Vector3> _held = [];

    // Only the picture is tilted: the aim, which the transform keeps, still goes where the player looks, so that a
    // ledge looked up at is the one picked out even while the picture holds lower to keep him in it.
    internal CameraShot Framing(CameraShot aimed) => Framing(aimed, out _);

    /// <param name="unturned">The shot only tilted, as it would be if the picture never turned across.</param>
    private CameraShot Framing(CameraShot aimed, out CameraShot unturned)
    {
        unturned = aimed;
        if (Framed is not { } framed || !Follow.Exists())
            return aimed;
        var target = Follow.Position;
        _held.Clear();
        _held.Add(target + Vector3.Up * framed.Low);
        _held.Add(target + Vector3.Up * framed.High);
        Figure?.Invoke(_held);
        var held = unturned = Holding(aimed, aimed.FieldOfView, target, framed);
        var weight = TurnsFully?.Invoke() == true ? 1 : MathF.Max(HoldingTurn, Scalar.SmoothStep(0, 1, _wallHold));
        var turned = weight > 0 ? Turning(held) : held;
        if (weight < 1)
            turned = turned with { Rotation = Quaternion.SlerpClamped(held.Rotation, turned.Rotation, weight) };
        // A picture that looks down, turned about the upright, carries what it holds up or down it as well.
        if (turned.Rotation == held.Rotation)
            return held;
        var shot = Holding(turned, aimed.FieldOfView, target, framed);
        if (weight < 1)
            return shot;
        // Lying, tilted down to hold all of her, a bun held just over the buttons came down under them: so it is
        // turned clear once more from the tilted picture.
        var again = Turning(shot);
        return again.Rotation == shot.Rotation ? shot : Holding(again, aimed.FieldOfView, target, framed);
    }

    /// <summary>The shot tilted, if it must be, so that its target stands whole in it from where walls have put it.</summary>
    /// <param name="lens">The camera's own field of view, which the lens widens from however often the shot is held.</param>
    private CameraShot Holding(CameraShot shot, float lens, Vector3 target, (float Low, float High) framed)
    {
        var look = shot.Rotation * Vector3.Forward;
        var flat = look.Flat;
        if (flat.IsTiny)
            return shot;

        // Measured in the picture's own upright plane: a target off to the picture's side is nearer in depth than
        // across the ground, and stands further up or down the picture.
        var along = flat.Normalized;
        float Rise(Vector3 point)
        {
            var to = point - shot.Position;
            return MathF.Atan2(to.Y, MathF.Max(Vector3.Dot(to.Flat, along), 0.01f)) * Scalar.RadiansToDegrees;
        }

        var (low, high) = (Rise(target + Vector3.Up * framed.Low), Rise(target + Vector3.Up * framed.High));
        // The posed figure widens the span only: a head lowered in a roll does not let the picture climb off his feet.
        for (var i = 2; i < _held.Count; i++)
            (low, high) = (MathF.Min(low, Rise(_held[i])), MathF.Max(high, Rise(_held[i])));
        var rise = MathF.Atan2(look.Y, flat.Length()) * Scalar.RadiansToDegrees;
        var crown = target + Vector3.Up * framed.High;
        var (spare, over, under) = Room(shot, crown);
        // Too tall for the room, as close against a shop front with a line up, the lens widens until all of him fits:
        // tilted alone, the picture held his head under the line and cut his shoes off at its foot.
        if (high - low > under + over)
        {
            shot = shot with { FieldOfView = Widened(shot, lens, crown, high - low) };
            (spare, over, under) = Room(shot, crown);
        }
        // Wider than the room even so, he is held in the middle of what is left between its top and its bottom; under
        // a line his head is kept clear of it, and the picture's foot takes what is left over.
        var held =
            high - low <= under + over ? Scalar.Clamp(rise, high - over, low + under)
            : over < spare ? high - over
            : (low + high) / 2;
        if (MathF.Abs(held - rise) < 0.01f)
            return shot;

        var tilted = along * Scalar.CosDegrees(held) + Vector3.Up * Scalar.SinDegrees(held);
        return shot with { Rotation = Quaternion.Look(tilted) };
    }

    /// <summary>
    /// The shot turned, if it must be, so that what it holds is inside the picture's sides and clear of the part drawn
    /// over its lower right: stepped aside from a crown beside him, the camera kept its aim and stood him under the
    /// buttons. It turns no further than that, so the picture goes where the player looks whenever he stands clear.
    /// </summary>
    private CameraShot Turning(CameraShot shot)
    {
        var (aspect, covered, _) = Picture;
        var halfHigh = MathF.Tan(shot.FieldOfView / 2 * Scalar.DegreesToRadians);
        var halfWide = halfHigh * aspect;
        if (!float.IsFinite(halfWide) || halfWide <= 0)
            return shot;
        // Turned again: a pitched picture turned about the upright moves a point across it a little more or less, and
        // the more the further it turns: three turns left a knocked-down figure off to the side a few degrees short.
        var faced = false;
        for (var pass = 0; pass < 8; pass++)
        {
            var (right, up, forward) = (
                shot.Rotation * Vector3.Right,
                shot.Rotation * Vector3.Up,
                shot.Rotation * Vector3.Forward
            );
            var (turnLeft, turnRight) = (0f, 0f);
            var isBeside = false;
            foreach (var point in _held)
            {
                var to = point - shot.Position;
                var depth = Vector3.Dot(to, forward);
                if (depth < 0.05f)
                {
                    isBeside = true;
                    break;
                }
                var across = Vector3.Dot(to, right);
                var height = 0.5f + 0.5f * Vector3.Dot(to, up) / depth / halfHigh;
                var side = 1 - FramedSideRoom;
                if (covered is { } part && height < part.Max.Y && height > part.Min.Y - FramedSideRoom)
                    side = MathF.Min(side, part.Min.X - FramedSideRoom);
                var most = MathF.Atan((2 * side - 1) * halfWide) * Scalar.RadiansToDegrees;
                var least = -MathF.Atan((1 - 2 * FramedSideRoom) * halfWide) * Scalar.RadiansToDegrees;
                var (leftEdge, rightEdge) = (
                    MathF.Atan((across - FramedRadius) / depth) * Scalar.RadiansToDegrees,
                    MathF.Atan((across + FramedRadius) / depth) * Scalar.RadiansToDegrees
                );
                turnRight = MathF.Max(turnRight, rightEdge - most);
                turnLeft = MathF.Min(turnLeft, leftEdge - least);
            }
            // Lying right beside the camera, off the side of where it looks, a hand has no place across the picture
            // to turn by: the picture first turns to face what it holds, then holds it from there.
            if (isBeside)
            {
                if (faced || (Centre() - shot.Position).Flat is not { IsTiny: false } centre)
                    return shot;
                var facing = centre.Heading - forward.Flat.Heading;
                (shot, faced) = (shot with { Rotation = Quaternion.Yaw(facing) * shot.Rotation }, true);
                continue;
            }
            // Wider than the room, it is held in the middle of what is left.
            var turn =
                turnRight > 0 && turnLeft < 0 ? (turnRight + turnLeft) / 2
                : turnRight > 0 ? turnRight
                : turnLeft;
            if (MathF.Abs(turn) < 0.01f)
                return shot;
            shot = shot with { Rotation = Quaternion.Yaw(turn) * shot.Rotation };
        }
        return shot;
    }

    /// <summary>Degrees the lens may widen past its own to hold all of the target.</summary>
    public float MostWidening { get; set; } = 20;

    /// <summary>Seconds for the picture to make room under a line across its top as it comes, and to give it back.</summary>
    private const float LineEasing = 0.3f;

    // How far the picture has made room under the line, from 0 to 1, and the line it makes room under: the last one
    // up, kept while the room is given back.
    private float _lineShare;
    private Rect? _line;

    private void EaseTheLine(CameraStep step)
    {
        var above = Picture.Above;
        var share = above is null ? 0 : 1;
        _lineShare = step.IsCut ? share : Scalar.MoveTowards(_lineShare, share, step.Seconds / LineEasing);
        _line = above ?? (_lineShare > 0 ? _line : null);
    }

    /// <summary>
    /// Degrees of the picture kept for the target over its middle and under it. Under a line the room over the middle
    /// ends at the line's foot, coming and going with the line, eased.
    /// </summary>
    private (float Spare, float Over, float Under) Room(CameraShot shot, Vector3 crown)
    {
        var spare = shot.FieldOfView / 2 - FramedRoom;
        return (spare, Scalar.Lerp(spare, Math.Min(spare, Overhead(shot, crown)), _lineShare), spare);
    }

    /// <summary>
    /// The least field of view, no narrower than the shot's and no wider than <see cref="MostWidening"/> past the
    /// camera's own lens, whose room holds this span. Held again once turned, a shot already widened went another 20
    /// degrees past what it was given each time.
    /// </summary>
    private float Widened(CameraShot shot, float lens, Vector3 crown, float span)
    {
        bool Holds(float fieldOfView) =>
            Room(shot with { FieldOfView = fieldOfView }, crown) is var (_, over, under) && span <= over + under;
        var (narrow, wide) = (shot.FieldOfView, lens + MostWidening);
        if (narrow >= wide)
            return narrow;
        if (!Holds(wide))
            return wide;
        for (var pass = 0; pass < 12; pass++)
        {
            var middle = (narrow + wide) / 2;
            (narrow, wide) = Holds(middle) ? (narrow, middle) : (middle, wide);
        }
        return wide;
    }

    /// <summary>
    /// Degrees over the middle of the picture that the framed top may stand at: up to the foot of the line across the
    /// top while one is up over him, and any height while none is. Close at a front, his hood went under the radio's.
    /// </summary>
    private float Overhead(CameraShot shot, Vector3 crown)
    {
        var (aspect, _, _) = Picture;
        if (_line is not { } line)
            return float.MaxValue;
        var halfHigh = MathF.Tan(shot.FieldOfView / 2 * Scalar.DegreesToRadians);
        var to = crown - shot.Position;
        var depth = Vector3.Dot(to, shot.Rotation * Vector3.Forward);
        if (depth < 0.05f || !float.IsFinite(halfHigh) || halfHigh <= 0)
            return float.MaxValue;
        var across = 0.5f + 0.5f * Vector3.Dot(to, shot.Rotation * Vector3.Right) / depth / (halfHigh * aspect);
        if (across < line.Min.X - FramedSideRoom || across > line.Max.X + FramedSideRoom)
            return float.MaxValue;
        return MathF.Atan((2 * line.Min.Y - 1) * halfHigh) * Scalar.RadiansToDegrees;
    }

    private Vector3 Centre()
    {
        var sum = Vector3.Zero;
        foreach (var point in _held)
            sum += point;
        return sum / _held.Count;
    }

    private protected Vector3 PointOn(Transform target) => TargetGroup.Of(target).Centre + LookOffset;

    private protected Vector3 ClearOfWalls(Vector3 wanted, Transform target, CameraStep step)
    {
        var placed = Walls?.Place(TargetGroup.Of(target).Centre, PointOn(target), wanted, step) ?? wanted;
        _isPushed |= Vector3.Distance(placed, wanted) > PushedFar;
        return placed;
    }

    private protected static CameraShot Facing(CameraShot shot, Vector3 point) =>
        (point - shot.Position).IsTiny ? shot : shot with { Rotation = Quaternion.Look(point - shot.Position) };
}
