using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>Makes the enemies of one fight attack in turns: only who holds a token may attack.</summary>
public interface IBotsBrain
{
    BotsBrainId Id { get; }

    /// <summary>The tokens given out so far.</summary>
    int TotalAttacks { get; }

    /// <summary>Only a playing brain gives out tokens and follows the targets. Stopping takes every token back.</summary>
    void SetPlay(bool state);

    /// <summary>The bot may attack the targets that the brain knows now, not those that come later.</summary>
    void RegisterBot(IBot bot);
    void RemoveBot(IBot bot);
    void ReturnToken(AttackToken? token);
}

internal sealed class BotsBrain : IBotsBrain
{
    private const float SecondsBetweenTicks = 0.1f;

    private readonly IBotsBrainConfigStorage _configs;
    private readonly IBotTargetsStorage _targets;
    private readonly IBotGroupFactory _groupsFactory;
    private readonly CoroutineContainer _loop = new();

    /// <summary>One for each target, the player's first.</summary>
    private readonly List<BotTokensManager> _managers = [];
    private BotTokensManager? _playerTargetManager;

    public BotsBrain(IBotsBrainConfigStorage configs, IBotTargetsStorage targets, IBotGroupFactory groupsFactory)
    {
        (_configs, _targets, _groupsFactory) = (configs, targets, groupsFactory);
        foreach (var target in targets.Targets)
            AddTarget(target);
    }

    public BotsBrainId Id { get; } = new(Rng.Shared.NextGuid().ToString());
    public int TotalAttacks => _managers.Sum(manager => manager.TotalAttacks);

    public void SetPlay(bool state)
    {
        // Started twice, it still hears of each target once: a second hearing would make it a second manager.
        _targets.OnTargetRemove -= RemoveTarget;
        _targets.OnTargetAdd -= AddTarget;
        if (state)
        {
            _targets.OnTargetRemove += RemoveTarget;
            _targets.OnTargetAdd += AddTarget;
            _loop.Start(BrainLoop());
        }
        else
        {
            _loop.Stop();
            _managers.ForEach(manager => manager.ForceTakeBackTokens());
        }
    }

    public void RegisterBot(IBot bot)
    {
        AssertUtils.NotNull(bot, "Bot");
        _managers.ForEach(manager => manager.RegisterBot(bot));
    }

    public void RemoveBot(IBot bot)
    {
        AssertUtils.NotNull(bot, "Bot");
        // By index: a lambda that holds the bot would be made at every fall.
        for (var i = 0; i < _managers.Count; i++)
            _managers[i].RemoveBot(bot);
    }

    public void ReturnToken(AttackToken? token)
    {
        if (token is null)
            return;
        foreach (var manager in _managers)
            if (manager.TryReturnToken(token))
                return;
        throw new InvalidOperationException("Token has no available manager");
    }

    private void AddTarget(IUnit target)
    {
        if (!target.IsPlayer())
            _managers.Add(NewManager(target));
        else if (_playerTargetManager is null)
            _managers.Insert(0, _playerTargetManager = NewManager(target));
        else
            _playerTargetManager.Target = target;
    }

    private void RemoveTarget(IUnit target)
    {
        // The player comes back, perhaps as another hero, and finds the fight as it was.
        if (target.IsPlayer())
        {
            _playerTargetManager?.Target = null;
            return;
        }
        // A unit named twice has a manager each time; the later gives its tokens back first.
        for (var i = _managers.Count - 1; i >= 0; i--)
            if (_managers[i].Target == target)
            {
                _managers[i].ForceTakeBackTokens();
                _managers.RemoveAt(i);
            }
    }

    private BotTokensManager NewManager(IUnit target) => new(_configs.GetTargetConfig(target), _groupsFactory, target);

    private IEnumerator<Wait> BrainLoop()
    {
        while (true)
        {
            for (var i = 0; i < _managers.Count; i++)
                _managers[i].Tick();
            yield return Wait.Seconds(SecondsBetweenTicks);
        }
    }
}
