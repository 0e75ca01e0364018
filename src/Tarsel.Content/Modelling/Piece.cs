using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Modelling;

/// <summary>A place on a model to add shapes at: a frame, the bones that carry it, and maybe a form to cover.</summary>
public sealed record Piece(MeshBuilder Builder, Detail Detail)
{
    // Any closer, and the outline of a lining shows through its cover.
    private const float LiningInset = 0.008f;
    private static readonly Matrix4x4 SwapYAndZ = new(1, 0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1);
    private static readonly Form UnitBall = new((-1f, 0f), (0f, 1f), (1f, 0f));

    public Matrix4x4 Frame { get; init; } = Matrix4x4.Identity;
    public Form Form { get; init; } = UnitBall;

    /// <summary>The weights for a point in model space; null on a rigid model.</summary>
    public Func<Vector3, BoneWeights>? Skin { get; init; }

    public Piece Mirrored => Scaled(-1, 1, 1);
    public Piece[] BothSides => [this, Mirrored];

    /// <summary>For forms that lie along z: their height runs forwards, and their front is up.</summary>
    public Piece Lengthwise => this with { Frame = SwapYAndZ * Frame };

    /// <summary>Rigid models of this recipe at one detail.</summary>
    public static Mesh Make(Detail detail, Action<Piece> recipe)
    {
        var root = new Piece(new(), detail);
        recipe(root);
        return root.Builder.Build();
    }

    public Piece With(Form form) => this with { Form = form };

    public Piece Moved(float x, float y, float z) => this with { Frame = Matrix4x4.CreateTranslation(x, y, z) * Frame };

    public Piece Turned(float pitch = 0, float yaw = 0, float roll = 0) =>
        this with
        {
            Frame = Matrix4x4.CreateFromQuaternion(Quaternion.Euler(pitch, yaw, roll)) * Frame,
        };

    public Piece Scaled(float x, float y, float z) => this with { Frame = Matrix4x4.CreateScale(x, y, z) * Frame };

    /// <summary>A frame on the form's surface with z pointing out of it. What is added there moves as one with that spot.</summary>
    public Piece At(float angle, float y, float lift = 0)
    {
        var spot = Surface(angle, y, lift);
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.Look(Form.Normal(angle, y)));
        var weights = Skin?.Invoke(Vector3.Transform(spot, Frame));
        return this with
        {
            Frame = turn * Matrix4x4.CreateTranslation(spot) * Frame,
            Skin = weights is { } rigid ? _ => rigid : null,
        };
    }

    /// <summary>Covers the form, or a region of it, standing off by the lift. Fineness multiplies its sides, for curved edges.</summary>
    public Piece Cover(
        Tone tone,
        Edge? from = null,
        Edge? to = null,
        float lift = 0,
        (float From, float To)? arc = null,
        int fineness = 1
    )
    {
        var (lower, upper) = (from ?? Form.Bottom, to ?? Form.Top);
        var (start, end) = arc ?? (-180, 180);
        var middle = (start + end) / 2;
        var height = MathF.Max(upper.At(middle) - lower.At(middle), upper.At(start) - lower.At(start));
        if (lift > 0 && !Detail.IsClose && height < Detail.Smallest)
            return this;
        using (Begin(tone))
            new Patch(Builder, Form, Detail, lower, upper, Detail.IsClose ? lift : lift * 1.4f).Add(
                start,
                end,
                fineness
            );
        return this;
    }

    /// <summary>A strip of even width above an edge.</summary>
    public Piece Band(Tone tone, Edge from, float width, float lift, (float From, float To)? arc = null) =>
        Cover(tone, from, from + width, lift, arc);

    /// <summary>Covers the inside of an open form.</summary>
    public Piece Lining(Tone tone, Edge? from = null, Edge? to = null, (float From, float To)? arc = null)
    {
        var (start, end) = arc ?? (-180, 180);
        using (Begin(tone))
            new Patch(Builder, Form, Detail, from ?? Form.Bottom, to ?? Form.Top, -LiningInset)
            {
                FacesInward = true,
            }.Add(start, end, 1);
        return this;
    }

    /// <summary>A cord that lies on the form and thins towards its ends: a seam, a brow, a mouth.</summary>
    public Piece Line(Tone tone, float radius, float lift, params (float Angle, float Y)[] path)
    {
        if (radius * 2 < Detail.Smallest)
            return this;
        var points = Array.ConvertAll(path, place => Surface(place.Angle, place.Y, lift));
        Vector3 start = points[0] + (points[0] - points[1]).Normalized * radius,
            end = points[^1] + (points[^1] - points[^2]).Normalized * radius;
        using (Begin(tone))
            Builder.Tube(
                [start, .. points, end],
                [0, radius * 0.8f, .. Enumerable.Repeat(radius, points.Length - 2), radius * 0.7f, 0],
                Detail.Sides(6)
            );
        return this;
    }

    public Piece Ball(Tone tone, Vector3 centre, float radius) => Ball(tone, centre, new Vector3(radius));

    public Piece Ball(Tone tone, Vector3 centre, Vector3 radii) =>
        Shape(tone, 2 * Median(radii), mesh => mesh.Ellipsoid(centre, radii, SidesFor(Median(radii))));

    /// <summary>A box with edges rounded off by a radius.</summary>
    public Piece Block(Tone tone, Vector3 centre, Vector3 size, float round = 0) =>
        Shape(
            tone,
            Median(size),
            mesh =>
                _ =
                    round > Detail.Smallest && Detail.IsClose
                        ? mesh.RoundedBox(centre, size, round, round > 0.015f ? (int)Detail.RowsPerSection : 1)
                        : mesh.Box(centre, size)
        );

    /// <summary>A rod with round ends.</summary>
    public Piece Rod(Tone tone, Vector3 from, Vector3 to, float radius, float? endRadius = null) =>
        Shape(tone, 2 * radius, mesh => mesh.Capsule(from, to, radius, endRadius, SidesFor(radius)));

    /// <summary>A rod with flat ends; an end radius of 0 makes a spike.</summary>
    public Piece Drum(Tone tone, Vector3 from, Vector3 to, float radius, float? endRadius = null) =>
        Shape(tone, 2 * radius, mesh => mesh.Cylinder(from, to, radius, endRadius, SidesFor(radius)));

    /// <summary>A curved taper that is fullest near its root: a lock of hair, a horn, a claw.</summary>
    public Piece Tuft(Tone tone, Vector3 root, Vector3 bend, Vector3 tip, float radius)
    {
        float[] girths = Detail.IsClose ? [0, 0.85f, 1, 0.9f, 0.68f, 0.38f, 0] : [0, 1, 0.7f, 0];
        var path = new Vector3[girths.Length];
        for (var i = 0; i < path.Length; i++)
        {
            var t = MathF.Pow(i / (path.Length - 1f), 1.3f);
            path[i] = Vector3.LerpUnclamped(
                Vector3.LerpUnclamped(root, bend, t),
                Vector3.LerpUnclamped(bend, tip, t),
                t
            );
            girths[i] *= radius;
        }
        return Shape(tone, 2 * radius, mesh => mesh.Tube(path, girths, Detail.Sides(8)));
    }

    /// <summary>A ring about the y axis.</summary>
    public Piece Ring(Tone tone, Vector3 centre, float radius, float thickness) =>
        Shape(
            tone,
            thickness,
            mesh => mesh.Torus(centre, radius, thickness, SidesFor(radius * 1.5f), Detail.Roundness > 0.5f ? 8 : 4)
        );

    /// <summary>Adds any shape of the mesh builder here, unless its size is too small to see.</summary>
    public Piece Shape(Tone tone, float size, Action<MeshBuilder> add)
    {
        if (size >= Detail.Smallest)
            using (Begin(tone))
                add(Builder);
        return this;
    }

    private static float Median(Vector3 v) => MathF.Max(MathF.Min(v.X, v.Y), MathF.Min(MathF.Max(v.X, v.Y), v.Z));

    private int SidesFor(float radius) => Detail.Sides(Math.Min(24, (int)(7 + 130 * radius)));

    private Vector3 Surface(float angle, float y, float lift) => Form.Point(angle, y) + Form.Normal(angle, y) * lift;

    private MeshBuilder.PlacementScope Begin(Tone tone)
    {
        Builder.Skin = Skin;
        return Builder.Paint(tone.Color, tone.Finish).Placed(Frame);
    }
}
