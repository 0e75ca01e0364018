namespace Tarsel.Game.Utils.States;

/// <summary>A state machine that its owner drives. It switches at most once an update, and never re-enters a state.</summary>
internal class StateMachine : IStateMachine
{
    // Each way beside its condition, which an update asks without going through the way itself. Units, cars and
    // passers-by build their machines as they come, so the ways are kept once and read back only when asked for.
    private readonly List<Way> _anyWays;
    private readonly Dictionary<Type, List<Way>> _ways;
    private List<Way>? _activeWays;

    public StateMachine()
        : this(0, 0) { }

    /// <summary>With room made for the rows and the ways out of any state that a described machine has.</summary>
    protected StateMachine(int rows, int anyWays) => (_ways, _anyWays) = (new(rows), new(anyWays));

    public IBaseState? ActiveState { get; private set; }

    /// <summary>The ways out of any state, in the order they are tried.</summary>
    public IReadOnlyList<ITransition> AnyTransitions => [.. _anyWays.Select(way => way.Transition)];

    /// <summary>Each class of state that has ways out, with its ways in the order they are tried.</summary>
    public IEnumerable<(Type From, IReadOnlyList<ITransition> Ways)> StateTransitions =>
        _ways.Select(row => (row.Key, (IReadOnlyList<ITransition>)[.. row.Value.Select(way => way.Transition)]));

    /// <summary>Adds a way out of every state of the same class as <paramref name="from"/>.</summary>
    public void AddTransition(IBaseState from, ITransition transition)
    {
        if (!_ways.TryGetValue(from.GetType(), out var ways))
            _ways[from.GetType()] = ways = [];
        ways.Add(new(transition, transition.Condition));
    }

    /// <summary>Adds the ways in their order, with room made for all of them at once.</summary>
    public void AddTransitions(IBaseState from, ReadOnlySpan<ITransition> transitions)
    {
        if (!_ways.TryGetValue(from.GetType(), out var ways))
            _ways[from.GetType()] = ways = new(transitions.Length);
        ways.EnsureCapacity(ways.Count + transitions.Length);
        foreach (var transition in transitions)
            ways.Add(new(transition, transition.Condition));
    }

    /// <summary>These go before a state's own transitions: one that stays open holds the machine in its target.</summary>
    public void AddAnyTransition(ITransition transition) => _anyWays.Add(new(transition, transition.Condition));

    public void OnUpdate()
    {
        if (GetActiveTransition() is { } transition)
            SetState(transition.To);
        ActiveState?.OnUpdate();
    }

    public void OnFixedUpdate() => ActiveState?.OnFixedUpdate();

    /// <summary>
    /// Goes into a state without leaving the one before, for a machine that was put away in the middle of its work:
    /// what the old state does on its way out is for one that is still at it.
    /// </summary>
    public void StartOver(IBaseState state)
    {
        _activeWays = _ways.GetValueOrDefault(state.GetType());
        ActiveState = state;
    }

    public void SetState(IBaseState state)
    {
        if (state == ActiveState)
            return;
        ActiveState?.Exit();
        _activeWays = _ways.GetValueOrDefault(state.GetType());
        ActiveState = state;
        state.Enter();
    }

    public override string ToString() => ActiveState?.GetType().Name ?? "active state not found";

    private ITransition? GetActiveTransition() => FirstOpen(_anyWays) ?? FirstOpen(_activeWays);

    private static ITransition? FirstOpen(List<Way>? ways)
    {
        // By index, because a guard may add transitions.
        for (var i = 0; i < ways?.Count; i++)
        {
            var way = ways[i];
            if (way.Condition?.Invoke() ?? way.Transition.IsActive)
                return way.Transition;
        }
        return null;
    }
}

/// <summary>A way out, and the condition that opens it where the way has one of its own.</summary>
internal readonly record struct Way(ITransition Transition, Func<bool>? Condition);
