using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation.Clips;

/// <summary>A clip's poses solved once into flat arrays, so that playing it is a blend of two rows.</summary>
internal sealed class BakedClip
{
    private const int FramesPerSecond = 60;

    private readonly Quaternion[][] _joints;
    private readonly Vector3[] _shifts;
    private readonly (string Name, Quaternion[] Frames)[] _named;

    public BakedClip(Clip clip)
    {
        var intervals = Math.Max(1, (int)MathF.Ceiling(clip.Length * FramesPerSecond));
        Pose[] poses =
        [
            .. Enumerable.Range(0, intervals + 1).Select(frame => clip.PoseAt(clip.Length * frame / intervals)),
        ];
        _joints = [.. poses.Select(pose => pose.SolvedJoints())];
        _shifts = [.. poses.Select(pose => pose.HipsOffset)];
        _named =
        [
            .. poses
                .SelectMany(pose => pose.Named.Keys)
                .Distinct()
                .Select(name => (name, poses.Select(pose => pose.NamedRotation(name)).ToArray())),
        ];
    }

    public void Sample(float progress, Posture into)
    {
        var position = progress * (_joints.Length - 1);
        var frame = Math.Min((int)position, _joints.Length - 2);
        var share = position - frame;

        into.Shift = Vector3.LerpUnclamped(_shifts[frame], _shifts[frame + 1], share);
        var local = into.Local;
        var humanBones = into.Skeleton.IsHumanoid ? Anatomy.BoneCount : 0;
        Quaternion[] from = _joints[frame],
            to = _joints[frame + 1];
        for (var i = 0; i < humanBones; i++)
            local[i] = Posture.Mix(from[i], to[i], share);

        local.AsSpan(humanBones).Fill(Quaternion.Identity);
        foreach (var (name, frames) in _named)
            if (into.Skeleton.TryFind(name, out var index))
                local[index] = Posture.Mix(frames[frame], frames[frame + 1], share);
    }
}
