using R3;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>An enemy as its brain sees it. It holds at most one token.</summary>
public interface IBot
{
    ReadOnlyReactiveProperty<bool> HasToken { get; }
    BotGroupId GroupId { get; }
    AttackToken? Token { get; }
    bool AvailableForTokenTransfer { get; }

    bool IsAvailableForToken(IUnit target);
    float GetAttackScore(IUnit target);
    bool TryReceiveToken(AttackToken token);

    /// <summary>Gives up a token of this manager (or of any) that it is done with or cannot use.</summary>
    AttackToken? TryTakeBackToken(TokenManagerId? managerId);
    AttackToken? ForceTakeBackToken();

    /// <summary>Hands the brain a token that it is done with or cannot use.</summary>
    bool TryReturnToken();
    void ForceReturnToken();
}

internal sealed class Bot(EnemyController enemy) : IBot
{
    private readonly ReactiveProperty<bool> _hasToken = new();

    public ReadOnlyReactiveProperty<bool> HasToken => _hasToken;
    public BotGroupId GroupId => enemy.BotGroupId;
    public bool AvailableForTokenTransfer => Token is not null && !enemy.HasRunningSkill;

    public AttackToken? Token
    {
        get;
        private set => _hasToken.Value = (field = value) is not null;
    }

    private IUnit? Target => enemy.Data?.Target;
    private bool CanTakeTurn => Token is null && enemy.Unit.CanUseSkill && enemy.ReadyToAttack;

    private bool HoldsOnToUnusedToken =>
        enemy.HasRunningSkill
        || enemy.Unit.HasAttribute(UnitAttributesUtility.IgnoreTokenReturnOnHit)
        || Target is not null
            && (enemy.Unit.CanUseSkill || !enemy.Unit.HasAttribute(UnitAttributesUtility.TakingDamage));

    public bool IsAvailableForToken(IUnit target) =>
        Target == target && CanTakeTurn && (GroupId != BotGroupId.Melee || target.State.IsOnGround);

    public float GetAttackScore(IUnit target) => enemy.Data?.TargetsAttackScore.GetValueOrDefault(target) ?? 0;

    public bool TryReceiveToken(AttackToken token)
    {
        if (!CanTakeTurn || !enemy.EnableAI)
            return false;
        (token.Target, token.GroupId) = (Target, GroupId);
        Token = token;
        return true;
    }

    public AttackToken? TryTakeBackToken(TokenManagerId? managerId)
    {
        if (Token is null || managerId is not null && managerId != Token.ManagerId)
            return null;
        if (Token.Status == AttackTokenStatus.Ready)
        {
            if (HoldsOnToUnusedToken)
                return null;
            Token.Interrupt();
        }
        return ForceTakeBackToken();
    }

    public AttackToken? ForceTakeBackToken()
    {
        var token = Token;
        Token = null;
        return token;
    }

    public bool TryReturnToken() => HandToBrain(TryTakeBackToken(null));

    /// <summary>The token is back with its manager before the bot is seen to let go of it.</summary>
    public void ForceReturnToken()
    {
        if (Token is not { } token)
            return;
        enemy.BotsBrain.ReturnToken(token);
        Token = null;
    }

    private bool HandToBrain(AttackToken? token)
    {
        if (token is not null)
            enemy.BotsBrain.ReturnToken(token);
        return token is not null;
    }
}
