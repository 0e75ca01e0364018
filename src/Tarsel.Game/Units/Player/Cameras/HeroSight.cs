using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>
/// What the camera must keep of the hero: the line that things between it and him thin round, and whether the
/// picture shows all of him, from his feet to his head and from shoulder to shoulder.
/// </summary>
public static class HeroSight
{
    // The line runs to his middle and spreads from his feet to the top of his head, so that a parapet or a bench before
    // his legs fades as a wall before his chest does; and it reaches this far round him.
    private const float Middle = 0.55f;
    private const float Span = 0.45f;
    private const float Round = 0.4f;

    /// <summary>
    /// Everything that is drawn solid and can stand in the way: scenery, cars, foes and passers-by. A unit that others
    /// pass through lies on the ground or leaps, and his upright body is no measure of what is drawn.
    /// </summary>
    private static readonly LayerMask Drawn =
        GameMasks.Solid
        | LayerMask.Of(
            GameLayers.EnvironmentDecor,
            GameLayers.Foliage,
            GameLayers.CameraOnly,
            GameLayers.Enemy,
            GameLayers.SkillUsing,
            GameLayers.OutOfStage,
            GameLayers.Pedestrian,
            GameLayers.Car
        );

    /// <summary>
    /// The layers of figures, who are left out over his pixels and fade over his body and a little round it when they
    /// stand before him.
    /// </summary>
    private static readonly LayerMask Figures = LayerMask.Of(
        GameLayers.Enemy,
        GameLayers.SkillUsing,
        GameLayers.OutOfStage,
        GameLayers.Pedestrian
    );

    // Feet, knees, waist, chest and head, in shares of his height, and his shoulders to either side of the chest.
    private static readonly float[] Heights = [0.08f, 0.3f, 0.5f, 0.75f, 0.93f];
    private const float Shoulders = 0.75f;
    private const float ShoulderBand = 0.06f;

    /// <summary>
    /// Less than this of a point seen through what stands before it, and that part of him is lost: a pole dithered over
    /// him, one pixel in five left, still cuts him in two to a player's eye.
    /// </summary>
    private const float LeastSeen = 0.9f;

    /// <summary>
    /// How much of a foe or a passer-by standing before him the picture leaves out over his body and round it, on top of
    /// his own pixels: drawn solid round his outline, a figure before his legs read as standing behind him, or as
    /// something before him; left out wholly, a foe he fights before him vanished. So faded, both read.
    /// </summary>
    public const float FigureFade = 0.5f;

    /// <summary>
    /// From an eye inside a building, as the camera stands inside a shop front behind him with his back to it, how far
    /// off what stands out from the walls thins away: the front's awning reaches out over him and past him.
    /// </summary>
    private const float InsideAFront = 8;

    /// <summary>
    /// How deep behind a front's face the eye must be for that thinning to be all on: it eases in over this as the eye
    /// crosses the face, and out again as it comes back out. Switched on the moment the eye stood inside, the awning
    /// over him came back whole in one frame as the camera drew out of the front.
    /// </summary>
    private const float EasesIn = 0.75f;

    /// <summary>
    /// How much open ground a face needs before it to be a front on a street or a plaza, and how little leaves it a wall
    /// in a gap between buildings, with the thinning eased between. The narrowest street is some 21 m from front to
    /// front; a gap is a few metres, and the signs and belt courses across it that stand within the eight metres are
    /// what the picture shows there, and stay.
    /// </summary>
    private const float StreetFrom = 8,
        GapUpTo = 6;

    /// <summary>
    /// How near the eye across the ground street furniture, a kiosk, a stall's awning, a parasol or a lamp post, thins
    /// away all over, the last half metre in part: closer than three metres a kiosk fills most of the picture's height
    /// and a third of its width or more, though it stands beside the camera and not between it and him, where nothing
    /// else thins it. The camera follows him from some five metres off, and comes in closer by a kiosk or a stall.
    /// </summary>
    public const float StreetThingsClearWithin = 3.5f;

    /// <summary>
    /// How near him across the ground street furniture keeps its face however near the eye it stands, solid again
    /// half a metre further out: what stands beside him is what he walks among.
    /// </summary>
    public const float StreetThingsKeptRound = 1.5f;

    private static readonly LayerMask Buildings = LayerMask.Of(GameLayers.Stage);

    // One of each a thread: the camera asks on the game's thread, and tests play several games side by side.
    [ThreadStatic]
    private static RayHit[]? _hits;

    [ThreadStatic]
    private static List<SkinnedRenderer>? _skins;

    /// <summary>
    /// The line that what stands between the camera at this eye and him thins round. Looked down on, it spreads lower,
    /// to where his toes are seen on him: they stand out before him, below the line to his soles; and it reaches over
    /// him as he is posed, arms flung out or raised.
    /// </summary>
    public static SightLine LineTo(IUnit hero, Vector3 eye)
    {
        var (feet, reach) = (hero.Body.Position, hero.Body.Height * Span);
        var middle = feet + Vector3.Up * (hero.Body.Height * Middle);
        // From nearly over him his toes are seen far down the line, further below him than he is tall: the line
        // reaches them, so that an awning he stands under thins down to his feet.
        var off = MathF.Max((eye - feet).Flat.Length() - hero.Body.Radius, hero.Body.Radius / 4);
        var toes = MathF.Max(eye.Y - feet.Y, 0) * hero.Body.Radius / off;
        var (inFront, face, corner) = InFront(eye, middle);
        var upright = new SightLine(
            middle,
            hero.Body.Height * Round,
            hero.Transform,
            Reach: reach,
            Floor: feet.Y,
            Below: reach + toes,
            // What another figure leaves clear over him, however he is posed: arms flung out are not counted, or the
            // foe he strikes would thin over his fist and the whole of his near side.
            Body: hero.Body.Radius + SightLine.FigureSpare,
            // Level with him, a post or a trunk covers an arm or a leg at his side as much as one before him does.
            Beside: hero.Body.Radius,
            Inside: InsideAFront,
            InsideShare: inFront,
            FigureFade: FigureFade,
            Near: StreetThingsClearWithin,
            NearKept: StreetThingsKeptRound,
            IsAloft: IsAloft(hero),
            IsOnWall: hero.State is { IsWallRunning: true } or { IsClimbing: true },
            Face: face.Out,
            FaceAt: face.At,
            Corner: corner.Out,
            CornerAt: corner.At
        );
        var skins = _skins ??= [];
        skins.Clear();
        return upright.Posed(hero.Transform.Object.GetAllInChildren(results: skins), eye) with
        {
            Parts = PartsOf(hero),
            IsLying = hero.HasAttribute(Core.Attributes.UnitAttributesUtility.Laying),
        };
    }

    // How thick his head, his arms and his legs are, in shares of his height; his body is as thick as his capsule.
    private const float HeadThickness = 0.07f;
    private const float ArmThickness = 0.045f;
    private const float LegThickness = 0.06f;
    private const float FootThickness = 0.05f;

    /// <summary>
    /// His body, head and limbs as he is posed now, from his rig's joints: another figure before any of them fades, as
    /// one before his middle does. None without a humanoid rig.
    /// </summary>
    public static FigureParts PartsOf(IUnit hero)
    {
        var parts = new FigureParts();
        if (hero.Animator.SkinTransform.Object.Get<Animator>() is not { Skeleton.IsHumanoid: true } figure)
            return parts;
        var tall = hero.Body.Height;
        var (head, neck) = (figure.BonePosition(HumanBone.Head), figure.BonePosition(HumanBone.Neck));
        parts[0] = new(figure.BonePosition(HumanBone.Hips), neck, hero.Body.Radius);
        parts[1] = new(neck, head + (head - neck).Normalized * (tall * CrownOverHead), tall * HeadThickness);
        var n = 2;
        foreach (var (from, to, thickness) in Limbs)
            parts[n++] = new(figure.BonePosition(from), figure.BonePosition(to), tall * thickness);
        return parts;
    }

    private static readonly (HumanBone From, HumanBone To, float Thickness)[] Limbs =
    [
        (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, ArmThickness),
        (HumanBone.LeftLowerArm, HumanBone.LeftFingers, ArmThickness),
        (HumanBone.RightUpperArm, HumanBone.RightLowerArm, ArmThickness),
        (HumanBone.RightLowerArm, HumanBone.RightFingers, ArmThickness),
        (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, LegThickness),
        (HumanBone.LeftLowerLeg, HumanBone.LeftFoot, LegThickness),
        (HumanBone.LeftFoot, HumanBone.LeftToes, FootThickness),
        (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, LegThickness),
        (HumanBone.RightLowerLeg, HumanBone.RightFoot, LegThickness),
        (HumanBone.RightFoot, HumanBone.RightToes, FootThickness),
    ];

    /// <summary>
    /// The line that the picture from this camera thins round: only the camera that follows him brushes past the
    /// street's furniture and thins it away by its eye; a scene's own shot or a finishing move's is framed with what
    /// stands near its eye, and draws it.
    /// </summary>
    public static SightLine LineFrom(IUnit hero, Camera camera)
    {
        var line = LineTo(hero, camera.Transform.Position);
        return IsFollowing(camera) ? line : line with { Near = 0 };
    }

    /// <summary>
    /// The line that the camera's last picture thinned round, or with none drawn yet, as in a game that is never drawn,
    /// the one its next picture would thin round.
    /// </summary>
    public static SightLine DrawnLine(IUnit hero, Camera camera) => camera.ClearSight ?? LineFrom(hero, camera);

    private static bool IsFollowing(Camera camera) => camera.Object.Get<CameraDirector>() is { Live: FreeLookCamera };

    /// <summary>
    /// How far the eye stands inside a front on a street, from nought at its face or anywhere else to one a little way
    /// in: the face is the one the way from him to the eye crosses, and open ground must lie before it. Only there do an
    /// awning and a belt course near the eye thin away, not where the camera stands back in a wall in a gap; and with it
    /// the face's outward way across the ground and how far along it the face stands, or none; and in an inside corner,
    /// where the eye stands back past the front's end, the face of the front at his side that it stands behind too.
    /// </summary>
    private static (float Share, (Vector3 Out, float At) Face, (Vector3 Out, float At) Corner) InFront(
        Vector3 eye,
        Vector3 middle
    )
    {
        var way = eye - middle;
        var length = way.Length();
        if (length < 1e-3f || !Physics.CheckSphere(eye, 0.05f, Buildings, Triggers.Ignore))
            return default;
        // From inside a building himself, or from under an overhang's floor, no front stands between.
        if (
            !Physics.Raycast(middle, way / length, out var face, length, Buildings, Triggers.Ignore)
            || face.Distance <= 0
        )
            return default;
        var outward = face.Normal.Flat;
        if (outward.LengthSquared() < 0.5f)
            return default;
        outward = outward.Normalized;
        var deep = Vector3.Dot(face.Point - eye, outward);
        var open = Physics.Raycast(
            face.Point + outward * 0.05f,
            outward,
            out var across,
            StreetFrom,
            Buildings,
            Triggers.Ignore
        )
            ? across.Distance
            : StreetFrom;
        var share = Scalar.SmoothStep(0, 1, deep / EasesIn) * Scalar.InverseLerp(GapUpTo, StreetFrom, open);
        if (share <= 0)
            return default;
        // Along the front towards where the eye stands sideways of him: a front standing out across that way at his
        // side, which the eye has gone back behind, is the other side of the corner.
        var sideways = Vector3.Dot(way, new Vector3(-outward.Z, 0, outward.X)) * new Vector3(-outward.Z, 0, outward.X);
        var aside = sideways.Length();
        var corner =
            aside > 0.05f
            && Physics.Raycast(middle, sideways / aside, out var side, aside, Buildings, Triggers.Ignore)
            && side.Distance > 0
            && Vector3.Dot(side.Normal.Flat, sideways / aside) < -0.9f
                ? (side.Normal.Flat.Normalized, Vector3.Dot(side.Normal.Flat.Normalized, side.Point))
                : default;
        return (share, (outward, Vector3.Dot(outward, face.Point)), corner);
    }

    /// <summary>
    /// In the air, neither on the ground nor on a wall, a ledge or a perch: he stands on nothing there.
    /// </summary>
    private static bool IsAloft(IUnit hero) =>
        hero.State is { IsOnGround: false, IsClimbing: false, IsWallRunning: false, IsSitting: false };

    /// <summary>
    /// The first point of his figure that the picture from this eye does not show, and what hides it, or none when he
    /// is whole. A point is lost behind anything drawn solid that does not thin round the line to him enough to show him
    /// through it, and behind another figure that the picture does not fade there: his own pixels are always left out
    /// of it, but drawn solid round them it stands before him to a player's eye.
    /// </summary>
    public static (Vector3 Point, Collider By)? FirstHidden(IUnit hero, Vector3 eye) =>
        FirstHidden(hero, eye, LineTo(hero, eye));

    /// <summary>
    /// As <see cref="FirstHidden(IUnit, Vector3)"/> from this camera's eye, with the picture thinning round the line
    /// that this camera draws with: in a finishing move's own shot a lamp post by the eye is drawn solid, and hides him.
    /// The line is taken to him now, not the one the last picture was drawn with, which lags him by a frame and its
    /// easing: in a lunge that line left a foe beside him counted over his chest.
    /// </summary>
    public static (Vector3 Point, Collider By)? FirstHidden(IUnit hero, Camera camera) =>
        FirstHidden(hero, camera.Transform.Position, LineFrom(hero, camera));

    /// <summary>As <see cref="FirstHidden(IUnit, Vector3)"/>, with the picture thinning round this line to him.</summary>
    public static (Vector3 Point, Collider By)? FirstHidden(IUnit hero, Vector3 eye, in SightLine line)
    {
        var body = hero.Body;
        var across = Vector3.Cross(Vector3.Up, body.Position - eye).Flat.Normalized * body.Radius;
        // His front as the eye sees it, not his middle: a foe pressed into him, behind his front, is hidden by him.
        var toEye = (eye - body.Position).Flat;
        var front = toEye.LengthSquared() > 1e-6f ? toEye.Normalized * (body.Radius * 0.8f) : Vector3.Zero;
        // Lying, the heights over his feet stand in the air over him: his posed pieces are all of him.
        var isLying = line.IsLying && line.Parts[0].Radius > 0;
        if (!isLying)
            foreach (var share in Heights)
            {
                var point = body.Position + front + Vector3.Up * (body.Height * share);
                if (HiderOf(hero, point, eye, line) is { } by)
                    return (point, by);
                if (share != Shoulders)
                    continue;
                foreach (var side in (ReadOnlySpan<Vector3>)[point + across, point - across])
                    if (HiderOf(hero, side, eye, line) is { } aside)
                        return (side, aside);
            }
        // His posed pieces on their near side: a foe before a leg striding out past his body hid it uncounted. What
        // lies within a hand's breadth of a limb, as the foe his fist strikes, touches it and is not before it, and the
        // picture fades it only in part. Standing, only the limbs' ends and his head, and only behind another figure:
        // scenery thins round the line to him alone then, and a toe behind a kerb or a hand past a corner is the
        // picture's own edge of him, not a wall over him. Lying, both ends and the middle of every piece, as the
        // drawing thins over them: his hips and the middle of his body are most of him.
        foreach (var part in line.Parts)
        {
            if (part.Radius <= 0)
                continue;
            if (!isLying)
            {
                var end = NearSide(part.To, part, eye);
                if (HiderOf(hero, end, eye, line, figuresOnly: true) is { } by)
                    return (end, by);
                continue;
            }
            foreach (var point in (ReadOnlySpan<Vector3>)[part.From, (part.From + part.To) / 2, part.To])
            {
                var near = NearSide(point, part, eye);
                if (HiderOf(hero, near, eye, line) is { } under)
                    return (near, under);
            }
        }
        return null;
    }

    /// <summary>The point of this piece of him a hand's breadth out from its skin towards the eye.</summary>
    private static Vector3 NearSide(Vector3 point, in FigurePart part, Vector3 eye) =>
        point + (eye - point).Normalized * (part.Radius + SightLine.PartBefore);

    /// <summary>
    /// The first point of his figure, his soles, his crown or a shoulder, upright or as he is posed, that falls outside
    /// the picture from this camera or under what is drawn over its lower right (the buttons) or its top (the radio's
    /// line), or none when the frame
    /// holds all of him. A camera close over him frames his head and cuts his feet off, which no wall between them
    /// shows; a foot flung back at it in a run, or the whole of him lying on the ground, goes under its lower edge. The
    /// points are those of the figure as drawn, not of his body: a bun or a crest stands well over the body's height,
    /// and a crouch brings the head down.
    /// </summary>
    public static Vector3? FirstOutOfFrame(IUnit hero, Camera camera)
    {
        var (body, drawn) = (hero.Body, Measure(hero));
        var across = Vector3.Cross(Vector3.Up, body.Position - camera.Transform.Position).Flat;
        across = across.LengthSquared() > 1e-6f ? across.Normalized * drawn.Breadth : Vector3.Zero;
        var (crown, chest) = (body.Position + Vector3.Up * drawn.Crown, body.Position + Vector3.Up * drawn.Shoulders);
        if (drawn.IsPosed)
        {
            // The rig stands unturned as it was modelled, so what lies over his head's bone then lies along its up now.
            var head = hero.Animator.GetBone(HumanBone.Head);
            crown = head.Position + head.Rotation * (Vector3.Up * (drawn.Crown - drawn.Head));
            var arms = (hero.Animator.GetBone(HumanBone.LeftUpperArm), hero.Animator.GetBone(HumanBone.RightUpperArm));
            chest = (arms.Item1.Position + arms.Item2.Position) / 2;
        }
        var points = _points ??= [];
        points.Clear();
        // Lying, the heights over his feet stand in the air over him: only his pose says where he is.
        if (!hero.HasAttribute(Core.Attributes.UnitAttributesUtility.Laying))
            points.AddRange([body.Position + Vector3.Up * drawn.Soles, crown, chest + across, chest - across]);
        else if (drawn.IsPosed)
            points.Add(crown);
        Posed(hero, points);
        foreach (var point in points)
        {
            var seen = camera.WorldToViewport(point);
            if (seen.Z <= camera.Near || seen.X is < 0 or > 1 || seen.Y is < 0 or > 1)
                return point;
            if (camera.Covered is { } covered && covered.Contains(seen.XY))
                return point;
            // Fading in or out, the line is drawn faint over him, and he shows through it.
            if (camera.CoveredAbove is { } above && camera.CoveredAboveSolid >= LineHides && above.Contains(seen.XY))
                return point;
        }
        return null;
    }

    /// <summary>How solid the radio's line must be drawn to hide what lies under it: fainter, he shows through it.</summary>
    private const float LineHides = 0.5f;

    [ThreadStatic]
    private static List<Vector3>? _points;

    [ThreadStatic]
    private static List<Vector3>? _boxPoints;

    [ThreadStatic]
    private static (IUnit Hero, FigureSize Size)? _measured;

    /// <summary>
    /// The upright rectangle in screen pixels that holds his figure as drawn and posed now: his soles, his crown, his
    /// body's shoulders and his hands wherever they are flung; none while any of it lies behind the camera. What the
    /// HUD draws over the world keeps off it. The mesh's breadth is not his: it was modelled with the arms spread.
    /// </summary>
    public static Rect? OnScreen(IUnit hero, Camera camera)
    {
        var (body, drawn) = (hero.Body, MeasuredOnce(hero));
        var across = Vector3.Cross(Vector3.Up, body.Position - camera.Transform.Position).Flat;
        across = across.LengthSquared() > 1e-6f ? across.Normalized * body.Radius : Vector3.Zero;
        var points = _boxPoints ??= [];
        points.Clear();
        var chest = body.Position + Vector3.Up * drawn.Shoulders;
        // One by one: a list of them made here would be garbage every frame.
        points.Add(body.Position + Vector3.Up * drawn.Soles);
        points.Add(body.Position + Vector3.Up * drawn.Crown);
        points.Add(chest + across);
        points.Add(chest - across);
        Posed(hero, points);
        if (hero.Animator.SkinTransform.Object.Get<Animator>() is { Skeleton.IsHumanoid: true } figure)
            foreach (var hand in (ReadOnlySpan<HumanBone>)[HumanBone.LeftFingers, HumanBone.RightFingers])
                points.Add(figure.BonePosition(hand));
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var point in points)
        {
            var seen = camera.WorldToScreen(point);
            if (seen.Z <= camera.Near)
                return null;
            (min, max) = (Vector2.Min(min, seen.XY), Vector2.Max(max, seen.XY));
        }
        return Rect.Between(min, max);
    }

    /// <summary>
    /// His measure, read from his meshes once for each hero in play, as the camera reads it: it walks every vertex.
    /// </summary>
    private static FigureSize MeasuredOnce(IUnit hero)
    {
        if (_measured is { } measured && ReferenceEquals(measured.Hero, hero))
            return measured.Size;
        var size = Measure(hero);
        _measured = size.IsPosed ? (hero, size) : null;
        return size;
    }

    // From his head's joint to his crown, and from his ankle to his sole, in shares of his height.
    private const float CrownOverHead = 0.12f;
    private const float SoleUnderAnkle = 0.05f;

    /// <summary>
    /// Adds where his crown, his soles and his toes are as he is posed now: what a picture that holds all of him
    /// must hold besides his upright height. Nothing for a figure with no humanoid skeleton.
    /// </summary>
    public static void Posed(IUnit hero, List<Vector3> points)
    {
        if (hero.Animator.SkinTransform.Object.Get<Animator>() is not { Skeleton.IsHumanoid: true } figure)
            return;
        var tall = hero.Body.Height;
        var (head, neck) = (figure.BonePosition(HumanBone.Head), figure.BonePosition(HumanBone.Neck));
        points.Add(head + (head - neck).Normalized * (tall * CrownOverHead));
        foreach (var (foot, knee, toes) in Feet)
        {
            var ankle = figure.BonePosition(foot);
            points.Add(ankle + (ankle - figure.BonePosition(knee)).Normalized * (tall * SoleUnderAnkle));
            points.Add(figure.BonePosition(toes));
        }
    }

    private static readonly (HumanBone Foot, HumanBone Knee, HumanBone Toes)[] Feet =
    [
        (HumanBone.LeftFoot, HumanBone.LeftLowerLeg, HumanBone.LeftToes),
        (HumanBone.RightFoot, HumanBone.RightLowerLeg, HumanBone.RightToes),
    ];

    /// <summary>
    /// The hero as he is drawn standing, read from his rig and from every mesh of his figure on show as it was
    /// modelled: how high over his feet his soles, his shoulders, his head's bone and his crown are, hair and hat
    /// included, and how far his shoulders reach to either side of his middle. A figure without meshes or rig, or one
    /// narrower than his body, is taken at his body's measure.
    /// </summary>
    public static FigureSize Measure(IUnit hero)
    {
        var body = hero.Body;
        var model = hero.Animator.SkinTransform;
        var rig = model.Object.Get<Animator>()?.Skeleton is { IsHumanoid: true } humanoid ? humanoid : null;
        var (shoulders, head) = rig is null
            ? (body.Height * Shoulders, body.Height * Heights[^1])
            : (rig.BindPosition(HumanBone.LeftUpperArm).Y, rig.BindPosition(HumanBone.Head).Y);
        var (soles, crown, breadth) = (float.MaxValue, float.MinValue, body.Radius);
        var toModel = Matrix4x4.Invert(model.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        foreach (var skin in hero.Animator.SelectedSkins)
        {
            if (skin.Mesh is not { VertexCount: > 0 } mesh)
                continue;
            var toFigure = skin.Transform.LocalToWorld * toModel;
            var standing = mesh.Bounds.Transformed(toFigure);
            (soles, crown) = (MathF.Min(soles, standing.Min.Y), MathF.Max(crown, standing.Max.Y));
            breadth = MathF.Max(breadth, BreadthOf(mesh, toFigure, shoulders));
        }
        return crown < soles
            ? new FigureSize(0, shoulders, head, body.Height, body.Radius, IsPosed: false)
            : new FigureSize(MathF.Min(soles, 0), shoulders, head, crown, breadth, IsPosed: rig is not null);
    }

    // How far from his middle the mesh reaches round his shoulders' joints, in a band a hand deep: the arms are
    // modelled spread from there, and lower down they and his hands are no measure of his width.
    private static float BreadthOf(Mesh mesh, in Matrix4x4 toFigure, float height)
    {
        var widest = 0f;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var point = Vector3.Transform(mesh.PositionOf(i), toFigure);
            if (MathF.Abs(point.Y - height) <= ShoulderBand)
                widest = MathF.Max(widest, MathF.Abs(point.X));
        }
        return widest;
    }

    private static Collider? HiderOf(
        IUnit hero,
        Vector3 point,
        Vector3 eye,
        in SightLine line,
        bool figuresOnly = false
    )
    {
        var way = point - eye;
        var hits = _hits ??= new RayHit[16];
        var count = Physics.RaycastAll(eye, way, hits, way.Length(), Drawn, Triggers.Ignore);
        var seen = 1f;
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            // A camera inside something sees none of its faces, which all turn away from it.
            if (hit.Distance <= 0 || hit.Collider.Transform.IsWithin(hero.Transform))
                continue;
            var bounds = hit.Collider.Bounds;
            var isFigure = Figures.Contains(hit.Collider.Object.Layer);
            // Kneeling or lying on a car's roof or a crate, a knee or a toe sinks a little into its body, which the
            // drawing shows him on, not under: what he rests on hides nothing of him below its top. A figure is never
            // rested on: a foe's head at the height of his feet as he leaps over him stands solid before them.
            if (!isFigure && IsRestedOn(hero, bounds, point))
                continue;
            // Street furniture thins near the eye as well as round the line, as its drawing does: counted only round
            // the line, a post the picture had left out by the camera stood over him.
            // A car does as well, but only with the eye at its box, and down to the floor before his legs, as drawn, and
            // before each posed piece of him, as it is drawn before his head pressed into its box.
            var travels = hit.Collider.Object.Tag == GameTags.Vehicle;
            var standsFree = travels || hit.Collider.Object.Tag == GameTags.StreetFurniture;
            if (figuresOnly && !isFigure)
                continue;
            var crossesParts = (isFigure || line.IsLying) && line.CrossesParts(bounds, eye);
            seen *=
                !line.Thins(bounds, eye, standsOut: false, standsFree, travels) && !crossesParts ? 0
                : isFigure ? SeenThroughFigure(line, hit.Point, eye)
                : SightLine.IsSlender(bounds)
                    ? line.Thinning(hit.Point, eye, isSlender: true, standsFree, footLift: line.FootLift(bounds.Min))
                : line.Thinning(
                    hit.Point,
                    eye,
                    standsFree: standsFree,
                    isByTheEye: !travels || line.IsByTheEye(bounds, eye, travels: true),
                    travels: travels
                );
            if (seen < LeastSeen)
                return hit.Collider;
        }
        return null;
    }

    // How far over his feet the top of what he rests on may stand: a knee or a toe sunk into a roof, no more.
    private const float RestsWithin = 0.3f;

    private static bool IsRestedOn(IUnit hero, in Bounds bounds, Vector3 point)
    {
        var feet = hero.Body.Position.Y;
        return bounds.Max.Y <= feet + RestsWithin
            && bounds.Max.Y >= feet - RestsWithin
            && point.Y <= bounds.Max.Y
            && point.X >= bounds.Min.X
            && point.X <= bounds.Max.X
            && point.Z >= bounds.Min.Z
            && point.Z <= bounds.Max.Z;
    }

    /// <summary>
    /// How much of him shows through another figure at this point of it: all of him where the picture fades the figure
    /// as much as it fades one before his middle, less towards the edge of that fade, and none where it is solid.
    /// </summary>
    public static float SeenThroughFigure(in SightLine line, Vector3 point, Vector3 eye) =>
        line.FigureFade > 0 ? line.FigureFading(point, eye) / line.FigureFade : 0;
}

/// <summary>
/// A figure's size as drawn standing, in metres from his feet: his soles (at or under them), his shoulders' joints, his
/// head's bone and his crown, and his shoulders' reach to either side of his middle; and whether his rig poses the
/// shoulders and the crown.
/// </summary>
public readonly record struct FigureSize(
    float Soles,
    float Shoulders,
    float Head,
    float Crown,
    float Breadth,
    bool IsPosed
);
