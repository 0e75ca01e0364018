using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation;

/// <summary>Works out an animator's pose on demand: the graph, then overriding clips, extra rotations and IK.</summary>
internal sealed class PoseSolver(Skeleton skeleton)
{
    private readonly Posture _posture = new(skeleton);
    private readonly BlendBuffers _buffers = new(skeleton);
    private readonly Matrix4x4[] _skin = new Matrix4x4[skeleton.Bones.Length];
    private readonly List<(object Owner, Clip Clip, float Progress, float Weight)> _overrides = [];
    private Posture? _extra;
    private bool _isSolved;
    private int? _skinnedAtVersion;

    /// <summary>How much of the graph's pose the overriding clips replace.</summary>
    public float OverrideWeight
    {
        get
        {
            var total = 0f;
            foreach (var entry in _overrides)
                total += entry.Weight;
            return MathF.Min(total, 1);
        }
    }

    public void Invalidate() => (_isSolved, _skinnedAtVersion) = (false, null);

    public void SetExtraRotation(int bone, Quaternion rotation)
    {
        (_extra ??= new Posture(skeleton)).Local[bone] = rotation;
        Invalidate();
    }

    public void AddOverride(object owner, Clip clip, float progress, float weight) =>
        _overrides.Add((owner, clip, progress, weight));

    public void ClearOverrides(object owner)
    {
        for (var i = _overrides.Count - 1; i >= 0; i--)
            if (_overrides[i].Owner == owner)
                _overrides.RemoveAt(i);
    }

    public Posture Solve(PlayingGraph? graph, IkGoals ik, Transform model)
    {
        if (_isSolved)
            return _posture;
        _isSolved = true;
        _posture.Reset();
        graph?.Pose(_posture, _buffers);
        MixOverrides();
        if (_extra is not null)
            _posture.Add(_extra, 1, BoneMask.All);
        _posture.Placed();
        if (skeleton.IsHumanoid)
            ik.Apply(_posture, model);
        return _posture;
    }

    public ReadOnlySpan<Matrix4x4> Skin(Posture posture, Transform model)
    {
        if (_skinnedAtVersion == model.Version)
            return _skin;
        _skinnedAtVersion = model.Version;
        var toWorld = model.LocalToWorld;
        for (var i = 0; i < _skin.Length; i++)
            _skin[i] = skeleton.InverseBindMatrices[i] * posture.Matrix(i) * toWorld;
        return _skin;
    }

    private void MixOverrides()
    {
        var mixed = 1 - OverrideWeight;
        foreach (var (_, clip, progress, weight) in _overrides)
        {
            clip.Sample(progress, _buffers.Clip);
            mixed += weight;
            _posture.BlendTo(_buffers.Clip, weight / mixed, BoneMask.All);
        }
    }
}
