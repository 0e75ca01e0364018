using System.Collections.Immutable;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation.Clips;

/// <summary>
/// An immutable body pose, in degrees and in metres of the standard figure. Every method returns a changed copy;
/// <see cref="PoseAnatomy"/> has the vocabulary that poses are written in.
/// </summary>
public sealed record Pose
{
    public static readonly Pose Rest = new();

    private Pose() { }

    /// <summary>How far the hips are from where they rest.</summary>
    public Vector3 HipsOffset { get; init; }

    /// <summary>The hips' pitch, yaw and roll. Kept as angles, so that one key to the next can be a whole flip.</summary>
    public Vector3 HipsAngles { get; init; }

    internal ImmutableSortedDictionary<string, Quaternion> Named { get; private init; } =
        ImmutableSortedDictionary.Create<string, Quaternion>(StringComparer.Ordinal);
    private Quaternion[] Joints { get; init; } = [.. Enumerable.Repeat(Quaternion.Identity, Anatomy.BoneCount)];
    private LimbPin?[] Pins { get; init; } = new LimbPin?[Anatomy.LimbCount];

    /// <summary>Blends two poses; <paramref name="t"/> may overshoot. A limb that both pin stays pinned on the way.</summary>
    public static Pose Blend(Pose from, Pose to, float t) => from.Towards(to, t, BoneMask.All);

    /// <summary>Sets a bone's rotation relative to its parent. Posing a pinned limb by its joints frees it.</summary>
    public Pose Bone(HumanBone bone, Quaternion rotation)
    {
        if (bone == HumanBone.Hips)
            return this with { HipsAngles = Signed(rotation.EulerAngles) };

        var pose = this;
        for (var limb = Limb.LeftFoot; limb <= Limb.RightHand; limb++)
            if (bone == limb.Upper || bone == limb.Upper + 1 || (limb.IsLeg && bone == limb.End))
                pose = pose.Free(limb);
        return pose with { Joints = Replace(pose.Joints, (int)bone, rotation) };

        // The hips' angles are blended as numbers, and from 354 degrees the way to 0 is a somersault.
        static Vector3 Signed(Vector3 angles) =>
            new(Scalar.DeltaAngle(0, angles.X), Scalar.DeltaAngle(0, angles.Y), Scalar.DeltaAngle(0, angles.Z));
    }

    /// <summary>Turns a bone further, about its parent's axes.</summary>
    public Pose Rotate(HumanBone bone, float pitch = 0, float yaw = 0, float roll = 0) =>
        bone == HumanBone.Hips
            ? this with
            {
                HipsAngles = HipsAngles + new Vector3(pitch, yaw, roll),
            }
            : Bone(bone, Quaternion.Euler(pitch, yaw, roll) * SolvedJoints()[(int)bone]);

    /// <summary>Sets the rotation of a bone that is not one of the humanoid's. Skeletons without it ignore it.</summary>
    public Pose Bone(string name, float pitch = 0, float yaw = 0, float roll = 0) =>
        this with
        {
            Named = Named.SetItem(name, Quaternion.Euler(pitch, yaw, roll)),
        };

    /// <summary>Leaves a pinned limb bent as it is, but moving with the body from now on.</summary>
    public Pose Free(Limb limb) =>
        Pins[(int)limb] is null ? this : this with { Joints = SolvedJoints(), Pins = Replace(Pins, (int)limb, null) };

    /// <summary>Frees all four limbs.</summary>
    public Pose Free() => this with { Joints = SolvedJoints(), Pins = Rest.Pins };

    /// <summary>Takes some bones from another pose.</summary>
    public Pose With(Pose other, BoneMask bones) => Towards(other, 1, bones);

    public Pose Towards(Pose other, float t, BoneMask bones)
    {
        Quaternion[] from = SolvedJoints(),
            to = other.SolvedJoints();
        var joints = new Quaternion[Anatomy.BoneCount];
        for (var i = 0; i < joints.Length; i++)
            joints[i] = bones.Has((HumanBone)i) ? Quaternion.SlerpUnclamped(from[i], to[i], t) : from[i];

        var pins = new LimbPin?[Anatomy.LimbCount];
        for (var i = 0; i < pins.Length; i++)
            pins[i] = BlendPins(Pins[i], other.Pins[i], bones.Has(((Limb)i).Upper) ? t : 0);

        var bodyShare = bones.Has(HumanBone.Hips) ? t : 0;
        return this with
        {
            Joints = joints,
            Pins = pins,
            HipsOffset = Vector3.LerpUnclamped(HipsOffset, other.HipsOffset, bodyShare),
            HipsAngles = Vector3.LerpUnclamped(HipsAngles, other.HipsAngles, bodyShare),
            Named = BlendNamed(other, bodyShare),
        };
    }

    /// <summary>Swaps left and right.</summary>
    public Pose Mirrored() =>
        this with
        {
            Joints = [.. Enum.GetValues<HumanBone>().Select(bone => Mirror(Joints[(int)bone.Opposite]))],
            Pins = [Pins[1]?.Mirrored, Pins[0]?.Mirrored, Pins[3]?.Mirrored, Pins[2]?.Mirrored],
            HipsOffset = HipsOffset * new Vector3(-1, 1, 1),
            HipsAngles = HipsAngles * new Vector3(1, -1, -1),
            Named = Named.SetItems(Named.Select(bone => KeyValuePair.Create(bone.Key, Mirror(bone.Value)))),
        };

    /// <summary>Where this pose puts the bones of a skeleton.</summary>
    public Posture On(Skeleton skeleton)
    {
        var posture = new Posture(skeleton) { Shift = HipsOffset };
        if (skeleton.IsHumanoid)
            SolvedJoints().CopyTo(posture.Local, 0);
        foreach (var (name, rotation) in Named)
            if (skeleton.TryFind(name, out var index))
                posture.Local[index] = rotation;
        return posture.Placed();
    }

    internal static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    internal Pose Pin(Limb limb, LimbPin pin) => this with { Pins = Replace(Pins, (int)limb, pin) };

    internal Quaternion NamedRotation(string name) => Named.GetValueOrDefault(name, Quaternion.Identity);

    /// <summary>The local rotation of every humanoid bone, with the pinned limbs bent to their pins.</summary>
    internal Quaternion[] SolvedJoints()
    {
        var joints = Replace(Joints, 0, Quaternion.Euler(HipsAngles.X, HipsAngles.Y, HipsAngles.Z));
        if (Array.TrueForAll(Pins, pin => pin is null))
            return joints;

        var posture = new Posture(Skeleton.Standard) { Shift = HipsOffset };
        joints.CopyTo(posture.Local, 0);
        posture.Placed();
        for (var i = 0; i < Pins.Length; i++)
            Pins[i]?.Apply(posture, (Limb)i);
        return posture.Local[..Anatomy.BoneCount];
    }

    private static LimbPin? BlendPins(LimbPin? from, LimbPin? to, float t) =>
        (from, to, t) switch
        {
            ({ } a, { } b, _) => LimbPin.Blend(a, b, t),
            (_, _, 0) => from,
            (_, _, 1) => to,
            _ => null,
        };

    private ImmutableSortedDictionary<string, Quaternion> BlendNamed(Pose other, float t) =>
        Named.SetItems(
            Named
                .Keys.Union(other.Named.Keys)
                .Select(name =>
                    KeyValuePair.Create(
                        name,
                        Quaternion.SlerpUnclamped(NamedRotation(name), other.NamedRotation(name), t)
                    )
                )
        );

    private static T[] Replace<T>(T[] items, int index, T item)
    {
        T[] copy = [.. items];
        copy[index] = item;
        return copy;
    }
}
