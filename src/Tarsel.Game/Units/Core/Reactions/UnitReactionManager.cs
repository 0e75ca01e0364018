using Tarsel.Game.Units.Core.Reactions.Control;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Core.Reactions;

/// <inheritdoc cref="IUnitReactionManager"/>
internal sealed class UnitReactionManager : IUnitReactionManager, IDisposable
{
    private readonly IUnit _unit;
    private bool _isDisposed;
    private readonly IUnitReaction[] _reactions;
    private readonly Queue<UnitReactionData> _queue = new();

    public UnitReactionManager(IUnitReactionsFactory factory, IUnit unit)
    {
        _unit = unit;
        var types = UnitReactionsUtility.ReactionTypes;
        _reactions = new IUnitReaction[types.Count];
        // One listener for all of them: each unit that comes into play, every hero at each switch, hears twenty.
        Action<IUnitReaction, SkillStatus> heard = OnStatus;
        for (var i = 0; i < _reactions.Length; i++)
            (
                _reactions[i] =
                    factory.Build(types[i], unit)
                    ?? throw new InvalidOperationException($"Can't build reaction {types[i].Name}")
            ).SetState += heard;
    }

    public event Action<IUnitReaction, SkillStatus>? ReactionSwitchState;

    public bool HasActive => Array.Exists(_reactions, static reaction => reaction.Status == SkillStatus.Running);
    public IEnumerable<IUnitReaction> ActiveReactions =>
        _reactions.Where(reaction => reaction.Status == SkillStatus.Running);
    public IEnumerable<IUnitReaction> StoredSequence => _queue.Select(data => GetReaction(data.ReactionType));

    public T GetReaction<T>()
        where T : IUnitReaction => (T)GetReaction(typeof(T));

    // Asked at every blow that lands: by loops, which make nothing.
    public IUnitReaction GetReaction(Type type)
    {
        foreach (var reaction in _reactions)
            if (reaction.GetType() == type)
                return reaction;
        throw new InvalidOperationException($"Can't build reaction {type.Name}");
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
        foreach (var reaction in _reactions)
            if (reaction.Status == SkillStatus.Running)
                reaction.Interrupt();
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
