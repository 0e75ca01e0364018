using Tarsel.Game.Units.Core.Reactions.Control;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Core.Reactions;

/// <inheritdoc cref="IUnitReactionManager"/>
internal sealed class UnitReactionManager : IUnitReactionManager, IDisposable
{
    private readonly IUnit _unit;
    private readonly IUnitReactionsFactory _factory;
    private bool _isDisposed;
    private readonly List<IUnitReaction> _reactions;
    private readonly Queue<UnitReactionData> _queue = new();
    private readonly RunningCount _running = new();

    // One listener for all of them: each unit that comes into play, every hero at each switch, hears twenty.
    private readonly Action<IUnitReaction, SkillStatus> _heard;

    public UnitReactionManager(IUnitReactionsFactory factory, IUnit unit)
    {
        (_unit, _factory, _heard) = (unit, factory, OnStatus);
        var types = UnitReactionsUtility.ReactionTypes;
        _reactions = new(types.Count);
        for (var i = 0; i < types.Count; i++)
            Build(types[i]);
    }

    public event Action<IUnitReaction, SkillStatus>? ReactionSwitchState;

    public bool HasActive =>
        !_running.IsNone && _reactions.Exists(static reaction => reaction.Status == SkillStatus.Running);
    public IEnumerable<IUnitReaction> ActiveReactions =>
        _reactions.Where(reaction => reaction.Status == SkillStatus.Running);
    public IEnumerable<IUnitReaction> StoredSequence => _queue.Select(data => GetReaction(data.ReactionType));

    public T GetReaction<T>()
        where T : IUnitReaction => (T)GetReaction(typeof(T));

    // Asked at every blow that lands: by loops, which make nothing. A class that was not built is asked of the
    // factory, which tells of any that the game does not have.
    public IUnitReaction GetReaction(Type type)
    {
        foreach (var reaction in _reactions)
            if (reaction.GetType() == type)
                return reaction;
        return Build(type);
    }

    private IUnitReaction Build(Type type)
    {
        var reaction =
            _factory.Build(type, _unit) ?? throw new InvalidOperationException($"Can't build reaction {type.Name}");
        _reactions.Add(reaction);
        // One that cannot tell the count of its changes holds it above nought for good, so the list is asked as before.
        if (reaction is ICountedWhileRunning counted)
            counted.CountIn(_running);
        else
            _running.Change(SkillStatus.Inactive, SkillStatus.Running);
        reaction.SetState += _heard;
        return reaction;
    }

    // Asked at every hit that lands and at every death that is asked for: by loops, which make nothing.
    public bool HasDeathValidator(bool besidesDeathChecks = false)
    {
        foreach (var reaction in _reactions)
            if (reaction.Status == SkillStatus.Running && Validates(reaction))
                return true;
        foreach (var data in _queue)
            if (Validates(GetReaction(data.ReactionType)))
                return true;
        return false;

        bool Validates(IUnitReaction reaction) =>
            reaction.HasDeathValidator && !(besidesDeathChecks && reaction is CheckDeathReaction);
    }

    public void TryStart(params IReadOnlyList<UnitReactionData> sequence)
    {
        _queue.Clear();
        for (var i = 0; i < sequence.Count; i++)
            _queue.Enqueue(sequence[i]);
        StartNext();
    }

    // A hit's own flinch or fall: a list of one would be made at every blow.
    public void TryStart(UnitReactionData reaction)
    {
        _queue.Clear();
        _queue.Enqueue(reaction);
        StartNext();
    }

    /// <summary>From now on sequences no longer move on; the reactions still run and are still heard.</summary>
    public void Dispose() => _isDisposed = true;

    public void InterruptAll()
    {
        _unit.Movement.StopMove();
        _queue.Clear();
        // By index: a listener that hears an end may ask for a class not built yet.
        for (var i = 0; i < _reactions.Count; i++)
            if (_reactions[i].Status == SkillStatus.Running)
                _reactions[i].Interrupt();
    }

    private void StartNext()
    {
        if (!_queue.TryDequeue(out var data))
            return;
        var reaction = GetReaction(data.ReactionType);
        if (reaction.HasDeathValidator)
            _unit.DeathHandler.StopDeathRequest();
        reaction.Begin(data);
    }

    // The next reaction has begun by the time that listeners hear of the last one's success.
    private void OnStatus(IUnitReaction reaction, SkillStatus status)
    {
        if (!_isDisposed && status == SkillStatus.Success)
            StartNext();
        else if (!_isDisposed && status == SkillStatus.Failed)
            _queue.Clear();
        ReactionSwitchState?.Invoke(reaction, status);
    }
}
