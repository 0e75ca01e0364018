namespace Tarsel.Engine.Animation.Rigs;

/// <summary>One skeleton's bones in one pose: the working buffer that clips are blended into.</summary>
public sealed class Posture
{
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;

    internal Posture(Skeleton skeleton)
    {
        Skeleton = skeleton;
        Local = new Quaternion[skeleton.Bones.Length];
        _rotations = new Quaternion[Local.Length];
        _positions = new Vector3[Local.Length];
        Reset();
    }

    public Skeleton Skeleton { get; }

    /// <summary>Each bone's rotation relative to its parent.</summary>
    internal Quaternion[] Local { get; }

    /// <summary>How far the first bone is from its rest position, in metres of the standard figure.</summary>
    internal Vector3 Shift { get; set; }

    /// <summary>
    /// The humanoid bones that mixing and placing work out. The others keep whatever they held and must not be read
    /// until a posing with them all; the bones past the humanoid's are always worked out.
    /// </summary>
    internal BoneMask Solving { get; set; } = BoneMask.All;

    /// <summary>The bone's position in model space.</summary>
    public Vector3 Position(int bone) => _positions[bone];

    public Vector3 Position(HumanBone bone) => _positions[(int)bone];

    /// <summary>The bone's rotation in model space.</summary>
    public Quaternion Rotation(int bone) => _rotations[bone];

    public Quaternion Rotation(HumanBone bone) => _rotations[(int)bone];

    internal Matrix4x4 Matrix(int bone)
    {
        var matrix = Matrix4x4.CreateFromQuaternion(_rotations[bone]);
        matrix.Translation = _positions[bone];
        return matrix;
    }

    internal void Reset()
    {
        Array.Fill(Local, Quaternion.Identity);
        Shift = Vector3.Zero;
    }

    /// <summary>Back to the state it was made in, placed bones and all.</summary>
    internal void Renew()
    {
        Reset();
        Array.Clear(_positions);
        Array.Clear(_rotations);
    }

    internal void CopyFrom(Posture other)
    {
        other.Local.CopyTo(Local, 0);
        Shift = other.Shift;
    }

    /// <summary>Moves the masked bones towards another posture. Named bones count as part of every mask.</summary>
    internal void BlendTo(Posture other, float weight, BoneMask mask)
    {
        if (IsPartial)
        {
            for (var bits = (mask & Solving).Bits; bits != 0; bits &= bits - 1)
            {
                var i = System.Numerics.BitOperations.TrailingZeroCount(bits);
                Local[i] = Mix(Local[i], other.Local[i], weight);
            }
            for (var i = Anatomy.BoneCount; i < Local.Length; i++)
                Local[i] = Mix(Local[i], other.Local[i], weight);
        }
        else
            for (var i = 0; i < Local.Length; i++)
                if (Covers(mask, i))
                    Local[i] = Mix(Local[i], other.Local[i], weight);
        if (Covers(mask, 0))
            Shift = Vector3.LerpUnclamped(Shift, other.Shift, weight);
    }

    /// <summary>Adds another posture's departure from rest.</summary>
    internal void Add(Posture other, float weight, BoneMask mask)
    {
        if (IsPartial)
        {
            for (var bits = (mask & Solving).Bits; bits != 0; bits &= bits - 1)
            {
                var i = System.Numerics.BitOperations.TrailingZeroCount(bits);
                Local[i] *= Mix(Quaternion.Identity, other.Local[i], weight);
            }
            for (var i = Anatomy.BoneCount; i < Local.Length; i++)
                Local[i] *= Mix(Quaternion.Identity, other.Local[i], weight);
        }
        else
            for (var i = 0; i < Local.Length; i++)
                if (Covers(mask, i))
                    Local[i] *= Mix(Quaternion.Identity, other.Local[i], weight);
        if (Covers(mask, 0))
            Shift += other.Shift * weight;
    }

    /// <summary>Works out model-space positions and rotations from the local rotations.</summary>
    internal Posture Placed()
    {
        var bones = Skeleton.Bones.AsSpan();
        _rotations[0] = Local[0];
        _positions[0] = bones[0].Offset + Shift * Skeleton.StrideScale;
        if (IsPartial)
        {
            // The bones above a bone come before it, so each is placed after its parent.
            for (var above = Solving.Bits & ~1u; above != 0; above &= above - 1)
                Place(bones, System.Numerics.BitOperations.TrailingZeroCount(above));
            for (var i = Anatomy.BoneCount; i < bones.Length; i++)
                Place(bones, i);
        }
        else
            for (var i = 1; i < bones.Length; i++)
                Place(bones, i);
        return this;
    }

    private bool IsPartial => Solving != BoneMask.All && Skeleton.IsHumanoid;

    private void Place(ReadOnlySpan<Bone> bones, int i)
    {
        ref readonly var bone = ref bones[i];
        var hasParent = bone.Parent != Bone.NoParent;
        _rotations[i] = hasParent ? _rotations[bone.Parent] * Local[i] : Local[i];
        _positions[i] = hasParent
            ? _positions[bone.Parent] + Vector3.Transform(bone.Offset, _rotations[bone.Parent])
            : bone.Offset;
    }

    internal Quaternion ParentRotation(HumanBone bone) => _rotations[Skeleton.Bones[(int)bone].Parent];

    /// <summary>Turns a bone towards a model-space rotation. Its children follow.</summary>
    internal void Orient(HumanBone bone, Quaternion rotation, float weight)
    {
        Local[(int)bone] = Mix(Local[(int)bone], Quaternion.Conjugate(ParentRotation(bone)) * rotation, weight);
        Placed();
    }

    /// <summary>Normalised linear blend along the shorter arc: much cheaper than slerp, and as good between near poses.</summary>
    internal static Quaternion Mix(Quaternion from, Quaternion to, float weight)
    {
        Vector4 a = from.AsVector4(),
            b = to.AsVector4();
        var mixed = a * (1 - weight) + b * MathF.CopySign(weight, Vector4.Dot(a, b));
        return (mixed / mixed.Length()).AsQuaternion();
    }

    internal bool Covers(BoneMask mask, int bone) =>
        !Skeleton.IsHumanoid || bone >= Anatomy.BoneCount || (mask & Solving).Has((HumanBone)bone);
}
