using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Brains;

public enum AttackTokenStatus
{
    /// <summary>In the pool, or held and not yet used.</summary>
    Ready,
    Used,
    Interrupted,
}

/// <summary>Leave to make one series of attacks.</summary>
public sealed class AttackToken(TokenManagerId managerId)
{
    private float _nextAvailableTime;

    public TokenManagerId ManagerId => managerId;
    public AttackTokenStatus Status { get; private set; }
    public bool IsAvailable => _nextAvailableTime <= Time.Now && Status == AttackTokenStatus.Ready;

    /// <summary>Like the target, that of the bot that received it last.</summary>
    public BotGroupId GroupId { get; set; } = new();
    public IUnit? Target { get; set; }

    public void StartCooldown(float duration) =>
        (_nextAvailableTime, Status) = (Time.Now + duration, AttackTokenStatus.Ready);

    public void Use() => Status = AttackTokenStatus.Used;

    public void Interrupt() => Status = AttackTokenStatus.Interrupted;
}
