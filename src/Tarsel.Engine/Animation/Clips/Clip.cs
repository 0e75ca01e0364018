using System.Collections.Immutable;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation.Clips;

/// <summary>An immutable skeletal animation with events and root motion. Every building method returns a changed copy.</summary>
public sealed class Clip : Motion
{
    private Keys<Pose> _keys = new(Pose.Blend, []);
    private Keys<RootStep> _rootKeys = new(RootStep.Lerp, [new Keyframe<RootStep>(0, default)]);

    // Both take the normalised time. Where set, they stand in for the keys.
    private Func<float, Pose>? _pose;
    private Func<float, RootStep>? _root;
    private BakedClip? _baked;

    private Clip(string name, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        Name = name;
        Length = seconds;
    }

    public string Name { get; private set; }

    /// <summary>In seconds.</summary>
    public float Length { get; private set; }
    public bool Loops { get; private set; }

    /// <summary>The time of the last key, at which <see cref="Raise"/> raises its events.</summary>
    public float LastKeyTime => _keys.End;

    /// <summary>In time order.</summary>
    public ImmutableArray<ClipEvent> Events { get; private set; } = [];

    public override ImmutableArray<Clip> Clips => [this];

    internal bool HasRootMotion { get; private set; }

    /// <summary>Starts a clip that is written key by key.</summary>
    public static Clip Of(string name, float seconds) => new(name, seconds);

    /// <summary>A clip whose pose is a function of its progress, from 0 to 1.</summary>
    public static Clip Sampled(string name, float seconds, Func<float, Pose> pose) =>
        new(name, seconds) { _pose = pose };

    /// <summary>A looping clip that stands still in one pose.</summary>
    public static Clip Still(string name, Pose pose, float seconds = 1) => Of(name, seconds).Key(0, pose).Looping();

    /// <param name="ease">Shapes the way from the key before to this one.</param>
    public Clip Key(float time, Pose pose, Ease ease = Ease.InOutSine)
    {
        if (_pose is not null)
            throw new InvalidOperationException($"Clip '{Name}' is sampled or derived, and takes no further keys.");
        return Copy(clip => clip._keys = _keys.Add(new Keyframe<Pose>(Within(time), pose, ease)));
    }

    /// <summary>Keeps the last key's pose until a later time.</summary>
    public Clip Hold(float until) => Key(until, _keys.At(_keys.End));

    /// <summary>Repeats. Keys that end early are closed by a return to the first pose.</summary>
    public Clip Looping() =>
        (_pose is null && _keys.End < Length ? Key(Length, PoseAt(0)) : this).Copy(clip => clip.Loops = true);

    /// <summary>Flows through the keys instead of easing from each to the next. For a loop, call it after <see cref="Looping"/>.</summary>
    public Clip Smooth() => Copy(clip => clip._pose = progress => _keys.SplineAt(progress * Length, Loops));

    /// <summary>Raises an event at the time of the last key.</summary>
    public Clip Raise(string name, object? argument = null) => RaiseAt(_keys.End, name, argument);

    public Clip RaiseAt(float time, string name, object? argument = null) =>
        WithEvents(Events.Add(new ClipEvent(Within(time), name, argument)));

    public Clip WithoutEvents() => WithEvents([]);

    /// <summary>Root motion: by the time of the last key, the model has come this far from where the clip began.</summary>
    public Clip Move(float forward = 0, float right = 0, float up = 0, float turn = 0, Ease ease = Ease.InOutSine) =>
        MoveAt(_keys.End, forward, right, up, turn, ease);

    public Clip MoveAt(
        float time,
        float forward = 0,
        float right = 0,
        float up = 0,
        float turn = 0,
        Ease ease = Ease.Linear
    )
    {
        if (_root is not null)
            throw new InvalidOperationException(
                $"The root motion of clip '{Name}' is sampled or derived, and takes no further keys."
            );
        var key = new Keyframe<RootStep>(Within(time), new RootStep(new Vector3(right, up, forward), turn), ease);
        return Copy(clip => (clip._rootKeys, clip.HasRootMotion) = (_rootKeys.Add(key), true));
    }

    /// <summary>Root motion as a function of progress: how far the model has come since the clip began.</summary>
    public Clip Moving(Func<float, RootStep> travelled) =>
        Copy(clip => (clip._root, clip.HasRootMotion) = (travelled, true));

    /// <summary>Changes every pose, given the clip's progress.</summary>
    public Clip Map(Func<Pose, float, Pose> change) =>
        Copy(clip => clip._pose = progress => change(PoseAt(progress * Length), progress));

    /// <summary>Lets some bones trail behind the rest, for follow-through. They catch up by the end of a clip that does not loop.</summary>
    public Clip Lag(BoneMask bones, float seconds) =>
        Map(
            (pose, progress) =>
            {
                var time = progress * Length;
                var earlier = Loops
                    ? (time - seconds + Length) % Length
                    : time - MathF.Min(seconds, (Length - time) / 2);
                return pose.With(PoseAt(earlier), bones);
            }
        );

    public Clip Named(string name) => Copy(clip => clip.Name = name);

    public Clip Mirrored(string name) =>
        Derived(name, progress => PoseAt(progress * Length).Mirrored(), progress => Mirror(RootAt(progress)));

    /// <summary>The same clip, stretched or squeezed to another length.</summary>
    public Clip Lasting(float seconds) =>
        Derived(Name, progress => PoseAt(progress * Length), RootAt)
            .WithEvents(Events.Select(e => e with { Time = e.Time / Length * seconds }))
            .Copy(clip => clip.Length = seconds);

    /// <summary>When the first event of that name comes, or null if the clip has none.</summary>
    public float? TimeOf(string eventName)
    {
        foreach (var clipEvent in Events)
            if (clipEvent.Name == eventName)
                return clipEvent.Time;
        return null;
    }

    public Pose PoseAt(float seconds) =>
        _pose?.Invoke(Scalar.Clamp01(seconds / Length)) ?? (_keys.IsEmpty ? Pose.Rest : _keys.At(seconds));

    /// <summary>The root motion between two normalised times. A loop counts on past 1.</summary>
    public RootStep RootMotion(float from, float to)
    {
        if (!HasRootMotion)
            return default;
        if (!Loops)
            return RootAt(Scalar.Clamp01(from)).To(RootAt(Scalar.Clamp01(to)));
        if (to < from)
            return RootMotion(to, from).To(default);

        RootStep total = default;
        for (var lap = MathF.Floor(from); lap < to; lap++)
            total = total.Then(RootAt(MathF.Max(from - lap, 0)).To(RootAt(MathF.Min(to - lap, 1))));
        return total;
    }

    public override string ToString() => Name;

    internal override void Weigh(AnimationParameters parameters, float total, Span<float> weights) =>
        weights[0] = total;

    /// <summary>Writes the pose at a normalised time.</summary>
    internal void Sample(float progress, Posture into) =>
        Bake().Sample(Loops ? progress - MathF.Floor(progress) : Scalar.Clamp01(progress), into);

    /// <summary>Whether it holds the rest pose throughout, bit for bit.</summary>
    internal bool IsRest => Bake().IsRest;

    /// <summary>Two threads may both do the work at first, to the same result.</summary>
    internal BakedClip Bake() => _baked ??= new BakedClip(this);

    /// <summary>Takes the clip as solved before, unless it has been solved here already.</summary>
    internal void Adopt(BakedClip baked) => _baked ??= baked;

    private RootStep RootAt(float progress) => _root?.Invoke(progress) ?? _rootKeys.At(progress * Length);

    private static RootStep Mirror(RootStep step) => new(step.Move with { X = -step.Move.X }, -step.Turn);

    private Clip Derived(string name, Func<float, Pose> pose, Func<float, RootStep> root) =>
        Copy(clip => (clip.Name, clip._pose, clip._root) = (name, pose, HasRootMotion ? root : null));

    private Clip WithEvents(IEnumerable<ClipEvent> events) =>
        Copy(clip => clip.Events = [.. events.OrderBy(e => e.Time)]);

    private float Within(float time) =>
        time >= 0 && time <= Length + 1e-4f
            ? MathF.Min(time, Length)
            : throw new ArgumentOutOfRangeException(
                nameof(time),
                $"{time} s is outside clip '{Name}', which lasts {Length} s."
            );

    private Clip Copy(Action<Clip> change)
    {
        var copy = (Clip)MemberwiseClone();
        copy._baked = null;
        change(copy);
        return copy;
    }
}
