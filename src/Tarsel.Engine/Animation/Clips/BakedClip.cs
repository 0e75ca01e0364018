using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation.Clips;

/// <summary>A clip's poses solved once into flat arrays, so that playing it is a blend of two rows.</summary>
internal sealed class BakedClip
{
    private const int FramesPerSecond = 60;

    // Most clips leave some bones as they are from start to end: those are kept once, the others frame by frame.
    private readonly int _frames;
    private readonly int[] _moving;
    private readonly (int Bone, Quaternion Rotation)[] _still;
    private readonly Quaternion[] _rows;
    private readonly Vector3[] _shifts;
    private readonly (string Name, Quaternion[] Frames)[] _named;

    // Where each humanoid bone is kept, for a posing of some bones only: its column among the moving ones, or the
    // complement of its place among the still ones.
    private const int NoSlot = int.MinValue;
    private readonly int[] _slots;

    public BakedClip(Clip clip)
    {
        var intervals = Math.Max(1, (int)MathF.Ceiling(clip.Length * FramesPerSecond));
        Pose[] poses =
        [
            .. Enumerable.Range(0, intervals + 1).Select(frame => clip.PoseAt(clip.Length * frame / intervals)),
        ];
        Quaternion[][] joints = [.. poses.Select(pose => pose.SolvedJoints())];
        _frames = joints.Length;
        var bones = Enumerable
            .Range(0, joints[0].Length)
            .ToLookup(bone => joints.All(row => Same(row[bone], joints[0][bone])));
        _moving = [.. bones[false]];
        _still = [.. bones[true].Select(bone => (bone, joints[0][bone]))];
        _rows = [.. joints.SelectMany(row => _moving.Select(bone => row[bone]))];
        _shifts = [.. poses.Select(pose => pose.HipsOffset)];
        _named =
        [
            .. poses
                .SelectMany(pose => pose.Named.Keys)
                .Distinct()
                .Select(name => (name, poses.Select(pose => pose.NamedRotation(name)).ToArray())),
        ];
        IsRest = HoldsRest(_moving, _still, _shifts, _named);
        _slots = Slots(_moving, _still);
    }

    private BakedClip(
        int frames,
        int[] moving,
        (int Bone, Quaternion Rotation)[] still,
        Quaternion[] rows,
        Vector3[] shifts,
        (string Name, Quaternion[] Frames)[] named
    )
    {
        (_frames, _moving, _still, _rows, _shifts, _named) = (frames, moving, still, rows, shifts, named);
        IsRest = HoldsRest(moving, still, shifts, named);
        _slots = Slots(moving, still);
    }

    private static int[] Slots(int[] moving, (int Bone, Quaternion Rotation)[] still)
    {
        var slots = new int[Anatomy.BoneCount];
        Array.Fill(slots, NoSlot);
        for (var k = 0; k < moving.Length; k++)
            if ((uint)moving[k] < Anatomy.BoneCount)
                slots[moving[k]] = k;
        for (var k = 0; k < still.Length; k++)
            if ((uint)still[k].Bone < Anatomy.BoneCount)
                slots[still[k].Bone] = ~k;
        return slots;
    }

    /// <summary>Every bone at rest and the hips unmoved in every frame, bit for bit: laid over a pose, it adds nothing.</summary>
    public bool IsRest { get; }

    /// <summary>Every number as it is, bit for bit.</summary>
    public void Write(BinaryWriter writer)
    {
        writer.Write(_frames);
        writer.Write(_moving.Length);
        foreach (var bone in _moving)
            writer.Write(bone);
        writer.Write(_still.Length);
        foreach (var (bone, rotation) in _still)
        {
            writer.Write(bone);
            Write(writer, rotation);
        }
        Write(writer, _rows);
        writer.Write(_shifts.Length);
        foreach (var shift in _shifts)
        {
            writer.Write(shift.X);
            writer.Write(shift.Y);
            writer.Write(shift.Z);
        }
        writer.Write(_named.Length);
        foreach (var (name, frames) in _named)
        {
            writer.Write(name);
            Write(writer, frames);
        }
    }

    /// <exception cref="EndOfStreamException">The text ends early.</exception>
    /// <exception cref="InvalidDataException">A count makes no sense.</exception>
    public static BakedClip Read(BinaryReader reader)
    {
        var frames = reader.ReadInt32();
        var moving = ReadRun<int>(reader);
        var still = new (int, Quaternion)[Count(reader)];
        for (var i = 0; i < still.Length; i++)
            still[i] = (reader.ReadInt32(), ReadRotation(reader));
        var rows = ReadRun<Quaternion>(reader);
        var shifts = ReadRun<Vector3>(reader);
        var named = new (string, Quaternion[])[Count(reader)];
        for (var i = 0; i < named.Length; i++)
            named[i] = (reader.ReadString(), ReadRun<Quaternion>(reader));
        if (frames < 2 || shifts.Length != frames || rows.Length != frames * moving.Length)
            throw new InvalidDataException("A solved clip's rows do not match its frames.");
        return new(frames, moving, still, rows, shifts, named);
    }

    private static void Write(BinaryWriter writer, Quaternion[] rotations)
    {
        writer.Write(rotations.Length);
        foreach (var rotation in rotations)
            Write(writer, rotation);
    }

    private static void Write(BinaryWriter writer, Quaternion rotation)
    {
        writer.Write(rotation.X);
        writer.Write(rotation.Y);
        writer.Write(rotation.Z);
        writer.Write(rotation.W);
    }

    // A count and then the numbers as they lie in memory, little-endian as the writer puts them: read in one go, for
    // the humanoid's clips hold some three million of them, and one number at a time took a tenth of a second.
    private static T[] ReadRun<T>(BinaryReader reader)
        where T : unmanaged
    {
        var run = new T[Count(reader)];
        var bytes = MemoryMarshal.AsBytes(run.AsSpan());
        reader.BaseStream.ReadExactly(bytes);
        if (!BitConverter.IsLittleEndian)
        {
            var numbers = MemoryMarshal.Cast<byte, int>(bytes);
            BinaryPrimitives.ReverseEndianness(numbers, numbers);
        }
        return run;
    }

    private static Quaternion ReadRotation(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    // No clip has more numbers than its file has bytes.
    private static int Count(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        return count >= 0 && count <= reader.BaseStream.Length
            ? count
            : throw new InvalidDataException($"A solved clip claims {count} entries.");
    }

    // Bit for bit, so that a bone kept once plays exactly as it did frame by frame.
    private static bool Same(Quaternion a, Quaternion b) =>
        Unsafe.BitCast<Quaternion, Int128>(a) == Unsafe.BitCast<Quaternion, Int128>(b);

    private static bool HoldsRest(
        int[] moving,
        (int Bone, Quaternion Rotation)[] still,
        Vector3[] shifts,
        (string Name, Quaternion[] Frames)[] named
    ) =>
        moving.Length == 0
        && still.All(bone => Same(bone.Rotation, Quaternion.Identity))
        && shifts.All(shift => IsNought(shift.X) && IsNought(shift.Y) && IsNought(shift.Z))
        && named.All(bone => bone.Frames.All(rotation => Same(rotation, Quaternion.Identity)));

    private static bool IsNought(float value) => BitConverter.SingleToInt32Bits(value) == 0;

    public void Sample(float progress, Posture into)
    {
        var position = progress * (_frames - 1);
        var frame = Math.Min((int)position, _frames - 2);
        var share = position - frame;

        into.Shift = Vector3.LerpUnclamped(_shifts[frame], _shifts[frame + 1], share);
        var local = into.Local;
        var humanBones = 0;
        if (into.Skeleton.IsHumanoid)
        {
            humanBones = Anatomy.BoneCount;
            var moving = _moving.Length;
            ReadOnlySpan<Quaternion> from = _rows.AsSpan(frame * moving, moving),
                to = _rows.AsSpan((frame + 1) * moving, moving);
            var solving = into.Solving;
            if (solving == BoneMask.All)
            {
                for (var k = 0; k < moving; k++)
                    local[_moving[k]] = Posture.Mix(from[k], to[k], share);
                foreach (var (bone, rotation) in _still)
                    local[bone] = Posture.Mix(rotation, rotation, share);
            }
            else
                for (var bits = solving.Bits; bits != 0; bits &= bits - 1)
                {
                    var bone = System.Numerics.BitOperations.TrailingZeroCount(bits);
                    var slot = _slots[bone];
                    if (slot >= 0)
                        local[bone] = Posture.Mix(from[slot], to[slot], share);
                    else if (slot != NoSlot)
                        local[bone] = Posture.Mix(_still[~slot].Rotation, _still[~slot].Rotation, share);
                }
        }

        local.AsSpan(humanBones).Fill(Quaternion.Identity);
        foreach (var (name, frames) in _named)
            if (into.Skeleton.TryFind(name, out var index))
                local[index] = Posture.Mix(frames[frame], frames[frame + 1], share);
    }
}
