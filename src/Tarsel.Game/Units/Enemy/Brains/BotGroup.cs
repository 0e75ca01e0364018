/*
 * Hands out attack tokens while fewer than MaxAttackers are out. BotTokensManager drives it in a
 * fixed order: take back finished tokens, rank the ready bots, try a transfer, then distribute a
 * token from the pool. The last two steps read _readyBots, so the ranking must come before them.
 * TakeBackToken is where a token returns to the pool and leaves the count.
 */
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>The bots of one kind against one target, and the tokens that they hold.</summary>
internal sealed class BotGroup(BotGroupConfig config, AttackTokenPool pool, TokenTransferSubsystem transfers)
{
    private BotGroupConfig _config = config;
    private readonly List<IBot> _bots = [];
    private readonly List<AttackToken> _appliedTokens = [];

    /// <summary>The best score first; among equals, who joined first.</summary>
    private readonly List<IBot> _readyBots = [];

    public BotGroupId GroupId => _config.GroupId;
    public int SentToBotTokens => _appliedTokens.Count;
    public int FreeTokens => _config.MaxAttackers - SentToBotTokens;
    public bool IsEmpty => _bots.Count == 0;

    /// <summary>Forgets the tokens it has handed out, which stay with their bots and out of the pool.</summary>
    public void SetConfig(BotGroupConfig config)
    {
        _config = config;
        _appliedTokens.Clear();
    }

    public void RegisterBot(IBot bot)
    {
        if (!_bots.Contains(bot))
            _bots.Add(bot);
    }

    /// <summary>
    /// Takes no token from the bot: one that it holds still counts in _appliedTokens until it comes
    /// through TakeBackToken.
    /// </summary>
    public void RemoveBot(IBot bot) => _bots.Remove(bot);

    public void TakeBackTokens(TokenManagerId managerId)
    {
        foreach (var bot in _bots)
            TakeBackToken(bot.TryTakeBackToken(managerId));
    }

    /// <summary>
    /// Each bot returns its token through the brain, which finds the manager and then the group
    /// named on the token, so the bookkeeping is still done by TakeBackToken.
    /// </summary>
    public void ForceTakeBackTokens() => _bots.ForEach(bot => bot.ForceReturnToken());

    public void TakeBackToken(AttackToken? token)
    {
        if (token is null)
            return;
        // A token still Ready was taken back by force before its use, and starts no cooldown.
        if (token.Status != AttackTokenStatus.Ready)
            token.StartCooldown(
                token.Status == AttackTokenStatus.Used ? _config.TokenCooldown : _config.TakeBackTokenCooldown
            );
        pool.Return(token);
        _appliedTokens.Remove(token);
    }

    public void CacheAvailableBots(IUnit target)
    {
        _readyBots.Clear();
        foreach (var bot in _bots)
        {
            if (!bot.IsAvailableForToken(target))
                continue;
            var place = _readyBots.Count;
            // With scores 5 and 3 in the list, a new 4 moves up to place 1, while a new 3 stays at
            // place 2, behind its equal.
            while (place > 0 && _readyBots[place - 1].GetAttackScore(target) < bot.GetAttackScore(target))
                place--;
            _readyBots.Insert(place, bot);
        }
    }

    public bool TryTransferToken(IUnit target, TokenManagerId managerId)
    {
        var transferred = transfers.TryTransfer(target, _bots, _readyBots, managerId, out var unwanted);
        // What the transfer leaves over goes home whether or not it succeeded.
        TakeBackToken(unwanted);
        return transferred;
    }

    /// <summary>Gives one token to the best of the ready bots that takes it.</summary>
    public bool TryDistributeToken()
    {
        if (FreeTokens < 1)
            return false;
        foreach (var bot in _readyBots)
        {
            if (!pool.TryRetrieve(out var token))
                return false;
            if (bot.TryReceiveToken(token))
            {
                _appliedTokens.Add(token);
                return true;
            }
            // A ranked bot can still refuse, as when its AI is switched off, which the ranking
            // does not check; the token goes back before the next bot is tried.
            pool.Return(token);
        }
        return false;
    }
}
