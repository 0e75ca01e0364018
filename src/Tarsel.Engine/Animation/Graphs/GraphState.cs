using System.Collections.Immutable;
using Tarsel.Engine.Animation.Clips;

namespace Tarsel.Engine.Animation.Graphs;

/// <summary>A state of an animation graph. Its building methods work only while the graph is being built.</summary>
public sealed class GraphState
{
    public const float DefaultFade = 0.12f;

    internal GraphState(GraphLayer layer, string name, Motion? motion)
    {
        Layer = layer;
        Name = name;
        Id = name;
        Motion = motion;
        Clips = motion?.Clips ?? [];
        Loops = Clips.Any(clip => clip.Loops);
    }

    public GraphLayer Layer { get; }
    public string Name { get; }
    public AnimationId Id { get; }

    /// <summary>Null in a state that lets the layers below show through.</summary>
    public Motion? Motion { get; }
    public ImmutableArray<Clip> Clips { get; }
    public bool Loops { get; }

    internal bool IsJunction { get; init; }
    internal float Rate { get; private set; } = 1;
    internal AnimationId? RateParameter { get; private set; }
    internal AnimationId? ScrubParameter { get; private set; }
    internal (float From, float To) ScrubRange { get; private set; }
    internal List<Transition> Exits { get; } = [];
    internal List<IStateBehaviour> Behaviours { get; } = [];

    /// <summary>Leaves for another state as soon as a condition holds. Exits are tried in the order written.</summary>
    /// <param name="after">The share of this state that must have played first.</param>
    public GraphState To(GraphState target, When? when = null, float fade = DefaultFade, float after = 0) =>
        Exit(new Transition(target, when ?? When.Always, fade, after));

    /// <summary>Leaves for another state at the end of this one.</summary>
    public GraphState Then(GraphState target, When? when = null, float fade = DefaultFade) =>
        Exit(new Transition(target, when ?? When.Always, fade, AtEnd: true));

    /// <summary>Enters from any state, before that state's own exits. Only a trigger restarts the state from itself.</summary>
    public GraphState FromAny(When when, float fade = DefaultFade) => Change(() => Layer.AddEntrance(this, when, fade));

    public GraphState Speed(float rate) => Change(() => Rate = rate);

    /// <summary>Multiplies the speed by a parameter, which is 1 until it is set.</summary>
    public GraphState SpeedBy(AnimationId parameter) =>
        Change(() =>
        {
            RateParameter = parameter;
            Layer.Graph.Default(parameter, 1);
        });

    /// <summary>Takes the normalised time from a parameter instead of the clock.</summary>
    /// <param name="from">The parameter's value at the start of the clip.</param>
    /// <param name="to">Its value at the end.</param>
    public GraphState ScrubBy(AnimationId parameter, float from = 0, float to = 1) =>
        Change(() => (ScrubParameter, ScrubRange) = (parameter, (from, to)));

    public GraphState With(IStateBehaviour behaviour) => Change(() => Behaviours.Add(behaviour));

    public override string ToString() => Name;

    internal IEnumerable<AnimationId> Reads =>
        (Motion?.Reads ?? [])
            .Concat(Exits.SelectMany(exit => exit.Condition.Reads))
            .Concat(RateParameter is { } rate ? [rate] : [])
            .Concat(ScrubParameter is { } scrub ? [scrub] : []);

    private GraphState Exit(Transition transition) =>
        transition.Target.Layer == Layer
            ? Change(() => Exits.Add(transition))
            : throw new ArgumentException(
                $"State '{Name}' cannot lead to '{transition.Target.Name}', which is on another layer."
            );

    private GraphState Change(Action change)
    {
        Layer.Graph.EnsureBuilding();
        change();
        return this;
    }
}
