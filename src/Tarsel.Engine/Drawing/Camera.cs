using System.Runtime.CompilerServices;
using Tarsel.Engine.Devices;

namespace Tarsel.Engine.Drawing;

/// <summary>What a camera draws behind everything.</summary>
public enum Backdrop
{
    Sky,

    /// <summary>The background colour. Where that is clear, earlier cameras or the UI behind a render texture show.</summary>
    SolidColor,
}

/// <summary>Looks along its object's +z. Screen points are pixels from the lower left corner; viewport points go from 0 to 1.</summary>
public sealed class Camera : Component
{
    /// <summary>The enabled camera that is drawn to the screen first.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? main = null;
            foreach (var camera in Stage.Current.CameraList)
                if (camera.Target is null && (main is null || camera.Order < main.Order))
                    main = camera;
            return main;
        }
    }

    /// <summary>Degrees from the bottom of the picture to its top.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>Half the height of the view in metres, for a picture without perspective.</summary>
    public float? OrthographicSize { get; set; }
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 3000;
    public LayerMask CullingMask { get; set; } = LayerMask.All;
    public Backdrop Backdrop { get; set; }
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Where the picture goes, if not to the screen.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>Cameras of a higher order draw over those of a lower one.</summary>
    public int Order { get; set; }

    /// <summary>A light of its own, as for a portrait that must look the same at night.</summary>
    public Atmosphere? Atmosphere { get; set; }

    /// <summary>A point kept in sight: what stands between it and the camera fades round the line to it.</summary>
    public SightLine? ClearSight { get; set; }

    /// <summary>
    /// The part of the picture, in shares of its width and height from its lower left, that what is drawn over it
    /// (the buttons at its lower right) hides; null while nothing does. A camera that frames a figure keeps him out of it.
    /// </summary>
    public Rect? Covered { get; set; }

    /// <summary>
    /// The part of the picture, in the same shares, that a line across its top (the radio's) hides while it is up;
    /// null while nothing does. A camera that frames a figure keeps his head under it.
    /// </summary>
    public Rect? CoveredAbove { get; set; }

    /// <summary>
    /// How solid that line is drawn, 0 to 1: fading in or out it is drawn faint over what lies under it, which shows.
    /// </summary>
    public float CoveredAboveSolid { get; set; } = 1;

    /// <summary>Streaks that rush past the edges of the picture, 0 to 1.</summary>
    public float SpeedLines { get; set; }
    public List<ScreenPass> Passes { get; } = [];

    public Vector2 PixelSize =>
        Target is { } target ? new(target.Width, target.Height) : new(Screen.Width, Screen.Height);
    public float Aspect => PixelSize.X / PixelSize.Y;

    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    public Matrix4x4 Projection =>
        OrthographicSize is { } size
            ? Matrix4x4.CreateOrthographicLeftHanded(2 * size * Aspect, 2 * size, Near, Far)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(FieldOfView), Aspect, Near, Far);

    public Frustum Frustum => new(View * Projection);

    /// <summary>Z is the depth in metres. Behind the camera it is negative, and x and y come out mirrored.</summary>
    public Vector3 WorldToViewport(Vector3 point)
    {
        var local = Vector3.Transform(point, View);
        var half = HalfSizeAt(MathF.Abs(local.Z) < 1e-5f ? 1e-5f : local.Z);
        return new(0.5f + 0.5f * local.X / half.X, 0.5f + 0.5f * local.Y / half.Y, local.Z);
    }

    /// <inheritdoc cref="WorldToViewport"/>
    public Vector3 WorldToScreen(Vector3 point) => WorldToViewport(point) * new Vector3(PixelSize, 1);

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var offset = (new Vector2(point.X, point.Y) * 2 - Vector2.One) * HalfSizeAt(point.Z);
        return Transform.Position + Transform.Rotation * new Vector3(offset, point.Z);
    }

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(point / new Vector3(PixelSize, 1));

    public Ray ViewportToRay(Vector2 point)
    {
        var origin = ViewportToWorld(new(point, Near));
        return new(origin, (ViewportToWorld(new(point, Near + 100)) - origin).Normalized);
    }

    public Ray ScreenToRay(Vector2 point) => ViewportToRay(point / PixelSize);

    /// <summary>Whether the box is in view, hidden by other things or not.</summary>
    public bool Sees(in Bounds bounds) => Frustum.Touches(bounds);

    protected override void OnEnable() => Stage.Current.CameraList.Add(this);

    protected override void OnDisable() => Stage.Current.CameraList.Remove(this);

    private Vector2 HalfSizeAt(float depth) =>
        new Vector2(Aspect, 1) * (OrthographicSize ?? depth * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));
}

/// <param name="Point">What must not be hidden, such as the middle of the hero.</param>
/// <param name="Radius">How far round the line from the camera to it things fade.</param>
/// <param name="Kept">The figure whose middle that is, which never fades itself.</param>
/// <param name="Reach">
/// How far up and down from the point the line spreads: a figure is kept in sight from his feet to his head, and a wall
/// that only hides his legs fades as well.
/// </param>
/// <param name="Floor">
/// The height he stands on: what lies below it he stands on or looks down at, and never fades. In the air, his lowest
/// point as posed (see <see cref="Posed"/>).
/// </param>
/// <param name="Below">
/// How far down from the point the line spreads, when that is further than <paramref name="Reach"/>: looked down on, his
/// toes stand out before his feet and are seen lower on him than his soles.
/// </param>
/// <param name="Body">
/// How far his body reaches to either side of the line, with a little to spare: another figure in the way thins over
/// that alone, not over the ring round him, so that the foe he fights beside him still reads. Nought leaves it at the
/// clear core.
/// </param>
/// <param name="Beside">
/// How far behind the point a slender thing still thins: the depth of his own body, and as posed, as far as his figure
/// reaches with the line's spare (see <see cref="SightLine.Posed"/>). A lamp post or a trunk level with
/// his middle stands no nearer the eye than he does and yet covers an arm swung back or a leg beside it. Only slender
/// things: a wall or a shop front he walks along or stands with his back to would open round him to the sky. A sign
/// or a balcony standing out from a wall thins so deep over his figure alone.
/// </param>
/// <param name="Past">
/// How far his figure reaches past his middle, away from the eye across the ground: a hand held out under a parasol
/// lies there, and the cloth over it, seen from above, lies past his middle too and yet before the hand.
/// </param>
/// <param name="IsAloft">
/// Whether he is in the air, standing on nothing: then what lies under him is no ground of his, and a crown he swings
/// over, seen from lower still, thins over his legs as a chest on the lower ground does.
/// </param>
/// <param name="IsOnWall">
/// Whether he runs along or climbs a wall: his feet stand on it behind his middle, and a landing's rail below him,
/// looked up past from lower still, lies before them where the line through it comes to him above his floor (see
/// <see cref="FarSide"/>).
/// </param>
/// <param name="Inside">
/// Metres from the eye within which what stands out from the walls, an awning, a belt course or a lantern, thins away
/// all over, the last metre in part, as much as <paramref name="InsideShare"/> has it on; nought for nowhere. The eye
/// stands inside a shop front, as it does behind him with his back to the front: the awning over the street before it
/// filled the top of the picture, past him as well as before him.
/// </param>
/// <param name="InsideShare">
/// How much of that thinning is on, from nought at the front's face to all of it a little way in: it eases in as the eye
/// crosses the face and out as it comes back, where it switched at once and the awning came back whole in one frame.
/// </param>
/// <param name="Face">
/// The outward way, across the ground, of the front's face that the eye stands behind, nought for none: what stands out
/// from that face (see <see cref="FaceBand"/>) thins away however far off, as much as <paramref name="InsideShare"/> has
/// it on. In an inside corner the eye stands back behind the face of the whole row, whose walls turn away from it, and
/// their awnings and belt courses hung in the sky past the eight metres.
/// </param>
/// <param name="FaceAt">How far along <paramref name="Face"/> from the world's origin that face stands.</param>
/// <param name="Corner">
/// In an inside corner, the outward way of the front at his side that the eye stands behind as well, nought for none:
/// what stands out from it thins as from <paramref name="Face"/>.
/// </param>
/// <param name="CornerAt">How far along <paramref name="Corner"/> that front's face stands.</param>
/// <param name="FigureFade">
/// How much of another figure standing before him the picture leaves out over his body and a little round it, on top
/// of the pixels he is drawn in, which it always leaves out: a foe or a passer-by before his legs is seen through, not
/// drawn solid round his outline as if he stood before them. Nought draws them solid but for his pixels.
/// </param>
/// <param name="Near">
/// Metres from the eye across the ground within which a thing standing free on the street, a kiosk, a stall's awning, a
/// parasol or a lamp post, thins away all over above his floor, the last <see cref="NearEdge"/> in part; nought for
/// nowhere. The camera passing close beside one had half the picture filled with it, though nothing stood between it
/// and him.
/// </param>
/// <param name="NearKept">
/// Metres round <paramref name="Point"/> across the ground within which what stands free keeps its face however near
/// the eye it is, easing over <see cref="NearEdge"/> beyond: what stands beside him is what he walks among.
/// </param>
/// <param name="Parts">
/// The kept figure's body, head and limbs as he is posed now, over which another figure before them fades as it does
/// before his middle (and, lying, anything else thins as it does round the line): a leg striding out past his body, an
/// arm flung wide or the whole of him lying on the ground lies off the line to his middle, and a foe or a passer-by
/// before them stood solid over him. None for a figure without a rig.
/// </param>
/// <param name="IsLying">
/// Whether he lies on the ground, knocked down: then the line to his middle, which stands over him, is no measure of
/// him, and whatever stands before his <paramref name="Parts"/>, a crate or a bench, thins over them as it does round
/// the line.
/// Standing, only another figure heeds them.
/// </param>
public readonly record struct SightLine(
    Vector3 Point,
    float Radius,
    Transform? Kept = null,
    float Reach = 0,
    float Floor = float.NegativeInfinity,
    float Below = 0,
    float Body = 0,
    float Beside = 0,
    float Past = 0,
    bool IsAloft = false,
    float Inside = 0,
    float InsideShare = 1,
    float FigureFade = 0,
    float Near = 0,
    float NearKept = 0,
    FigureParts Parts = default,
    bool IsLying = false,
    bool IsOnWall = false,
    Vector3 Face = default,
    float FaceAt = 0,
    Vector3 Corner = default,
    float CornerAt = 0
)
{
    /// <summary>
    /// How far out before the face the eye stands behind what stands out from it thins away, the last metre in part, and
    /// as far behind it: a shop's awning stands out some two and a half metres, and a belt course of a front in the row
    /// standing back a little from it hung in the sky with only a metre. The signs across the street stand a score of
    /// metres out, and keep their faces.
    /// </summary>
    public const float FaceBand = 3;

    /// <summary>
    /// How much of what stands out from the walls at this place thins for standing out from a face the eye stands behind.
    /// </summary>
    public float OffTheFace(Vector3 position) =>
        MathF.Max(OffTheFace(position, Face, FaceAt), OffTheFace(position, Corner, CornerAt));

    private static float OffTheFace(Vector3 position, Vector3 face, float at)
    {
        if (face == default)
            return 0;
        var before = Vector3.Dot(face, position) - at;
        return Scalar.Clamp01(FaceBand - before) * Scalar.Clamp01(before + FaceBand);
    }

    /// <summary>Whether a box reaches into the band before a face that the eye stands behind.</summary>
    private bool ReachesTheFace(in Bounds box) => Reaches(box, Face, FaceAt) || Reaches(box, Corner, CornerAt);

    private static bool Reaches(in Bounds box, Vector3 face, float at)
    {
        if (face == default)
            return false;
        var (middle, half) = (Vector3.Dot(face, box.Center) - at, Vector3.Dot(Vector3.Abs(face), box.Extents));
        return middle - half < FaceBand && middle + half > -FaceBand;
    }

    /// <summary>
    /// The edge over which a thing standing free comes back from thinned away, beyond <see cref="Near"/> less it and
    /// within <see cref="NearKept"/> and it: a metre was crossed in half a second at a walk, with a coarse dither over a
    /// third of the picture all the while.
    /// </summary>
    public const float NearEdge = 0.5f;

    /// <summary>
    /// How wide across the ground a body may be and still count as slender: a lamp post, a sign's pole or a trunk, not
    /// a kiosk, a tank or a wall.
    /// </summary>
    public const float SlenderWidth = 0.6f;

    /// <summary>Whether a box stands no wider across the ground than a post or a trunk.</summary>
    public static bool IsSlender(in Bounds box) => box.Size.X <= SlenderWidth && box.Size.Z <= SlenderWidth;

    /// <summary>
    /// Over how much of the depth just short of his far side, away from the eye, a post or a trunk comes back from
    /// thinned away to solid: level with the rest of him it thins in full, and past all of him, where he stands before
    /// it, it keeps its face. Eased over 0.15 m, a lamp post just behind his shoulder, 4 cm short of his far side, stood
    /// half dotted down his side and read as going through him, and over 5 cm, a third dotted; eased over the spare past
    /// his figure, a post he stood facing, close before him, had a dotted streak down the face nearest the line.
    /// </summary>
    public const float SlenderDepthEdge = 0.02f;

    /// <summary>
    /// What the line gives his figure as posed to spare past its farthest points (see <see cref="Posed"/>): his
    /// breadth, his reach past his middle, his lowest point in the air.
    /// </summary>
    public const float PosedSpare = 0.05f;

    /// <summary>How far round the upright through its origin a slender thing's post or trunk reaches.</summary>
    public const float SlenderReach = SlenderWidth / 2;

    /// <summary>
    /// Of a post or a trunk standing on its origin, the point at this one's height across its width that lies nearest
    /// the line, seen from above: it thins evenly across its width, as much as there. Thinned on its near side alone, a
    /// post the ring reached in part stood split down its length, one half dotted and the other solid. What lies further
    /// out from the upright, a crown, an arm or a lamp, is itself.
    /// </summary>
    public Vector3 NearestAcross(Vector3 position, Vector3 origin, Vector3 eye)
    {
        var reach = (position - origin).Flat.Length();
        if (reach > SlenderReach)
            return position;
        var (way, fromEye) = ((Point - eye).Flat, (origin - eye).Flat);
        var ground = way.LengthSquared();
        var onLine = ground > 1e-4f ? eye + way * MathF.Max(Vector3.Dot(fromEye, way) / ground, 0) : Point;
        var toLine = (onLine - origin).Flat;
        var gap = toLine.Length();
        var nearest = gap > 1e-4f ? origin + toLine * (MathF.Min(gap, reach) / gap) : origin;
        return nearest with { Y = position.Y };
    }

    /// <summary>How far to either side of the line another figure thins over him.</summary>
    public float FigureCore => Body > 0 ? Body : Radius * ClearCore;

    /// <summary>
    /// How far to either side of the line all of him reaches as he is posed: what a thing standing out from a wall
    /// beside him thins over.
    /// </summary>
    public float WholeCore => MathF.Max(FigureCore, Radius * ClearCore + FigureSpare);

    /// <summary>
    /// The edge beyond <see cref="WholeCore"/> over which a thing standing out from a wall beside him comes back: a
    /// pixel or two at a fight's distance, so that his outline does not stand out as a cut.
    /// </summary>
    public const float FigureEdge = 0.06f;

    /// <summary>
    /// Past the kept figure's outline, what another figure leaves clear over him: a few pixels at a fight's distance,
    /// so that no sliver of the foe lies along his edge.
    /// </summary>
    public const float FigureSpare = 0.1f;

    /// <summary>
    /// How much nearer the eye than the middle of a piece of him another figure's pixel must be to fade in full: a foe
    /// beside his fist, or just past it, is not before it.
    /// </summary>
    public const float PartBefore = 0.1f;

    /// <summary>
    /// Beyond <see cref="FigureCore"/>, the edge over which another figure before him comes back from
    /// <see cref="FigureFade"/> to solid: his shape reads faded round the hero and whole a little way off.
    /// </summary>
    public const float FigureFadeEdge = 0.25f;

    /// <summary>
    /// The share of another figure's pixels at this point that the picture leaves out round him, besides his own
    /// pixels: as much as <see cref="FigureFade"/> over his body, all through his middle and nearer the eye and none from
    /// 0.15 m behind it, and none past <see cref="FigureFadeEdge"/> beyond his body. Only what lies below his floor keeps
    /// its face (<see cref="FigureBand"/>): a foe's boots before his feet fade as the rest of the foe does.
    /// </summary>
    public float FigureFading(Vector3 position, Vector3 eye)
    {
        if (FigureFade <= 0)
            return 0;
        var (toPoint, toHere) = (Point - eye, position - eye);
        var metres = MathF.Max(toPoint.Length(), 1e-3f);
        var along = Along(toHere, toPoint, metres);
        var off = OffTheLine(toHere, toPoint, along);
        var before = along < 0 ? 0 : Scalar.Clamp01((Across(toPoint, metres) * (1 - along) + Behind - 0.05f) / 0.15f);
        var round = Scalar.Clamp01((FigureCore + FigureFadeEdge - off / MathF.Max(along, 1e-3f)) / FigureFadeEdge);
        return FigureFade
            * MathF.Max(before * round, OverParts(toHere, eye))
            * Above(position, eye, toHere, along, FigureBand);
    }

    /// <summary>
    /// Whether a box comes within the fade's reach of the lines from the eye to any of the kept figure's
    /// <see cref="Parts"/>, above his floor: another figure there fades over them though it may stand clear of the line
    /// to his middle, and while he lies, anything else there thins, as a crate before him on the ground.
    /// </summary>
    public bool CrossesParts(in Bounds box, Vector3 eye)
    {
        if (box.Max.Y <= Floor)
            return false;
        foreach (var part in Parts)
            if (
                part.Radius > 0
                && (
                    Crosses(box, eye, part.From, part.Reach)
                    || Crosses(box, eye, part.To, part.Reach)
                    || Crosses(box, eye, (part.From + part.To) / 2, part.Reach)
                )
            )
                return true;
        return false;
    }

    /// <summary>How far down from the point the line spreads.</summary>
    public float Down => MathF.Max(Reach, Below);

    /// <summary>
    /// The line as the kept figure's pose has him now: arms flung out in a swing, hands raised overhead or a leg kicked
    /// high reach past the room an upright body gives the line, and a lamp post or a landing's rail stood over them. It
    /// spreads to his highest and lowest points, and its clear core to his farthest point across the picture, with a
    /// little to spare; the ring round him thins beyond that as before. A slender thing thins as deep as he reaches
    /// away from the eye: a hand raised to the web or a leg swung back lies past a post's bracket or a crown that stands
    /// behind his middle. It spreads down as far as the eye sees any point of him on the upright through the point:
    /// looked down on, a boot pointed down into a tree's crown or a leg trailing back at the camera lies nearer the eye
    /// than his middle and is seen lower down the line than it hangs, and the leaves before it stood solid over it. What
    /// is seen over his top is the overhead rule's, by how far past his middle he reaches. In the air (<see
    /// cref="IsAloft"/>) he stands on nothing, and the floor comes down to his lowest point as posed: his feet tucked or
    /// kicked down hang below the foot of his body, and a foe he leaps over, his head below that foot and before the
    /// feet, was drawn solid over them. A share of his vertices is enough.
    /// </summary>
    public SightLine Posed(IReadOnlyList<SkinnedRenderer> figure, Vector3 eye)
    {
        const int samples = 256;
        const float spare = PosedSpare;
        var across = Vector3.Cross(Vector3.UnitY, Point - eye).Flat;
        across = across.LengthSquared() > 1e-6f ? across.Normalized : Vector3.UnitX;
        var away = Vector3.Cross(across, Vector3.UnitY);
        var toPoint = Point - eye;
        var metres = MathF.Max(toPoint.Length(), 1e-3f);
        var (breadth, top, bottom, past) = (0f, float.NegativeInfinity, float.PositiveInfinity, 0f);
        var lowest = float.PositiveInfinity;
        foreach (var skin in figure)
        {
            if (!skin.IsActiveAndEnabled || skin.Mesh is not { VertexCount: > 0 } mesh)
                continue;
            var stride = Math.Max(1, mesh.VertexCount / samples);
            var posing = new SkinnedRenderer.Posing(skin);
            for (var i = 0; i < mesh.VertexCount; i += stride)
            {
                var offset = posing[i] - Point;
                breadth = MathF.Max(breadth, MathF.Abs(Vector3.Dot(offset, across)));
                past = MathF.Max(past, Vector3.Dot(offset, away));
                lowest = MathF.Min(lowest, offset.Y);
                (top, bottom) = (
                    MathF.Max(top, offset.Y),
                    MathF.Min(bottom, MathF.Min(offset.Y, SeenAt(posing[i] - eye, toPoint, metres, offset.Y)))
                );
            }
        }
        if (float.IsNegativeInfinity(top))
            return this;
        return this with
        {
            Radius = MathF.Max(Radius, (breadth + spare) / ClearCore),
            Reach = MathF.Max(Reach, top),
            Below = MathF.Max(Down, -bottom),
            Past = MathF.Max(Past, past + spare),
            // As deep as he reaches as posed, not as his capsule: a post he faces half a metre before his middle lies
            // past all of him.
            Beside = Beside > 0 ? past + spare : 0,
            Floor = IsAloft ? MathF.Min(Floor, Point.Y + lowest - spare) : Floor,
        };
    }

    /// <summary>
    /// How far over the point, up the line, the eye sees a place on him in front of it: looked down on, a leg trailing
    /// towards the eye is seen lower on the line than it hangs. Where the line's measure of its way cannot say, as beside
    /// the eye, it is where it stands; and it is never further off the point than <see cref="SeenWithin"/>, from nearly
    /// over him where his whole figure is seen along a short stretch of the upright.
    /// </summary>
    private static float SeenAt(Vector3 toHere, Vector3 toPoint, float metres, float height)
    {
        var along = Along(toHere, toPoint, metres);
        return along > 0.05f ? Scalar.Clamp(toHere.Y / along - toPoint.Y, -SeenWithin, SeenWithin) : height;
    }

    /// <summary>How far up or down the line a place on him may be seen, at most.</summary>
    private const float SeenWithin = 3;

    /// <summary>The share of the radius round the line that is left out whole; the ring beyond it thins out.</summary>
    public const float ClearCore = 0.55f;

    /// <summary>Whether a renderer belongs to the figure kept in sight.</summary>
    public bool Keeps(Renderer renderer) => Kept is { } kept && renderer.Transform.IsWithin(kept);

    /// <summary>
    /// Whether a box comes within the radius of the lines from the eye to the point and its span, and stands above the
    /// floor. Below it, from an eye lower still, a thing before him such as a chest on the lower ground does too; what
    /// he stands on, under him, never does. In the air he stands on nothing: the box round all of a park's trees lies
    /// under him as he swings over them, and kept every crown before his legs whole.
    /// </summary>
    public bool Crosses(in Bounds box, Vector3 eye) =>
        (box.Max.Y > Floor || eye.Y < Floor && (IsAloft || !IsUnder(box, Point)))
        && (
            Crosses(box, eye, Point, Radius)
            || Reach > 0
                && (
                    Crosses(box, eye, Point + Vector3.Up * Reach, Radius)
                    || Crosses(box, eye, Point - Vector3.Up * Down, Radius)
                )
        );

    /// <summary>
    /// Whether what is drawn in a box thins at all: it comes near the line to him, it stands out from the walls within
    /// <see cref="Inside"/> of an eye inside a front, or it stands free on the street within <see cref="Near"/> of the
    /// eye; a car (<paramref name="travels"/>) also where it comes near any posed piece of him.
    /// </summary>
    public bool Thins(in Bounds box, Vector3 eye, bool standsOut, bool standsFree = false, bool travels = false) =>
        Crosses(box, eye)
        || travels && CrossesParts(box, eye)
        || standsOut && InsideShare > 0 && (Inside > 0 && box.Grown(Inside).Contains(eye) || ReachesTheFace(box))
        || standsFree && IsByTheEye(box, eye, travels);

    /// <summary>
    /// Whether a thing standing free in this box thins away near the eye (<see cref="Near"/>): a still one wherever the
    /// eye is within that of it, one that drives about (<paramref name="travels"/>) only while the eye is inside its box
    /// or within <see cref="AtTheBox"/> of it.
    /// </summary>
    public bool IsByTheEye(in Bounds box, Vector3 eye, bool travels = false) =>
        Near > 0 && box.Grown(travels ? AtTheBox : Near).Contains(eye);

    /// <summary>
    /// How near its box the eye must be for a car to thin away by it: a car the camera is brought into by a turn, or one
    /// that drives through it, goes; one passing beside it keeps its face.
    /// </summary>
    public const float AtTheBox = 0.25f;

    /// <summary>
    /// Whether a box itself stands on the lines from the eye to the point and its span, not only near them.
    /// </summary>
    public bool StandsAcross(in Bounds box, Vector3 eye) =>
        box.Max.Y > Floor
        && (
            Crosses(box, eye, Point, 0)
            || Reach > 0
                && (Crosses(box, eye, Point + Vector3.Up * Reach, 0) || Crosses(box, eye, Point - Vector3.Up * Down, 0))
        );

    /// <summary>
    /// The share of a thing's pixels at this point that the picture leaves out, so that the figure shows through: as
    /// the drawing works it out, none away from the line, more towards it and all of it round the line itself, so that
    /// nothing is left over the hero. Another figure is no such thing: see <see cref="FigureFading"/>. A slender thing
    /// (<paramref name="isSlender"/>) thins from as deep as his body behind the point. A thing standing free on the
    /// ground (<paramref name="standsFree"/>) thins down to the floor. A thing standing out from a wall
    /// (<paramref name="standsOut"/>) thins as it does before him, and beside him too, over his figure alone, as deep as
    /// his body. One standing free also thins away all over near the eye, above his floor (<see cref="Near"/>), where
    /// <paramref name="isByTheEye"/> lets it: a car only with the eye at its box (<see cref="IsByTheEye"/>). A car
    /// (<paramref name="travels"/>) thins before each posed piece of him as everything does while he lies: pressed
    /// against it in a fight, his head and shoulders lie past his middle, inside its box, and its panels before them
    /// stood solid over them, where the line to his middle, behind them, never reached.
    /// </summary>
    public float Thinning(
        Vector3 position,
        Vector3 eye,
        bool isSlender = false,
        bool standsFree = false,
        bool standsOut = false,
        float footLift = 0,
        bool isByTheEye = true,
        bool travels = false
    )
    {
        var (toPoint, toHere) = (Point - eye, position - eye);
        var metres = MathF.Max(toPoint.Length(), 1e-3f);
        var along = Along(toHere, toPoint, metres);
        var off = OffTheLine(toHere, toPoint, along);
        // How far before his middle it lies, measured as along is: along the line, looked up at steeply, a post 0.1 m
        // behind his middle lay past all of him and kept a third of its face over the arm it covered.
        var depth = Across(toPoint, metres);
        var ahead = depth * (1 - along) + (isSlender ? Beside : 0);
        var before =
            along < 0 ? 0
            : isSlender ? Scalar.Clamp01((ahead - PosedSpare) / SlenderDepthEdge)
            : Scalar.Clamp01((ahead - 0.05f) / 0.15f);
        var above = Above(position, eye, toHere, along, isSlender || standsFree ? FootBand : GroundBand, footLift);
        // The ring is narrower by the eye, so that a wall alongside the camera keeps its face. Looked down on steeply,
        // across the ground is less of the way to him than along the line is, and the ring measured by it was narrower
        // than his shoulders where an awning crossed.
        var radius =
            Radius * Scalar.Lerp(0.3f, 1, Scalar.Clamp01(MathF.Max(along, OnTheLine(toHere, toPoint, metres))));
        var round = Scalar.Clamp01((radius - off) / ((1 - ClearCore) * radius));
        // Level with him, a sign or a balcony beside him covers a hand or a foot reaching past it, but no wider than his
        // figure: a ring there would open the wall he clings to round him. How deep behind his middle it lies is
        // measured as his depth is, across the ground: along the line, a shop's board under him looked up at steeply
        // lay three times as deep, past all of him, and hid his legs whole.
        var beside =
            standsOut && along >= 0
                ? Scalar.Clamp01((depth * (1 - along) + Beside - 0.05f) / 0.15f)
                    * Scalar.Clamp01((WholeCore + FigureEdge - off / MathF.Max(along, 1e-3f)) / FigureEdge)
                : 0;
        var inside = standsOut
            ? MathF.Max(Scalar.Clamp01(Inside - toHere.Length()), OffTheFace(position)) * InsideShare
            : 0;
        var byTheEye = standsFree && isByTheEye ? ByTheEye(position, eye, footLift) : 0;
        var overParts =
            IsLying || travels ? OverParts(toHere, eye) * Above(position, eye, toHere, along, PartsBand, footLift) : 0;
        return MathF.Max(
            MathF.Max(MathF.Max(before * round, beside) * above, overParts),
            MathF.Max(Overhead(toHere, toPoint, eye), MathF.Max(inside, byTheEye))
        );
    }

    /// <summary>
    /// How high over the floor a thing before one of his posed <see cref="Parts"/> keeps its face over it: knocked
    /// down, he lies below the ground's band, and a crate before him kept its foot whole over him.
    /// </summary>
    public const float PartsBand = 0.02f;

    /// <summary>How much a pixel before any of his posed <see cref="Parts"/> is left out for them, at most.</summary>
    private float OverParts(Vector3 toHere, Vector3 eye)
    {
        var most = 0f;
        foreach (var part in Parts)
            most = MathF.Max(most, part.Fading(toHere, eye));
        return most;
    }

    /// <summary>
    /// The share of a thing standing free on the street that the picture leaves out at this point for its nearness to
    /// the eye alone, across the ground, so that a post or a kiosk's roof over the eye goes with the foot below it: all
    /// of it within <see cref="Near"/> less <see cref="NearEdge"/>, none from <see cref="Near"/> on, none within
    /// <see cref="NearKept"/> of him, and none of what lies below his floor, which he stands on or looks down at (a kiosk's
    /// roof he stands on, a lamp he perches on), unless the eye is lower still and looks up past it at him.
    /// </summary>
    public float ByTheEye(Vector3 position, Vector3 eye, float footLift = 0)
    {
        if (Near <= 0)
            return 0;
        var (toPoint, toHere) = (Point - eye, position - eye);
        var near =
            Scalar.Clamp01((Near - toHere.Flat.Length()) / NearEdge)
            * Scalar.Clamp01(((position - Point).Flat.Length() - NearKept) / NearEdge);
        if (near <= 0)
            return 0;
        var along = Along(toHere, toPoint, MathF.Max(toPoint.Length(), 1e-3f));
        return near * Above(position, eye, toHere, along, FootBand, footLift);
    }

    /// <summary>
    /// How far off the line a place lies: the line runs to the height on him that the place lies in front of, within
    /// his span.
    /// </summary>
    private float OffTheLine(Vector3 toHere, Vector3 toPoint, float along)
    {
        var rise = toHere.Y / MathF.Max(along, 1e-3f) - toPoint.Y;
        var line = toPoint + Vector3.Up * Scalar.Clamp(rise, -Down, Reach);
        return (toHere - line * along).Length();
    }

    /// <summary>
    /// How far above the floor a place stands, over this band: below the floor is what he stands on or looks down at,
    /// unless the eye is lower still and looks up past it at him, where the line through it meets him above his feet.
    /// A post's foot a step below his floor stands this much higher (<see cref="FootLift"/>).
    /// </summary>
    private float Above(Vector3 position, Vector3 eye, Vector3 toHere, float along, float band, float lift = 0)
    {
        var floor = MathF.Max(Floor, -1e6f);
        var rise = toHere.Y / MathF.Max(along, 1e-3f);
        var meets = eye.Y <= floor ? eye.Y + MathF.Max(rise, rise * FarSide(eye)) : float.NegativeInfinity;
        return MathF.Max(Scalar.Clamp01((position.Y + lift - floor) / band), Scalar.Clamp01((meets - floor) / 0.05f));
    }

    /// <summary>
    /// How far on, in shares of the way to his middle, the line through a place below his floor is followed to meet him
    /// when the eye is lower still: on a wall, as far as his figure reaches past his middle, where his feet stand on it
    /// and a landing's rail below him lies before them; else to his middle, so that a roof edge or a landing he stands
    /// on, looked up at, keeps its face under his feet.
    /// </summary>
    public float FarSide(Vector3 eye) =>
        IsOnWall ? 1 + Past / MathF.Max(Across(Point - eye, MathF.Max((Point - eye).Length(), 1e-3f)), 1e-3f) : 1;

    /// <summary>
    /// How much higher than it stands a slender thing whose foot (<paramref name="origin"/>) is a step or less below
    /// his floor counts for thinning, so that it thins down to its foot with the rest of it: he stands a few
    /// centimetres over the pavement, and a trunk thinned away from there up left its foot on the pavement, a brown
    /// slab. A post whose foot lies further below is one he stands over or looks down at, and keeps its face there.
    /// </summary>
    public float FootLift(Vector3 origin)
    {
        var below = MathF.Max(Floor, -1e6f) - origin.Y;
        return below is >= 0 and < FootStep ? below + FootBand : 0;
    }

    /// <summary>How far below his floor the foot of a post may stand to thin down to it with the rest of it.</summary>
    public const float FootStep = 0.25f;

    /// <summary>
    /// What lies over his top, seen from higher still, is before every part of him that it covers: the line through it
    /// only comes down to him further on. It thins where that line comes down to his top within the depth of his figure
    /// and across his body as the picture shows it, however far past his middle it lies: cloth over a hand held out
    /// under it. A front behind him lies past all of him, and the line through it comes down only beyond.
    /// </summary>
    private float Overhead(Vector3 toHere, Vector3 toPoint, Vector3 eye)
    {
        var (top, flat) = (toPoint.Y + Reach, MathF.Sqrt(toPoint.X * toPoint.X + toPoint.Z * toPoint.Z));
        if (toHere.Y <= top || toHere.Y >= 0 || flat < LevelFrom)
            return 0;
        // Where the line through this point comes down to his top, across the ground from the eye.
        var down = toHere.Flat * (top / toHere.Y);
        var toAxis = toPoint.Flat / flat;
        if (Vector3.Dot(down, toAxis) <= 0)
            return 0;
        var depth = (flat + Past - Vector3.Dot(down, toAxis)) / OverheadEdge;
        var across = MathF.Abs(Vector3.Dot(down, new Vector3(-toAxis.Z, 0, toAxis.X)));
        var core = Radius * ClearCore;
        return Scalar.Clamp01(depth) * Scalar.Clamp01((core + OverheadEdge - across) / OverheadEdge);
    }

    /// <summary>The edge over which what lies over his top comes back, past his figure's depth and beside his body.</summary>
    public const float OverheadEdge = 0.1f;

    /// <summary>
    /// How far behind the point a figure standing across the line still thins round it: enough that one pressed into
    /// the kept figure leaves nothing of himself over it. Past that the kept figure's own body hides him where it
    /// should; a foe just beyond him, thinned, showed a hole round the kept figure's head.
    /// </summary>
    public const float Behind = 0.2f;

    /// <summary>
    /// How high over the floor the ground keeps its face, as what he stands on: a kerb or a step before his feet does
    /// not open round them.
    /// </summary>
    public const float GroundBand = 0.2f;

    /// <summary>
    /// The same for another figure: he is no ground, and only what lies below the floor he stands on keeps its face. A
    /// foe's boots before the hero's feet, kept whole over the ground's band, hid them.
    /// </summary>
    public const float FigureBand = 0.02f;

    /// <summary>
    /// The same for a thing standing free on the ground: a bench's leg or a bin's foot before his ankle is no ground,
    /// and kept whole over that band it hid the ankle of a hero seen from a low ring.
    /// </summary>
    public const float FootBand = 0.02f;

    /// <summary>Looked at from further off than this across the ground, how far along is measured across it.</summary>
    public const float LevelFrom = 0.5f;

    /// <summary>
    /// How far along the way to the point a place is. The line spreads up and down the point, so this is measured
    /// across the ground: measured along the line to the point, what stands before his feet, looked down on, would come
    /// out past him and never thin. Looked on from overhead, it is measured along the line.
    /// </summary>
    private static float Along(Vector3 toHere, Vector3 toPoint, float metres)
    {
        var across = toPoint.X * toPoint.X + toPoint.Z * toPoint.Z;
        return across > LevelFrom * LevelFrom
            ? (toHere.X * toPoint.X + toHere.Z * toPoint.Z) / across
            : Vector3.Dot(toHere, toPoint) / (metres * metres);
    }

    /// <summary>The length of the line to him in the measure <see cref="Along"/> takes: across the ground, or along it.</summary>
    private static float Across(Vector3 toPoint, float metres) =>
        toPoint.Flat.Length() is var across && across > LevelFrom ? across : metres;

    private static float OnTheLine(Vector3 toHere, Vector3 toPoint, float metres) =>
        Vector3.Dot(toHere, toPoint) / (metres * metres);

    private static bool IsUnder(in Bounds box, Vector3 point) =>
        point.X >= box.Min.X && point.X <= box.Max.X && point.Z >= box.Min.Z && point.Z <= box.Max.Z;

    private static bool Crosses(in Bounds box, Vector3 eye, Vector3 point, float margin) =>
        box.Grown(margin).IsCrossed(eye, point - eye);
}

/// <summary>
/// A piece of a figure as posed now, his body, his head or a limb, as a rod from one joint to the next this thick round
/// it. Another figure's pixel before it fades as one before his middle does: all of it within his own thickness and
/// <see cref="SightLine.FigureSpare"/> of the rod as the picture shows it, back to solid over
/// <see cref="SightLine.FigureFadeEdge"/> further out, and only where the pixel lies nearer the eye than the rod.
/// </summary>
public readonly record struct FigurePart(Vector3 From, Vector3 To, float Radius)
{
    /// <summary>How far off the rod another figure still fades over it.</summary>
    public float Reach => Radius + SightLine.FigureSpare + SightLine.FigureFadeEdge;

    /// <summary>
    /// How much of another figure's pixel (<paramref name="toHere"/> from the eye) fades for this piece of him: none
    /// past the rod, as a foe beside his arm is beside it, and none for no piece.
    /// </summary>
    public float Fading(Vector3 toHere, Vector3 eye)
    {
        if (Radius <= 0)
            return 0;
        var depth = toHere.Length();
        if (depth < 1e-4f)
            return 0;
        var ray = toHere / depth;
        var (from, rod) = (From - eye, To - From);
        // The nearest points of the ray from the eye through the pixel and of the rod.
        var (length, across, onRay, onRod) = (
            Vector3.Dot(rod, rod),
            Vector3.Dot(ray, rod),
            Vector3.Dot(ray, from),
            Vector3.Dot(rod, from)
        );
        float along,
            share;
        if (length < 1e-8f)
            (along, share) = (MathF.Max(onRay, 0), 0);
        else
        {
            var skew = length - across * across;
            along = skew > 1e-8f ? MathF.Max((across * onRod - onRay * length) / -skew, 0) : MathF.Max(onRay, 0);
            share = (across * along - onRod) / length;
            if (share < 0)
                (share, along) = (0, MathF.Max(onRay, 0));
            else if (share > 1)
                (share, along) = (1, MathF.Max(onRay + across, 0));
        }
        var nearest = from + rod * share;
        var off = (ray * along - nearest).Length();
        var round = Scalar.Clamp01(
            (Radius + SightLine.FigureSpare + SightLine.FigureFadeEdge - off) / SightLine.FigureFadeEdge
        );
        var before = Scalar.Clamp01((nearest.Length() - depth) / SightLine.PartBefore);
        return round * before;
    }
}

/// <summary>
/// The pieces of a posed figure that another figure before them fades over; unused ones have no thickness.
/// </summary>
[InlineArray(Count)]
public struct FigureParts
{
    /// <summary>His body, his head, and each arm and leg in two or three pieces.</summary>
    public const int Count = 12;

    private FigurePart _first;
}
