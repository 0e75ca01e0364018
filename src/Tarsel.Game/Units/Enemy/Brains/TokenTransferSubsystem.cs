using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>Passes an unused token from a holder who far outscores the best waiting bot to that bot.</summary>
internal sealed class TokenTransferSubsystem(ITokenTransferConfiguration configuration)
{
    /// <param name="readyToAttackBots">The best score first.</param>
    /// <param name="unwanted">The token, if neither would have it.</param>
    public bool TryTransfer(
        IUnit target,
        List<IBot> bots,
        List<IBot> readyToAttackBots,
        TokenManagerId managerId,
        out AttackToken? unwanted
    )
    {
        unwanted = null;
        if (readyToAttackBots is not [var recipient, ..] || FindHolder(target, bots, managerId) is not { } holder)
            return false;
        if (holder.GetAttackScore(target) - recipient.GetAttackScore(target) < configuration.TokenTransferCost)
            return false;
        var token = holder.ForceTakeBackToken()!;
        if (!recipient.TryReceiveToken(token) && !holder.TryReceiveToken(token))
            unwanted = token;
        return true;
    }

    private static IBot? FindHolder(IUnit target, List<IBot> bots, TokenManagerId managerId)
    {
        IBot? holder = null;
        foreach (var bot in bots)
            if (
                bot is { AvailableForTokenTransfer: true, Token: { IsAvailable: true } token }
                && token.ManagerId == managerId
                && bot.GetAttackScore(target) > (holder?.GetAttackScore(target) ?? 0)
            )
                holder = bot;
        return holder;
    }
}
