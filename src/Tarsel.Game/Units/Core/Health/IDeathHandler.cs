namespace Tarsel.Game.Units.Core.Health;

/// <summary>Turns a dying unit into a dead one, and a dead hero into a living one.</summary>
public interface IDeathHandler
{
    /// <summary>Raised before any step of the death changes the unit.</summary>
    event Action? OnDead;
    event Action? OnRevive;

    /// <summary>A death waits for the killing skill to end.</summary>
    bool IsDeathPending { get; }

    /// <summary>Asks for the death of a dying unit, unless a running or queued reaction will see to it.</summary>
    void RequestDeath(bool waitForSkillComplete);
    void StopDeathRequest();
    void Death();
    void Revive();
}
