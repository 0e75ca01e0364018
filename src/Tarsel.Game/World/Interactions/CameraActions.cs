using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.World.Interactions;

/// <summary>An action that moves the view, with the cameras and the hero at hand.</summary>
public abstract class AbstractCameraAction : InitializedAction
{
    protected ICameraManager Cameras { get; private set; } = null!;
    protected IPlayerProvider Players { get; private set; } = null!;

    protected override void OnInitialize(Container container) =>
        (Cameras, Players) = (container.Resolve<ICameraManager>(), container.Resolve<IPlayerProvider>());
}

/// <summary>Gives the view back to the game camera.</summary>
public sealed class ResetCameraAction : AbstractCameraAction
{
    public override async Task Invoke(CancellationToken cancellationToken)
    {
        Cameras.SetCamera(CameraType.Game);
        await Frames.Next(cancellationToken);
    }
}

/// <summary>Looks at a talk from the side, with the hero and whoever he talks to both in the picture.</summary>
public sealed class SetCameraToDialogueAction : AbstractCameraAction, IRestoringInteractionAction
{
    private const float SettleSeconds = 0.1f;

    // A figure as the frame must hold it, and how far the band clear of the lines reaches from the middle of the
    // picture (1 at its edges): the lines and answers stand in the top or the bottom quarter. At the bottom the line
    // alone leaves more room than it does with answers over it.
    private const float FigureHeight = 1.9f,
        FigureRadius = 0.4f,
        Side = 0.86f,
        Top = 0.45f,
        Bottom = -0.62f,
        BottomUnderAnswers = -0.45f;

    private const float Step = 0.2f;
    private const int MaxSteps = 60;

    private Transform? _anchor;

    /// <summary>What the hero talks to, when the list belongs to a thing rather than a unit.</summary>
    public Transform? Anchor
    {
        init => _anchor = value;
    }

    /// <summary>From the point between the two, in the frame that looks from the hero to the other.</summary>
    public Vector3 CameraOffset { get; init; } = new(3, 3, 0);
    public Vector3 LookAtOffset { get; init; } = new(0, 1, 0);

    /// <summary>Degrees about the vertical.</summary>
    public float RotationOffset { get; init; } = 10;

    /// <summary>
    /// The talk opens on a question, whose answers stand over the line's band: the two are framed clear of both. The
    /// cook's question, framed clear of the band alone, went to the top to keep off the hero's feet, where every other
    /// line is read at the bottom.
    /// </summary>
    public bool Asks { get; init; }

    public override async Task Invoke(CancellationToken cancellationToken)
    {
        if (_anchor is null || Players.Player.OrNull() is not { } hero)
            return;
        var (position, body) = (_anchor.Position, hero.Body.Position);
        var middle = (position + body) / 2;
        var turn = GetOffsetRotation((position - body).Flat);
        var (eye, target) = (middle + turn * CameraOffset, middle + turn * LookAtOffset);

        Cameras.SetCamera(CameraType.Static);
        var camera = Cameras.GetCamera(CameraType.Static);
        // Until it is placed the talk's camera holds the picture shown as it took over. Taken over at the follow
        // camera's place but still turned as the last talk left it, it opened on a picture close behind him.
        if (Camera.Main is { } shown)
            camera.Transform.SetPose(shown.Transform.Position, shown.Transform.Rotation);
        await Frames.Delay(SettleSeconds, cancellationToken);

        var aspect = Camera.Main is { } main && main.PixelSize.Y > 0 ? main.Aspect : 16f / 9;
        var bottom = Asks ? BottomUnderAnswers : Bottom;
        Transform[] speakers = [hero.Transform, _anchor];
        eye = BackUntilWhole(eye, target, [body, position], camera.FOV, aspect, bottom);
        // The authored place first; where something stands before the two, the first of the others round them that is
        // clear, from either side, or the least blocked: a lamp post by the kerb filled the left third of the cook's talk.
        var blocked = InTheWayOf(eye, target, [body, position], speakers, camera.FOV, aspect);
        foreach (var place in Round(middle, turn, CameraOffset))
        {
            if (blocked == 0)
                break;
            var other = BackUntilWhole(place, target, [body, position], camera.FOV, aspect, bottom);
            var less = InTheWayOf(other, target, [body, position], speakers, camera.FOV, aspect);
            if (less < blocked)
                (eye, blocked) = (other, less);
        }
        camera.Transform.SetPose(eye, Quaternion.Look(target - eye));
        // Then it cuts to the talk's own picture: blended in, it slid round from behind him to the side through the
        // other speaker's head as the first line was written out, with him cut by the line's band.
        Cameras.CompleteCurrentBlend();
    }

    /// <summary>What stands in a talk's way: scenery, walls and cars, not the passers-by, who walk on.</summary>
    private static readonly LayerMask InTheWay =
        GameMasks.Solid
        | LayerMask.Of(GameLayers.EnvironmentDecor, GameLayers.Foliage, GameLayers.CameraOnly, GameLayers.Car);

    // The other places, in degrees round the two from the authored one, the nearer first.
    private static readonly float[] Turns = [20, -20, 40, -40];

    private const int Columns = 48;

    /// <summary>How high over the lower one's feet what a line meets stands in its way, above the kerb.</summary>
    private const float Kerb = 0.3f;

    /// <summary>How far before the nearer of the two the picture is looked through for what stands before them.</summary>
    private const float Before = 0.8f;

    /// <summary>
    /// The places round the point between the two at the authored distance and height, the nearer first: turned round
    /// it on the authored side, then on the other.
    /// </summary>
    private static IEnumerable<Vector3> Round(Vector3 middle, Quaternion turn, Vector3 offset)
    {
        foreach (var side in (float[])[1, -1])
        {
            var sided = offset with { X = offset.X * side };
            foreach (var degrees in side > 0 ? Turns : [0, .. Turns])
                yield return middle + turn * (Quaternion.Yaw(degrees) * sided);
        }
    }

    /// <summary>
    /// How much stands before the two in the picture from this eye: none when the eye stands in the open, nothing lies
    /// across the line to either one's feet, middle or head, and nothing stands anywhere in the frame nearer than the
    /// nearer of them, a post, a trunk or a sign in a corner included; else how many of the looks across the frame
    /// meet something, and the most there can be when the eye is inside something or either one is hidden.
    /// </summary>
    private static int InTheWayOf(
        Vector3 eye,
        Vector3 target,
        IReadOnlyList<Vector3> feet,
        IReadOnlyList<Transform> speakers,
        float fieldOfView,
        float aspect
    )
    {
        if (Physics.CheckSphere(eye, 0.2f, InTheWay, Triggers.Ignore))
            return int.MaxValue;
        var turn = Quaternion.Look(target - eye);
        var (ahead, right, up) = (turn * Vector3.Forward, turn * Vector3.Right, turn * Vector3.Up);
        var (nearest, floor) = (float.MaxValue, float.MaxValue);
        foreach (var foot in feet)
            floor = MathF.Min(floor, foot.Y + Kerb);
        foreach (var foot in feet)
        {
            nearest = MathF.Min(nearest, Vector3.Dot(foot - eye, ahead));
            foreach (var rise in (ReadOnlySpan<float>)[0.2f, 1, FigureHeight - 0.2f])
                if (IsBlocked(eye, foot + Vector3.Up * rise, speakers, shortOf: FigureRadius, floor))
                    return int.MaxValue;
        }
        var depth = nearest - Before;
        if (depth <= 0)
            return 0;
        var tan = MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);
        var blocked = 0;
        // Close enough together across the picture that a post a hand wide two metres off falls on one of them.
        for (var column = 0; column < Columns; column++)
            foreach (var high in (ReadOnlySpan<float>)[-0.6f, -0.2f, 0.2f, 0.6f])
            {
                var across = (column + 0.5f) / Columns * 2 - 1;
                var point = eye + depth * (ahead + right * (across * tan * aspect) + up * (high * tan));
                if (IsBlocked(eye, point, speakers, shortOf: 0, floor))
                    blocked++;
            }
        return blocked;
    }

    [ThreadStatic]
    private static RayHit[]? _hits;

    private static bool IsBlocked(
        Vector3 eye,
        Vector3 point,
        IReadOnlyList<Transform> speakers,
        float shortOf,
        float floor
    )
    {
        var way = point - eye;
        var length = way.Length() - shortOf;
        if (length <= 0)
            return false;
        var hits = _hits ??= new RayHit[16];
        var count = Physics.RaycastAll(eye, way, hits, length, InTheWay, Triggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            // The ground and the kerb under the picture's foot are not in the way.
            if (hits[i].Point.Y < floor)
                continue;
            var by = hits[i].Collider.Transform;
            var isSpeaker = false;
            foreach (var speaker in speakers)
                isSpeaker |= by.IsWithin(speaker);
            if (!isSpeaker)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Steps the camera back along its line of sight until both stand whole, head to feet, in the middle band of the
    /// picture, clear of the lines above or below them. A locker read from its far side put the hero's head off the edge.
    /// </summary>
    public static Vector3 BackUntilWhole(
        Vector3 eye,
        Vector3 target,
        IReadOnlyList<Vector3> feet,
        float fieldOfView,
        float aspect,
        float bottom = Bottom
    )
    {
        var look = target - eye;
        if (look.LengthSquared() < 1e-6f)
            return eye;
        var back = -look.Normalized;
        for (var step = 0; step < MaxSteps && !Whole(eye, target, feet, fieldOfView, aspect, bottom); step++)
            eye += back * Step;
        return eye;
    }

    /// <summary>Whether every corner of each figure's box falls within the band that the talk leaves free.</summary>
    public static bool Whole(
        Vector3 eye,
        Vector3 target,
        IReadOnlyList<Vector3> feet,
        float fieldOfView,
        float aspect,
        float bottom = Bottom
    )
    {
        var turn = Quaternion.Look(target - eye);
        var (ahead, right, up) = (turn * Vector3.Forward, turn * Vector3.Right, turn * Vector3.Up);
        var tan = MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);
        foreach (var foot in feet)
        foreach (var rise in (ReadOnlySpan<float>)[0, FigureHeight])
        foreach (var (x, z) in Corners)
        {
            var offset = foot + new Vector3(x * FigureRadius, rise, z * FigureRadius) - eye;
            var depth = Vector3.Dot(offset, ahead);
            if (depth < 0.3f)
                return false;
            var across = Vector3.Dot(offset, right) / (depth * tan * aspect);
            var high = Vector3.Dot(offset, up) / (depth * tan);
            if (MathF.Abs(across) > Side || high > Top || high < bottom)
                return false;
        }
        return true;
    }

    private static readonly (float X, float Z)[] Corners = [(-1, -1), (-1, 1), (1, -1), (1, 1)];

    public void Restore() => Cameras.SetCamera(CameraType.Game);

    protected override void InitializeUnit(IUnit? unit)
    {
        if (unit is not null)
            _anchor = unit.Transform;
    }

    private Quaternion GetOffsetRotation(Vector3 directionToObject) =>
        Quaternion.Look(directionToObject.LengthSquared() > 0 ? directionToObject : Vector3.Forward)
        * Quaternion.Yaw(RotationOffset);
}

/// <summary>Turns one unit to face another over a while. The turn runs to its end even when its list is cancelled.</summary>
public abstract class TurnAction(float duration) : InitializedAction
{
    protected IPlayerProvider Players { get; private set; } = null!;
    protected IUnit? Owner { get; private set; }

    protected static Task Turn(IUnit turned, Vector3 towards, float duration) =>
        Turn(turned, Quaternion.Look((towards - turned.Body.Position).Flat), duration);

    protected static async Task Turn(IUnit turned, Quaternion to, float duration)
    {
        // Each frame counts its own time once it has turned, so a pause holds the turn a frame later.
        var from = Quaternion.Look(turned.Body.Forward.Flat);
        for (var elapsed = 0f; elapsed < duration && turned.Exists(); )
        {
            turned.Body.Forward = Quaternion.LerpClamped(from, to, elapsed / duration) * Vector3.Forward;
            elapsed += Time.Delta;
            await Frames.Next();
        }
    }

    protected float Duration => duration;

    protected override void InitializeUnit(IUnit? unit) => Owner = unit;

    protected override void OnInitialize(Container container) => Players = container.Resolve<IPlayerProvider>();
}

/// <summary>Turns the one it belongs to towards the hero.</summary>
public sealed class TurnToPlayerAction(float duration) : TurnAction(duration)
{
    /// <summary>What turns, when the list belongs to a thing rather than a unit: a figure that is only scenery.</summary>
    public Transform? Anchor { get; init; }

    public override Task Invoke(CancellationToken cancellationToken)
    {
        if (Players.Player.OrNull() is not { } hero)
            return Task.CompletedTask;
        if (Owner.OrNull() is { } turned)
            return Turn(turned, hero.Body.Position, Duration);
        return Anchor is { } anchor
            ? TurnTransform(anchor, Quaternion.Look((hero.Body.Position - anchor.Position).Flat), Duration)
            : Task.CompletedTask;
    }

    private static async Task TurnTransform(Transform turned, Quaternion to, float duration)
    {
        var from = turned.Rotation;
        for (var elapsed = 0f; elapsed < duration; )
        {
            turned.Rotation = Quaternion.LerpClamped(from, to, elapsed / duration);
            elapsed += Time.Delta;
            await Frames.Next();
        }
    }
}

/// <summary>Turns the hero, standing up first, towards the one it belongs to.</summary>
public sealed class TurnPlayerToTargetAction(float duration) : TurnAction(duration)
{
    /// <summary>What he turns to, when the list belongs to a thing rather than a unit: a figure that is only scenery.</summary>
    public Transform? Anchor { get; init; }

    public override Task Invoke(CancellationToken cancellationToken)
    {
        var target = Owner.OrNull()?.Body.Position ?? Anchor?.Position;
        if (target is not { } towards || Players.Player.OrNull() is not { } hero)
            return Task.CompletedTask;
        if (hero.HasAttribute(UnitAttributesUtility.Crouch))
            hero.RemoveAttribute(UnitAttributesUtility.Crouch);
        hero.Animator.InterruptToIdle();
        return Turn(hero, towards, Duration);
    }
}

/// <summary>Turns the one it belongs to back the way it faced when the list was set up.</summary>
public sealed class RestoreRotationAction(float duration) : TurnAction(duration)
{
    private Quaternion? _cacheRotation;

    public override Task Invoke(CancellationToken cancellationToken) =>
        Owner.OrNull() is { } turned && _cacheRotation is { } rotation
            ? Turn(turned, rotation, Duration)
            : Task.CompletedTask;

    /// <summary>Only the first set-up counts, so a second does not take the turned-away pose for the rest one.</summary>
    protected override void InitializeUnit(IUnit? unit)
    {
        base.InitializeUnit(unit);
        if (_cacheRotation is null && unit.OrNull() is { } owner)
            _cacheRotation = Quaternion.Look(owner.Body.Forward.Flat);
    }
}

/// <summary>Sets the hero down, on his feet and with nothing running, a distance in front of the one it belongs to.</summary>
public sealed class TeleportPlayerToTargetAction(float distanceToObject) : InitializedAction
{
    private static readonly IReadOnlyList<UnitAttribute> AttributesToRemove =
    [
        UnitAttributesUtility.OnPillar,
        UnitAttributesUtility.InAir,
        UnitAttributesUtility.Crouch,
        UnitAttributesUtility.FloatInAir,
        UnitAttributesUtility.MovingToWall,
        UnitAttributesUtility.Climbing,
        UnitAttributesUtility.WallRunning,
        UnitAttributesUtility.Falling,
        UnitAttributesUtility.Evading,
    ];

    private IPlayerProvider _players = null!;
    private IHeroCut _cut = null!;
    private IUnit? _target;

    public float DistanceToObject => distanceToObject;

    /// <summary>Whom he is set before, when the list belongs to a thing rather than a unit: a figure that is only scenery.</summary>
    public Transform? Anchor { get; init; }

    public override async Task Invoke(CancellationToken cancellationToken)
    {
        (Vector3 Position, Vector3 Forward)? before =
            _target.OrNull() is { } target ? (target.Body.Position, target.Body.Forward)
            : Anchor is { } anchor ? (anchor.Position, anchor.Forward)
            : null;
        if (before is not { } pose || _players.Player.OrNull() is not { } hero)
            return;
        hero.State.DisableMovementInput = false;
        hero.State.Attributes.TryRemove(AttributesToRemove);
        hero.CombatManager.InterruptAll();
        hero.Movement.StopMove();
        hero.Transform.Position = pose.Position + pose.Forward.Flat.Normalized * distanceToObject;
        _cut.CutToHero();
        await Frames.Next();
    }

    protected override void InitializeUnit(IUnit? unit)
    {
        if (unit is not null)
            _target = unit;
    }

    protected override void OnInitialize(Container container) =>
        (_players, _cut) = (container.Resolve<IPlayerProvider>(), container.Resolve<IHeroCut>());
}
