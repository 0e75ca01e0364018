using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation;

/// <summary>Works out an animator's pose on demand: the graph, then overriding clips, extra rotations and IK.</summary>
internal sealed class PoseSolver
{
    // A figure that goes hands its buffers on to the next figure of its skeleton, as a hero switch or a wave of
    // enemies would otherwise make them anew each time. A few are kept: a scene that unloads lets go of many at once.
    private const int KeptPerSkeleton = 4;
    private static readonly Dictionary<Skeleton, Stack<PoseSolver>> Kept = new(ReferenceEqualityComparer.Instance);

    private readonly Skeleton _skeleton;
    private readonly Posture _posture;
    private readonly BlendBuffers _buffers;
    private readonly Matrix4x4[] _skin;
    private readonly List<(object Owner, Clip Clip, float Progress, float Weight)> _overrides = [];
    private Posture? _extra;
    private Posture? _spareExtra;
    private BoneMask _solved;
    private int? _skinnedAtVersion;
    private bool _wasSkinned;

    private PoseSolver(Skeleton skeleton)
    {
        _skeleton = skeleton;
        _posture = new(skeleton);
        _buffers = new(skeleton);
        _skin = new Matrix4x4[skeleton.Bones.Length];
    }

    /// <summary>A solver in the state of a new one.</summary>
    public static PoseSolver For(Skeleton skeleton)
    {
        lock (Kept)
            if (Kept.TryGetValue(skeleton, out var kept) && kept.TryPop(out var solver))
                return solver;
        return new PoseSolver(skeleton);
    }

    /// <summary>Its animator is gone: nothing reads it after this.</summary>
    public void GiveBack()
    {
        _posture.Renew();
        _buffers.Clip.Renew();
        _buffers.State.Renew();
        _buffers.Layer.Renew();
        Array.Clear(_skin);
        _overrides.Clear();
        OverrideWeight = 0;
        if (_extra is not null)
            (_spareExtra, _extra) = (_extra, null);
        (_solved, _skinnedAtVersion, _wasSkinned) = (default, null, false);
        lock (Kept)
        {
            if (!Kept.TryGetValue(_skeleton, out var kept))
                Kept[_skeleton] = kept = new();
            if (kept.Count < KeptPerSkeleton)
                kept.Push(this);
        }
    }

    /// <summary>How much of the graph's pose the overriding clips replace.</summary>
    public float OverrideWeight { get; private set; }

    // Summed again at each change rather than at each read: every frame asks, and it seldom changes.
    private float SumOverrides()
    {
        var total = 0f;
        foreach (var entry in _overrides)
            total += entry.Weight;
        return MathF.Min(total, 1);
    }

    public void Invalidate() => (_solved, _skinnedAtVersion) = (default, null);

    /// <summary>Whether the skin was asked for since the last time this was asked: whether the figure was drawn.</summary>
    public bool TakeWasSkinned()
    {
        var was = _wasSkinned;
        _wasSkinned = false;
        return was;
    }

    public void SetExtraRotation(int bone, Quaternion rotation)
    {
        (_extra ??= TakeSpareExtra()).Local[bone] = rotation;
        Invalidate();
    }

    public void AddOverride(object owner, Clip clip, float progress, float weight)
    {
        _overrides.Add((owner, clip, progress, weight));
        OverrideWeight = SumOverrides();
    }

    public void ClearOverrides(object owner)
    {
        for (var i = _overrides.Count - 1; i >= 0; i--)
            if (_overrides[i].Owner == owner)
                _overrides.RemoveAt(i);
        OverrideWeight = SumOverrides();
    }

    public Posture Solve(PlayingGraph? graph, IkGoals ik, Transform model) => Solve(graph, ik, model, BoneMask.All);

    /// <summary>
    /// Works out only the given bones and those above them, each to the bit as a whole posing would: every step but
    /// the placing and the IK works bone by bone, and a limb that one of them belongs to is bent whole. The other bones
    /// are not to be read until the next whole posing.
    /// </summary>
    public Posture Solve(PlayingGraph? graph, IkGoals ik, Transform model, BoneMask bones)
    {
        bones = _skeleton.IsHumanoid ? WithWholeLimbs(bones) : BoneMask.All;
        if ((_solved & bones) == bones && _solved != default)
            return _posture;
        _solved = bones;
        _posture.Solving = _buffers.Clip.Solving = _buffers.State.Solving = _buffers.Layer.Solving = bones;
        _posture.Reset();
        graph?.Pose(_posture, _buffers);
        MixOverrides();
        if (_extra is not null)
            _posture.Add(_extra, 1, BoneMask.All);
        _posture.Placed();
        if (_skeleton.IsHumanoid)
            ik.Apply(_posture, model);
        return _posture;
    }

    public ReadOnlySpan<Matrix4x4> Skin(Posture posture, Transform model)
    {
        _wasSkinned = true;
        if (_skinnedAtVersion == model.Version)
            return _skin;
        _skinnedAtVersion = model.Version;
        var toWorld = model.LocalToWorld;
        for (var i = 0; i < _skin.Length; i++)
            _skin[i] = _skeleton.InverseBindMatrices[i] * posture.Matrix(i) * toWorld;
        return _skin;
    }

    private static BoneMask WithWholeLimbs(BoneMask bones)
    {
        for (var limb = Limb.LeftFoot; limb <= Limb.RightHand; limb++)
            if (bones.Has(limb.Upper))
                bones |= (BoneMask)limb.Upper | (limb.Upper + 1) | limb.End;
        return bones;
    }

    private Posture TakeSpareExtra()
    {
        var extra = _spareExtra ?? new Posture(_skeleton);
        _spareExtra = null;
        extra.Renew();
        return extra;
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
