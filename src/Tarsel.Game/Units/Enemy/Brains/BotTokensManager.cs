using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>Gives out the turns against one target, at most one a tick, and takes them back.</summary>
internal sealed class BotTokensManager
{
    private readonly IBotsBrainConfig _config;
    private readonly IBotGroupFactory _groupsFactory;
    private readonly AttackTokenPool _pool;
    private readonly List<BotGroup> _groups = [];

    /// <summary>The priority sequences, last first, without the groups that have no bots.</summary>
    private BotGroup[][] _availableSequences = [];

    // Which of the groups had bots when the sequences were made. A bot that comes or goes changes them only if it was
    // its group's first or last, and every enemy that falls in a fight is one that goes.
    private ulong _groupsWithBots;
    private int _groupsCounted = -1;

    public BotTokensManager(IBotsBrainConfig config, IBotGroupFactory groupsFactory, IUnit target)
    {
        (_config, _groupsFactory, Target) = (config, groupsFactory, target);
        _pool = new(config.TokensLimit, Id);
        // A group named twice is one group, under its last entry.
        foreach (var entry in config.GroupConfigs)
            if (FindGroup(entry.GroupId) is { } group)
            {
                group.ForceTakeBackTokens();
                group.SetConfig(entry);
            }
            else
                AddGroup(entry);
    }

    public TokenManagerId Id { get; } = new(Rng.Shared.NextGuid().ToString());
    public int TotalAttacks { get; private set; }

    /// <summary>Without one it only takes tokens back.</summary>
    public IUnit? Target { get; set; }

    public void RegisterBot(IBot bot)
    {
        (FindGroup(bot.GroupId) ?? AddGroup(new(bot.GroupId))).RegisterBot(bot);
        RefreshSequences();
    }

    public void RemoveBot(IBot bot)
    {
        FindGroup(bot.GroupId)?.RemoveBot(bot);
        RefreshSequences();
    }

    public bool TryReturnToken(AttackToken token)
    {
        if (token.ManagerId != Id || FindGroup(token.GroupId) is not { } group)
            return false;
        group.TakeBackToken(token);
        return true;
    }

    public void ForceTakeBackTokens() => _groups.ForEach(group => group.ForceTakeBackTokens());

    public void Tick()
    {
        if (_availableSequences.Length == 0)
            return;
        var sent = 0;
        foreach (var group in _groups)
            sent += group.SentToBotTokens;
        var hasFreeToken = sent < _config.TokensLimit;
        foreach (var group in _availableSequences[TotalAttacks % _availableSequences.Length])
        {
            group.TakeBackTokens(Id);
            if (Target is not { State.Health.CurrentValue: > 0 })
                continue;
            group.CacheAvailableBots(Target);
            group.TryTransferToken(Target, Id);
            if (hasFreeToken && group.TryDistributeToken())
            {
                TotalAttacks++;
                return;
            }
        }
    }

    private BotGroup? FindGroup(BotGroupId id)
    {
        foreach (var group in _groups)
            if (group.GroupId == id)
                return group;
        return null;
    }

    private BotGroup AddGroup(BotGroupConfig config)
    {
        _groups.Add(_groupsFactory.Create(config, _pool));
        return _groups[^1];
    }

    private void RefreshSequences()
    {
        var withBots = 0UL;
        for (var i = 0; i < _groups.Count && i < 64; i++)
            if (!_groups[i].IsEmpty)
                withBots |= 1UL << i;
        if (_groups.Count <= 64 && _groups.Count == _groupsCounted && withBots == _groupsWithBots)
            return;
        (_groupsCounted, _groupsWithBots) = (_groups.Count, withBots);
        _availableSequences =
        [
            .. _config.Priority.Sequences.Reverse().Select(GroupsWithBots).Where(groups => groups.Length > 0),
        ];
    }

    private BotGroup[] GroupsWithBots(BotGroupsPrioritySequence sequence) =>
        [.. sequence.Groups.Select(FindGroup).OfType<BotGroup>().Where(group => !group.IsEmpty)];
}
