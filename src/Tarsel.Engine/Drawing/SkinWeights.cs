using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Tarsel.Engine.Drawing;

/// <summary>
/// The bone weights of a skinned mesh, each vertex kept as its four bones in bytes and a number into a list of the
/// shares (8 bytes where it took 20), which the vertices of a figure share by the hundred: most of them follow one bone alone, and those a joint
/// blends share its few steps. Every bit comes back as it went in.
/// </summary>
public sealed class SkinWeights
{
    private readonly Bones[] _bones;
    private readonly Vector4[] _shares;

    private SkinWeights(Bones[] bones, Vector4[] shares) => (_bones, _shares) = (bones, shares);

    public static SkinWeights None { get; } = new([], []);

    public int Count => _bones.Length;

    public BoneWeights this[int index]
    {
        get
        {
            var bones = _bones[index];
            return new(bones.Bone0, bones.Bone1, bones.Bone2, bones.Bone3, _shares[bones.Share]);
        }
    }

    public static SkinWeights Of(ReadOnlySpan<BoneWeights> weights)
    {
        if (weights.IsEmpty)
            return None;
        var numbers = new Dictionary<Vector128<int>, int>();
        var shares = new List<Vector4>();
        var bones = new Bones[weights.Length];
        for (var i = 0; i < weights.Length; i++)
        {
            ref readonly var weight = ref weights[i];
            // By their bits, so that 0 and -0 stay apart.
            ref var number = ref CollectionsMarshal.GetValueRefOrAddDefault(
                numbers,
                weight.Shares.AsVector128().AsInt32(),
                out var isKnown
            );
            if (!isKnown)
            {
                number = shares.Count;
                shares.Add(weight.Shares);
            }
            bones[i] = new(weight.Bone0, weight.Bone1, weight.Bone2, weight.Bone3, number);
        }
        return new(bones, [.. shares]);
    }

    /// <summary>The matrix that poses the vertex.</summary>
    public Matrix4x4 Blend(int index, ReadOnlySpan<Matrix4x4> bones) => Read.Blend(index, bones);

    /// <summary>The weights as spans, which a loop that poses a whole mesh reads quicker than the class.</summary>
    public Reader Read => new(_bones, _shares);

    public readonly ref struct Reader
    {
        private readonly ReadOnlySpan<Bones> _bones;
        private readonly ReadOnlySpan<Vector4> _shares;

        internal Reader(ReadOnlySpan<Bones> bones, ReadOnlySpan<Vector4> shares)
        {
            _bones = bones;
            _shares = shares;
        }

        /// <summary>The matrix that poses the vertex.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Matrix4x4 Blend(int index, ReadOnlySpan<Matrix4x4> bones)
        {
            ref readonly var vertex = ref _bones[index];
            // Every number was given by the list it reads, so it needs no check.
            ref readonly var shares = ref Unsafe.Add(ref MemoryMarshal.GetReference(_shares), vertex.Share);
            var matrix = bones[vertex.Bone0] * shares.X + bones[vertex.Bone1] * shares.Y;
            return shares.Z + shares.W > 0
                ? matrix + bones[vertex.Bone2] * shares.Z + bones[vertex.Bone3] * shares.W
                : matrix;
        }
    }

    public BoneWeights[] ToArray()
    {
        var weights = new BoneWeights[Count];
        for (var i = 0; i < weights.Length; i++)
            weights[i] = this[i];
        return weights;
    }

    [StructLayout(LayoutKind.Sequential)]
    internal readonly record struct Bones(byte Bone0, byte Bone1, byte Bone2, byte Bone3, int Share);
}
