using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using static Tarsel.Engine.Animation.Rigs.HumanBone;

namespace Tarsel.Content.Characters.Bodies;

/// <summary>
/// A tailor's dummy: the pieces of one body, placed on its rig and weighted to its bones. Nothing shows until it is
/// covered. On limbs, +x and the angle 90 point outwards on both sides.
/// </summary>
public sealed class Body(Physique physique, Skeleton skeleton, Detail detail, MeshBuilder? builder = null)
{
    private readonly Piece _root = new(builder ?? new(), detail);

    public Physique Physique => physique;
    public Detail Detail => detail;

    public Piece Torso => Weighted(On(Hips).With(physique.TorsoForm), TorsoWeights);

    /// <summary>In the torso's frame, for skirts and coat tails, which swing with the legs.</summary>
    public Piece Skirt => Weighted(On(Hips), point => PelvisWeights(point, reach: 0.3f, most: 0.9f));

    /// <summary>In the torso's frame, but stiff: for what is carried on the back or the chest.</summary>
    public Piece Pack => Torso with { Skin = On(UpperChest).Skin };

    public Piece Neck =>
        Weighted(
            On(Hips).With(physique.NeckForm),
            point => Chain(point.Y, UpperChest, (0.56f, 0.04f, HumanBone.Neck), (0.63f, 0.03f, HumanBone.Head))
        );

    public Piece Head =>
        On(HumanBone.Head).Scaled(physique.HeadScale, physique.HeadScale, physique.HeadScale).With(physique.HeadForm);

    public Piece[] Arms => [Arm(Side.Left), Arm(Side.Right)];
    public Piece[] Legs => [Leg(Side.Left), Leg(Side.Right)];

    public Piece Arm(Side side) =>
        Weighted(
            On(LeftUpperArm, side).Scaled(1, physique.ArmLength, 1).With(physique.ArmForm),
            point =>
                Chain(
                    point.Y,
                    LeftHand.On(side),
                    (-0.555f, 0.02f, LeftLowerArm.On(side)),
                    (-0.29f, 0.05f, LeftUpperArm.On(side))
                )
        );

    public Piece Leg(Side side) =>
        Weighted(
            On(LeftUpperLeg, side).Scaled(1, physique.LegLength, 1).With(physique.LegForm),
            point =>
                Chain(
                    point.Y,
                    LeftFoot.On(side),
                    (-0.83f, 0.035f, LeftLowerLeg.On(side)),
                    (-0.43f, 0.07f, LeftUpperLeg.On(side)),
                    (0.04f, 0.12f, Hips)
                )
        );

    /// <summary>From the ankle; the ground is at -0.08.</summary>
    public Piece Foot(Side side) =>
        Weighted(On(LeftFoot, side), point => Chain(point.Z, LeftFoot.On(side), (0.135f, 0.03f, LeftToes.On(side))));

    /// <summary>A stiff piece in the frame of one bone.</summary>
    public Piece On(HumanBone bone, Side side = Side.Right)
    {
        var index = (int)(bone > HumanBone.Head ? bone.On(side) : bone);
        var scale = Matrix4x4.CreateScale(new Vector3(side.Sign, 1, 1) * physique.Size);
        return _root with { Frame = scale * skeleton.BindMatrices[index], Skin = _ => BoneWeights.Of(index) };
    }

    // The uv says where a point lies at rest, so that a shader's pattern stays put on the moving body.
    internal Mesh Build() =>
        _root
            .Builder.Rework(0, at => at with { Uv = new(at.Position.X + at.Position.Z / 2, at.Position.Y) })
            .Rework(0, DimTowardsFeet)
            .Build();

    /// <summary>Grounds the figure and leads the eye up to its face.</summary>
    private Vertex DimTowardsFeet(Vertex vertex) =>
        vertex with
        {
            Color = ((Color)vertex.Color).Shaded(
                Scalar.Lerp(0.84f, 1, Ramp(0.5f, 1.45f, vertex.Position.Y / physique.Size))
            ),
        };

    private static Piece Weighted(Piece piece, Func<Vector3, BoneWeights> inOwnFrame)
    {
        Matrix4x4.Invert(piece.Frame, out var toOwn);
        return piece with { Skin = point => inOwnFrame(Vector3.Transform(point, toOwn)) };
    }

    /// <summary>Hands a point from bone to bone along a line; each joint blends over its spread to either side.</summary>
    private static BoneWeights Chain(
        float along,
        HumanBone bone,
        params ReadOnlySpan<(float At, float Spread, HumanBone Next)> joints
    )
    {
        foreach (var (at, spread, next) in joints)
        {
            if (along < at + spread)
                return BoneWeights.Between((int)bone, (int)next, Ramp(at - spread, at + spread, along));
            bone = next;
        }
        return BoneWeights.Of((int)bone);
    }

    private BoneWeights TorsoWeights(Vector3 point)
    {
        if (point.Y < 0.02f)
            return PelvisWeights(point, reach: 0.2f, most: 0.6f);
        if (point.Y < 0.44f)
            return Chain(point.Y, Hips, (0.095f, 0.075f, Spine), (0.24f, 0.07f, Chest), (0.375f, 0.065f, UpperChest));
        var shoulder = point.X < 0 ? LeftShoulder : RightShoulder;
        var share = Ramp(0.05f, 0.19f * physique.Shoulders, MathF.Abs(point.X)) * Ramp(0.42f, 0.5f, point.Y);
        return BoneWeights.Between((int)UpperChest, (int)shoulder, share);
    }

    private static BoneWeights PelvisWeights(Vector3 point, float reach, float most)
    {
        float legs = most * Ramp(-0.02f, reach, -point.Y),
            right = Ramp(-0.07f, 0.07f, point.X);
        return new(
            (byte)Hips,
            (byte)LeftUpperLeg,
            (byte)RightUpperLeg,
            0,
            new(1 - legs, legs * (1 - right), legs * right, 0)
        );
    }

    private static float Ramp(float from, float to, float value) =>
        Scalar.SmoothStep(0, 1, Scalar.InverseLerp(from, to, value));
}
