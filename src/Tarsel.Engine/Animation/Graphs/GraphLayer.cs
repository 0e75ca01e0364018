using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation.Graphs;

/// <summary>One state machine of an animation graph, over some of the bones. It starts in its first state.</summary>
public sealed class GraphLayer
{
    public const float ActionFade = 0.06f;

    private readonly List<GraphState> _states = [];
    private readonly Dictionary<AnimationId, GraphState> _statesById = [];
    private readonly List<Transition> _entrances = [];
    private readonly Dictionary<int, List<Transition>> _entrancesByTrigger = [];
    private int _entranceCount;

    internal GraphLayer(AnimationGraph graph, int index, string name, BoneMask mask, float weight, bool isAdditive) =>
        (Graph, Index, Name, Mask, Weight, IsAdditive) = (graph, index, name, mask, weight, isAdditive);

    public AnimationGraph Graph { get; }
    public int Index { get; }
    public string Name { get; }
    public BoneMask Mask { get; }

    /// <summary>The weight that an animator starts with.</summary>
    public float Weight { get; }

    /// <summary>Adds its departure from the rest pose to the layers below, instead of replacing them.</summary>
    public bool IsAdditive { get; }
    public IReadOnlyList<GraphState> States => _states;

    internal IEnumerable<AnimationId> Reads =>
        _states.SelectMany(state => state.Reads).Concat(_entrances.SelectMany(entrance => entrance.Condition.Reads));

    public GraphState State(Clip clip) => State(clip.Name, clip);

    public GraphState State(string name, Motion motion) => Add(new GraphState(this, name, motion));

    /// <summary>A state that lets the layers below show through.</summary>
    public GraphState Empty(string name = "empty") => Add(new GraphState(this, name, null));

    /// <summary>A fork that is never played: a transition into it goes on through its first exit that holds, or is not taken.</summary>
    public GraphState Junction(string name) => Add(new GraphState(this, name, null) { IsJunction = true });

    /// <summary>A state named "trigger/variant" that this trigger starts from anywhere, listed in <see cref="AnimationGraph.Actions"/>.</summary>
    /// <param name="variantParameter">The int parameter that holds the variant; by default the trigger's name plus "Id".</param>
    public GraphState Action(
        string trigger,
        int variant,
        Motion motion,
        float fade = ActionFade,
        string? variantParameter = null
    )
    {
        var state = State($"{trigger}/{variant}", motion)
            .FromAny(When.Trigger(trigger) & When.Is(variantParameter ?? trigger + "Id", variant), fade);
        Graph.AddAction(new GraphAction(trigger, variant, state));
        return state;
    }

    /// <summary>Variants 0, 1, 2... of a trigger, which all go on to the same state.</summary>
    public void Actions(string trigger, GraphState then, params ReadOnlySpan<Motion> variants)
    {
        for (var variant = 0; variant < variants.Length; variant++)
            Action(trigger, variant, variants[variant]).Then(then);
    }

    public GraphState? Find(AnimationId state) => _statesById.GetValueOrDefault(state);

    internal void AddEntrance(GraphState target, When when, float fade)
    {
        var list = _entrances;
        if (when.NeededTrigger is { } trigger && !_entrancesByTrigger.TryGetValue(trigger.Hash, out list))
            _entrancesByTrigger[trigger.Hash] = list = [];
        list.Add(new Transition(target, when, fade, Order: _entranceCount++));
    }

    /// <summary>The any-state transition to take now. Only those of latched triggers are looked at, so a large graph costs no more.</summary>
    internal Transition? FindEntrance(AnimationParameters parameters, GraphState current)
    {
        var best = FirstOpen(_entrances, parameters, current, null);
        foreach (var trigger in parameters.Latched)
            if (_entrancesByTrigger.TryGetValue(trigger, out var entrances))
                best = FirstOpen(entrances, parameters, null, best);
        return best;
    }

    /// <summary>Follows junctions to the state that would really be played, if any.</summary>
    internal static GraphState? Resolve(GraphState state, AnimationParameters parameters, bool useTriggers = false)
    {
        if (!state.IsJunction)
            return state;
        foreach (var exit in state.Exits)
        {
            if (!exit.Condition.Holds(parameters) || Resolve(exit.Target, parameters, useTriggers) is not { } target)
                continue;
            if (useTriggers && exit.Condition.NeededTrigger is { } trigger)
                parameters.Use(trigger);
            return target;
        }
        return null;
    }

    private static Transition? FirstOpen(
        List<Transition> entrances,
        AnimationParameters parameters,
        GraphState? except,
        Transition? best
    )
    {
        foreach (var entrance in entrances)
        {
            if (entrance.Order > best?.Order)
                break;
            if (
                entrance.Condition.Holds(parameters)
                && Resolve(entrance.Target, parameters) is { } target
                && target != except
            )
                return entrance;
        }
        return best;
    }

    private GraphState Add(GraphState state)
    {
        Graph.EnsureBuilding();
        if (!_statesById.TryAdd(state.Id, state))
            throw new ArgumentException($"Layer '{Name}' has two states named '{state.Name}'.");
        _states.Add(state);
        return state;
    }
}
