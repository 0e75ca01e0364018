using System.Collections.Immutable;
using Tarsel.Engine.Animation.Clips;

namespace Tarsel.Engine.Animation.Rigs;

/// <summary>A joint: its parent's index and its place relative to that parent.</summary>
public readonly record struct Bone(string Name, int Parent, Vector3 Offset)
{
    public const int NoParent = -1;
}

/// <summary>
/// An immutable bone tree. At rest no bone is rotated: a humanoid stands on the origin facing +z, arms hanging,
/// palms towards the thighs.
/// </summary>
public sealed class Skeleton
{
    /// <summary>The name of the bone at the model's origin.</summary>
    public const string Root = "Root";

    /// <summary>The figure that poses are authored on.</summary>
    public static readonly Skeleton Standard = Humanoid(new Proportions());

    private readonly Dictionary<string, int> _indices = [];
    private readonly Pose? _bindPose;

    private Skeleton(ImmutableArray<Bone> bones, bool isHumanoid, float strideScale, Pose? bindPose)
    {
        Bones = bones;
        IsHumanoid = isHumanoid;
        StrideScale = strideScale;
        _bindPose = bindPose;
        for (var i = 0; i < bones.Length; i++)
            _indices.Add(bones[i].Name, i);

        var bound = bindPose?.On(this) ?? new Posture(this).Placed();
        BindMatrices = [.. Enumerable.Range(0, bones.Length).Select(bound.Matrix)];
        InverseBindMatrices = [.. BindMatrices.Select(Invert)];
    }

    public ImmutableArray<Bone> Bones { get; }
    public bool IsHumanoid { get; }

    /// <summary>Leg length relative to the standard figure's. Hip movement and root motion are scaled by it.</summary>
    public float StrideScale { get; }

    /// <summary>From each bone's space to model space, in the pose that meshes are modelled in.</summary>
    public ImmutableArray<Matrix4x4> BindMatrices { get; }
    internal ImmutableArray<Matrix4x4> InverseBindMatrices { get; }

    public static Skeleton Humanoid(Proportions build) =>
        new(
            [.. build.BuildBones(), new Bone(Root, Bone.NoParent, Vector3.Zero)],
            isHumanoid: true,
            build.Size * build.LegLength,
            null
        );

    /// <summary>Adds a named bone, such as a weapon grip or a link of a scarf.</summary>
    public Skeleton With(string name, string parent, Vector3 offset) =>
        TryFind(parent, out var index)
            ? new Skeleton(Bones.Add(new Bone(name, index, offset)), IsHumanoid, StrideScale, _bindPose)
            : throw new ArgumentException(
                $"Bone '{name}' hangs on '{parent}', which the skeleton lacks.",
                nameof(parent)
            );

    public Skeleton With(string name, HumanBone parent, Vector3 offset) => With(name, parent.ToString(), offset);

    /// <summary>The same skeleton for meshes that are modelled in another pose than rest, such as with the arms spread.</summary>
    public Skeleton BoundIn(Pose pose) => new(Bones, IsHumanoid, StrideScale, pose);

    public bool TryFind(string name, out int index) => _indices.TryGetValue(name, out index);

    public int IndexOf(string name) => _indices[name];

    public Vector3 BindPosition(HumanBone bone) => BindMatrices[(int)bone].Translation;

    public Vector3 BindPosition(string name) => BindMatrices[IndexOf(name)].Translation;

    private static Matrix4x4 Invert(Matrix4x4 rigid)
    {
        Matrix4x4.Invert(rigid, out var inverse);
        return inverse;
    }
}
